namespace Engine;

/// <summary>Remembers the links it is asked to open and opens none (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> maUrls = new();

    public IReadOnlyList<string> urls => maUrls;

    public void Open(Uri url) => maUrls.Add(url.AbsoluteUri);
}
