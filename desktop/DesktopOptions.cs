namespace Protara.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions(int? frames, string? screenshotPath, WindowSize size, bool headless,
    AtomicConstituents? atom = null, int? seed = null, string? language = null);
