namespace Engine;

/// <summary>
/// Records the log lines written on the current logical call flow while it is alive, so a test
/// can read what the code under test logged without seeing lines of tests running beside it.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> maEntries = new();
    private readonly LogCapture? mPrevious;

    internal LogCapture(LogCapture? previous)
    {
        mPrevious = previous;
    }

    public IReadOnlyList<LogEntry> entries => maEntries;

    public IEnumerable<string> Lines(LogLevel level) =>
        maEntries.Where(entry => entry.level == level).Select(entry => entry.text);

    public bool Contains(string text) => maEntries.Any(entry => entry.text == text);

    public bool Contains(LogLevel level, string text) =>
        maEntries.Any(entry => entry.level == level && entry.text == text);

    public void Clear() => maEntries.Clear();

    internal void Add(LogEntry entry)
    {
        maEntries.Add(entry);
        mPrevious?.Add(entry);
    }

    public void Dispose() => Log.EndCapture(this, mPrevious);
}
