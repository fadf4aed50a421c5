using System.Globalization;
using Engine;

namespace Protara.Desktop;

/// <summary>
/// Log lines in a file, flushed line by line so a crash keeps them. Each run starts the file
/// afresh and keeps the previous run's log beside it (".previous").
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter mWriter;

    private FileLogSink(StreamWriter writer, string path)
    {
        mWriter = writer;
        this.path = path;
    }

    public string path { get; }

    /// <summary>Opens the log file, or returns null (after saying why on the console) when it cannot be written.</summary>
    public static FileLogSink? TryOpen(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            if (File.Exists(path))
            {
                File.Move(path, path + ".previous", overwrite: true);
            }
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new FileLogSink(new StreamWriter(stream) { AutoFlush = true }, path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Warning: cannot write the log file '{path}': {exception.Message}");
            return null;
        }
    }

    public void Write(LogLevel level, string text)
    {
        try
        {
            mWriter.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LevelWord(level)} {text}"));
        }
        catch (IOException)
        {
            // A full disk must not stop the app; the console still has the line.
        }
    }

    /// <summary>Writes details that only belong in the file (stack traces).</summary>
    public void WriteDetails(string text) => Write(LogLevel.Error, text);

    public void Dispose() => mWriter.Dispose();

    private static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "MESSAGE",
    };
}
