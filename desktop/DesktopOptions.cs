namespace Protara.Desktop;

/// <summary>What the command line asked for; no size: the window's last one (the default when headless).</summary>
internal sealed record DesktopOptions(int? frames, string? screenshotPath, WindowSize? size, bool headless,
    AtomicConstituents? atom = null, int? seed = null, string? language = null);
