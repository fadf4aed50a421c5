namespace Engine;

/// <summary>How the desktop window is opened.</summary>
public sealed class RaylibHostSettings
{
    public const int DEFAULT_WIDTH = 1280;
    public const int DEFAULT_HEIGHT = 720;

    /// <summary>
    /// Window width in screen pixels. Null (with <see cref="height"/>): the restored size, else
    /// <see cref="DEFAULT_WIDTH"/>. A size larger than the monitor's usable area is reduced to fit.
    /// </summary>
    public int? width { get; init; }

    public int? height { get; init; }

    /// <summary>
    /// Reduce a size larger than the monitor's usable area to fit it (on: what users get). Off, the
    /// window keeps the size it is asked for, for screenshots larger than the test display.
    /// </summary>
    public bool fitToMonitor { get; init; } = true;

    /// <summary>
    /// The smallest size the window opens at, given landscape (turned for a portrait window); the
    /// monitor's usable area still wins. The window cannot be resized below its shorter side.
    /// </summary>
    public int minimumWidth { get; init; } = 160;

    public int minimumHeight { get; init; } = 120;

    /// <summary>
    /// The store key under which the window's placement (<see cref="WindowPlacement"/>) is
    /// restored when it opens and saved when it changes and when it closes; null: neither.
    /// </summary>
    public string? placementKey { get; init; }

    /// <summary>The window's icon in several sizes (none: the desktop's default icon).</summary>
    public IReadOnlyList<WindowIcon> icons { get; init; } = Array.Empty<WindowIcon>();

    /// <summary>The window's title; the program's name unless the app gives its own.</summary>
    public string title { get; init; } = AppDomain.CurrentDomain.FriendlyName;

    /// <summary>The one font file every text is drawn with; the system's font unless the app gives its own.</summary>
    public string fontPath { get; init; } = RaylibFonts.systemFontPath;

    /// <summary>The font used, with one warning, when <see cref="fontPath"/> is missing or damaged (null: none, the host fails).</summary>
    public string? fallbackFontPath { get; init; } = RaylibFonts.systemFontPath;

    /// <summary>Pixel sizes the font is rasterised at; texts of other sizes scale the nearest larger one.</summary>
    public IReadOnlyList<int> fontSizes { get; init; } = RaylibFonts.defaultSizes;

    /// <summary>Folders searched for the textures UI images name.</summary>
    public IReadOnlyList<string> spriteFolders { get; init; } = new[]
    {
        Path.Combine(AppContext.BaseDirectory, "assets", "Sprites"),
        Path.Combine(AppContext.BaseDirectory, "assets"),
    };

    /// <summary>Where F12 saves its pictures; null: the user's pictures folder (<see cref="UserFolders.PicturesFolder"/>).</summary>
    public string? picturesFolder { get; init; }

    /// <summary>Open the sound output (off: silence without a warning, for tests).</summary>
    public bool audio { get; init; } = true;

    /// <summary>Frames per second at most (0: as fast as the display allows); the monitor's rate when null.</summary>
    public int? maxFramesPerSecond { get; init; }

    /// <summary>
    /// Every frame lasts exactly this many seconds instead of the real time since the last one
    /// (null: real time). With a seeded random source, a run then draws the same frames every time.
    /// </summary>
    public float? fixedFrameSeconds { get; init; }
}
