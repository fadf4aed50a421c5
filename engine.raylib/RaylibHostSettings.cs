namespace Engine;

/// <summary>How the desktop window is opened.</summary>
public sealed class RaylibHostSettings
{
    /// <summary>Window width in screen units (pixels at 100 % scaling).</summary>
    public int width { get; init; } = 1280;

    public int height { get; init; } = 720;

    public string title { get; init; } = "Protara";

    /// <summary>The one font file every text is drawn with.</summary>
    public string fontPath { get; init; } = RaylibFonts.defaultFontPath;

    /// <summary>Pixel sizes the font is rasterised at; texts of other sizes scale the nearest larger one.</summary>
    public IReadOnlyList<int> fontSizes { get; init; } = RaylibFonts.defaultSizes;

    /// <summary>Folders searched for the textures UI images name.</summary>
    public IReadOnlyList<string> spriteFolders { get; init; } = new[]
    {
        Path.Combine(AppContext.BaseDirectory, "assets", "Sprites"),
        Path.Combine(AppContext.BaseDirectory, "assets"),
    };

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
