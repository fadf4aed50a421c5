using System.Globalization;
using System.Text;
using Engine;

namespace Protara.Desktop;

/// <summary>
/// Log lines in a file, flushed line by line so a crash keeps them. Each run starts the file
/// afresh and keeps the previous run's log beside it (".previous"); a run writes at most
/// <see cref="MAX_BYTES"/> to it. A copy of the app holds its log file locked while it runs, so a
/// second copy started meanwhile never moves it aside: it writes its own, "protara-2.log" and on.
/// A file that can no longer be written (a full disk) costs one warning on the console; the app
/// goes on without it.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The most one run writes to its log file (10 MiB); the console still gets every line.</summary>
    public const long MAX_BYTES = 10L << 20;

    /// <summary>Room kept under the limit for the line that says the limit was reached.</summary>
    private const int CLOSING_LINE_BYTES = 256;

    /// <summary>How many copies of the app running at once get a log file each.</summary>
    public const int MAX_COPIES = 9;

    private readonly StreamWriter mWriter;
    private readonly long mlMaxBytes;
    private long mlWritten;
    private bool mbFull;
    private bool mbBroken;

    private FileLogSink(StreamWriter writer, string path, long maxBytes)
    {
        mWriter = writer;
        this.path = path;
        mlMaxBytes = maxBytes;
    }

    public string path { get; }

    /// <summary>
    /// Opens the log file, or the first numbered one beside it that no running copy holds;
    /// returns null (after saying why on the console) when none can be written.
    /// </summary>
    public static FileLogSink? TryOpen(string path, long maxBytes = MAX_BYTES)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            for (int copy = 1; copy <= MAX_COPIES; copy++)
            {
                string candidate = copy == 1 ? path : NumberedPath(path, copy);
                if (TryClaim(candidate) is FileStream stream)
                {
                    return new FileLogSink(new StreamWriter(stream) { AutoFlush = true }, candidate, maxBytes);
                }
            }
            Console.Error.WriteLine($"Warning: {MAX_COPIES} copies of the app are running; this one writes no log file.");
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Warning: cannot write the log file '{path}': {exception.Message}");
            return null;
        }
    }

    /// <summary>"protara-2.log" for "protara.log" and 2.</summary>
    public static string NumberedPath(string path, int copy) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{copy}{Path.GetExtension(path)}");

    /// <summary>
    /// The log file at <paramref name="path"/> opened afresh, its last log kept as ".previous"; null
    /// when a running copy holds it. The stream holds a shared lock that keeps later copies off it.
    /// </summary>
    private static FileStream? TryClaim(string path)
    {
        try
        {
            // Exclusive only for a moment: the test that no running copy writes this file.
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None))
            {
            }
        }
        catch (IOException exception) when (exception.HResult is EWOULDBLOCK_LINUX or EWOULDBLOCK_MAC or SHARING_VIOLATION)
        {
            return null;
        }
        // An empty file is the probe's own (a first run) or a run that logged nothing: it must not
        // take the place of the last log kept.
        if (new FileInfo(path).Length > 0)
        {
            File.Move(path, path + ".previous", overwrite: true);
        }
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    private const int EWOULDBLOCK_LINUX = 11;
    private const int EWOULDBLOCK_MAC = 35;
    private const int SHARING_VIOLATION = unchecked((int)0x80070020);

    public void Write(LogLevel level, string text)
    {
        if (mbFull || mbBroken)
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
        catch (IOException exception)
        {
            StopWriting(exception);
        }
    }

    /// <summary>Writes details that only belong in the file (stack traces).</summary>
    public void WriteDetails(string text) => Write(LogLevel.Error, text);

    public void Dispose()
    {
        try
        {
            mWriter.Dispose();
        }
        catch (IOException exception)
        {
            // The last buffered bytes found no room; the stream is closed all the same.
            StopWriting(exception);
        }
    }

    /// <summary>A full disk or a lost file must not stop the app: one warning on the console, then the file is left alone.</summary>
    private void StopWriting(IOException exception)
    {
        if (mbBroken)
        {
            return;
        }
        mbBroken = true;
        try
        {
            Console.Error.WriteLine($"Warning: the log file '{path}' cannot be written ({exception.Message}); the rest of this run's lines go to the console only.");
        }
        catch (IOException)
        {
            // No console either.
        }
    }

    private static string DescribeSize(long bytes) =>
        bytes >= 1 << 20 ? $"{bytes >> 20} MiB" : $"{bytes >> 10} KiB";

    private static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "MESSAGE",
    };
}
