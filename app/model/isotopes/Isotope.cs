namespace Protara.Isotopes;

/// <summary>One buildable isotope of an element: its neutron count and half-life class.</summary>
public sealed class Isotope
{
    private readonly int miNeutronCount;
    private readonly Period meHalfLifePeriod;

    public Isotope(int neutronCount, Period halfLifePeriod)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(neutronCount);
        // An impossible isotope is represented by its absence, never by an instance.
        if (halfLifePeriod < Period.LessThanADay || halfLifePeriod > Period.Stable)
        {
            throw new ArgumentOutOfRangeException(nameof(halfLifePeriod), halfLifePeriod,
                "An isotope needs a half-life class from LessThanADay to Stable.");
        }

        miNeutronCount = neutronCount;
        meHalfLifePeriod = halfLifePeriod;
    }

    public int neutronCount => miNeutronCount;

    public Period halfLifePeriod => meHalfLifePeriod;

    public override string ToString() => $"[Isotope: n={miNeutronCount}, {meHalfLifePeriod}]";
}
