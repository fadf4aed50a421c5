using Engine;

namespace Protara.Desktop;

/// <summary>
/// Log lines on the console: messages to standard output, warnings and errors to standard error.
/// A stream that cannot be written (closed, a full disk, /dev/full) is left alone after its first
/// failure: the app goes on, and the log file still gets every line.
/// </summary>
internal sealed class ConsoleLogSink : ILogSink
{
    private bool mbOutputBroken;
    private bool mbErrorBroken;

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Message)
        {
            TryWrite(Console.Out, text, ref mbOutputBroken);
        }
        else
        {
            TryWrite(Console.Error, $"{level}: {text}", ref mbErrorBroken);
        }
    }

    private static void TryWrite(TextWriter writer, string line, ref bool broken)
    {
        if (broken)
        {
            return;
        }
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            broken = true;
        }
    }
}
