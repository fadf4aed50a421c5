namespace Engine;

/// <summary>
/// The diagnostic log: plain English lines at three levels, never shown to the user.
/// Lines go to every registered sink and to the capture open on the calling flow, if any.
/// </summary>
public static class Log
{
    private static readonly object sLock = new();
    private static readonly List<ILogSink> saSinks = new();
    private static readonly AsyncLocal<LogCapture?> sCapture = new();

    public static void Message(string text) => Write(LogLevel.Message, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        sCapture.Value?.Add(new LogEntry(level, text));
        lock (sLock)
        {
            foreach (var sink in saSinks)
            {
                sink.Write(level, text);
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (sLock)
        {
            saSinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (sLock)
        {
            saSinks.Remove(sink);
        }
    }

    /// <summary>Starts recording the lines logged on this flow; dispose the result to stop.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(sCapture.Value);
        sCapture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture, LogCapture? previous)
    {
        if (sCapture.Value == capture)
        {
            sCapture.Value = previous;
        }
    }
}
