using System.Collections;

namespace Engine.Tests;

/// <summary>
/// The lines the probes of one test write. A plain class, not a list: instances of templates
/// share it with the template instead of getting a copy.
/// </summary>
public sealed class Journal : IEnumerable<string>
{
    private readonly List<string> maLines = new();

    public void Add(string line) => maLines.Add(line);

    public void Clear() => maLines.Clear();

    public IEnumerator<string> GetEnumerator() => maLines.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
