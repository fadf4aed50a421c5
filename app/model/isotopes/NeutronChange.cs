namespace Protara.Isotopes;

/// <summary>Which way the neutron count goes on a <see cref="LongLivedRoute"/>.</summary>
public enum NeutronChange
{
    /// <summary>No long-lived isotope to reach: the isotope lives long already, or none can be reached.</summary>
    None = 0,
    Add = 1,
    TakeAway = 2,

    /// <summary>Long-lived isotopes lie as many neutrons away on both sides.</summary>
    AddOrTakeAway = 3,
}
