namespace Engine;

/// <summary>The font metrics texts are laid out with; the backend sets real ones at start-up.</summary>
public static class TextMeasurer
{
    private static readonly ITextMeasurer sApproximate = new ApproximateTextMeasurer();
    private static ITextMeasurer sCurrent = sApproximate;
    private static int siVersion;

    /// <summary>The measurer in use. Setting null goes back to the approximate one.</summary>
    public static ITextMeasurer current
    {
        get => sCurrent;
        set
        {
            var next = value ?? sApproximate;
            if (!ReferenceEquals(next, sCurrent))
            {
                sCurrent = next;
                siVersion++;
            }
        }
    }

    /// <summary>Changes whenever the measurer is replaced, so cached layouts know to redo themselves.</summary>
    public static int version => siVersion;

    /// <summary>Marks every cached text layout stale (after fonts were loaded into the same measurer).</summary>
    public static void Invalidate() => siVersion++;
}
