namespace Protara.Elements;

/// <summary>What a melting or boiling point as shown stands for, where the bare number would mislead.</summary>
public enum TemperatureMeaning
{
    /// <summary>Measured at normal pressure; also what an unknown (NaN) value carries.</summary>
    Measured,

    /// <summary>Measured, but only under raised pressure: at normal pressure the element does not melt.</summary>
    UnderPressure,

    /// <summary>At normal pressure the solid turns straight into a gas at this temperature.</summary>
    Sublimation,

    /// <summary>No value: at normal pressure the element never melts, and it melts only under pressure.</summary>
    MeltsOnlyUnderPressure,

    /// <summary>A prediction: no sample large enough to be measured has ever been made.</summary>
    Predicted,
}

/// <summary>A temperature in kelvin (NaN when there is none to show) and what it stands for.</summary>
public readonly record struct ShownTemperature(double kelvin, TemperatureMeaning meaning);

/// <summary>
/// The melting and boiling points as a learner should read them. The tables hold one number per
/// column; here they are read as what they are: helium is solid only under pressure; arsenic
/// sublimes at normal pressure (its melting point is the one under pressure); graphite sublimes
/// (the table's melting point is that temperature, and it melts only under pressure); astatine,
/// francium and the elements from fermium on have never been made in amounts that could be
/// melted or boiled, so their values are predictions and their state is not known.
/// </summary>
public static class ElementTemperatures
{
    public const int HELIUM = 2;
    public const int CARBON = 6;
    public const int ARSENIC = 33;
    public const int ASTATINE = 85;
    public const int FRANCIUM = 87;
    public const int FERMIUM = 100;

    /// <summary>Whether the element's melting and boiling points are predictions rather than measurements.</summary>
    public static bool ArePredicted(Element element) =>
        element.atomicNumber >= FERMIUM || element.atomicNumber is ASTATINE or FRANCIUM;

    public static ShownTemperature Melting(Element element) => element.atomicNumber switch
    {
        HELIUM or ARSENIC => new(element.meltingPoint, TemperatureMeaning.UnderPressure),
        CARBON => new(double.NaN, TemperatureMeaning.MeltsOnlyUnderPressure),
        _ => Plain(element, element.meltingPoint),
    };

    public static ShownTemperature Boiling(Element element) => element.atomicNumber switch
    {
        ARSENIC => new(element.boilingPoint, TemperatureMeaning.Sublimation),
        CARBON => new(element.meltingPoint, TemperatureMeaning.Sublimation),
        _ => Plain(element, element.boilingPoint),
    };

    private static ShownTemperature Plain(Element element, double kelvin) =>
        new(kelvin, ArePredicted(element) && double.IsFinite(kelvin) ? TemperatureMeaning.Predicted : TemperatureMeaning.Measured);
}
