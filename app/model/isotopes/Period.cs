namespace Protara;

/// <summary>
/// Half-life class of an isotope; a higher value lives longer. Classes below
/// <c>Element.DECAY_PERIOD_THRESHOLD</c> (4) decay on the stage.
/// </summary>
public enum Period
{
    LessThanADay = 0,
    Days1_10 = 1,
    Days10_100 = 2,
    Days100_Years10 = 3,
    Years10_10000 = 4,
    Years10K_103M = 5,
    Years700M = 6,
    Stable = 7,

    /// <summary>Never stored: an isotope that cannot exist is absent from its element's map.</summary>
    Impossible = 8,
}
