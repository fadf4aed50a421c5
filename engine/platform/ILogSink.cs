namespace Engine;

/// <summary>Receives every line written to the log (console, log file, test capture).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}
