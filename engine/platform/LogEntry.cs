namespace Engine;

/// <summary>One line written to the log.</summary>
public readonly record struct LogEntry(LogLevel level, string text)
{
    public override string ToString() => $"[{level}] {text}";
}
