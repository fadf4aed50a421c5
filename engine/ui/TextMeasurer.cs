namespace Engine;

/// <summary>The font metrics texts are laid out with, kept by the current <see cref="EngineContext"/>; the backend sets real ones at start-up.</summary>
public static class TextMeasurer
{
    /// <summary>The measurer in use. Setting null goes back to the approximate one.</summary>
    public static ITextMeasurer current
    {
        get => EngineContext.current.textMeasurer;
        set => EngineContext.current.textMeasurer = value;
    }

    /// <summary>Changes whenever the measurer is replaced, so cached layouts know to redo themselves.</summary>
    public static int version => EngineContext.current.textMeasurerVersion;
}
