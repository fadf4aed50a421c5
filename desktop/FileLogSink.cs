using System.Globalization;
using System.Text;
using Engine;

namespace Protara.Desktop;

/// <summary>
/// Log lines in a file, flushed line by line so a crash keeps them. Each run starts the file
/// afresh and keeps the previous run's log beside it (".previous"); a run writes at most
/// <see cref="MAX_BYTES"/> to it.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The most one run writes to its log file (10 MiB); the console still gets every line.</summary>
    public const long MAX_BYTES = 10L << 20;

    /// <summary>Room kept under the limit for the line that says the limit was reached.</summary>
    private const int CLOSING_LINE_BYTES = 256;

    private readonly StreamWriter mWriter;
    private readonly long mlMaxBytes;
    private long mlWritten;
    private bool mbFull;

    private FileLogSink(StreamWriter writer, string path, long maxBytes)
    {
        mWriter = writer;
        this.path = path;
        mlMaxBytes = maxBytes;
    }

    public string path { get; }

    /// <summary>Opens the log file, or returns null (after saying why on the console) when it cannot be written.</summary>
    public static FileLogSink? TryOpen(string path, long maxBytes = MAX_BYTES)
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
            return new FileLogSink(new StreamWriter(stream) { AutoFlush = true }, path, maxBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Warning: cannot write the log file '{path}': {exception.Message}");
            return null;
        }
    }

    public void Write(LogLevel level, string text)
    {
        if (mbFull)
        {
            return;
        }
        string line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LevelWord(level)} {text}");
        long bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (mlWritten + bytes > mlMaxBytes - CLOSING_LINE_BYTES)
        {
            // One line says why the file ends here, so a short log is not mistaken for a quiet run.
            mbFull = true;
            line = string.Create(CultureInfo.InvariantCulture,
                $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LevelWord(LogLevel.Warning)} Log file reached its limit of " +
                $"{DescribeSize(mlMaxBytes)}; the rest of this run's lines go to the console only.");
        }
        try
        {
            mWriter.WriteLine(line);
            mlWritten += bytes;
        }
        catch (IOException)
        {
            // A full disk must not stop the app; the console still has the line.
        }
    }

    /// <summary>Writes details that only belong in the file (stack traces).</summary>
    public void WriteDetails(string text) => Write(LogLevel.Error, text);

    public void Dispose() => mWriter.Dispose();

    private static string DescribeSize(long bytes) =>
        bytes >= 1 << 20 ? $"{bytes >> 20} MiB" : $"{bytes >> 10} KiB";

    private static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "MESSAGE",
    };
}
