using Protara.Tests.Model;

namespace Protara.Tests.Chart;

/// <summary>
/// The isotopes of the reviewed reference tables, read on their own (not through the app's
/// tables): every record of the half-life table, and every other neutron count inside its
/// element's extent that is not one of its gaps, as less than a day.
/// </summary>
internal static class ReferenceIsotopes
{
    private static readonly Lazy<Dictionary<(int protons, int neutrons), Period>> saIsotopes = new(Read);
    private static readonly Lazy<Dictionary<int, int>> saThresholds = new(ReadThresholds);

    public static IReadOnlyDictionary<(int protons, int neutrons), Period> all => saIsotopes.Value;

    /// <summary>The neutron count at and above which the element decays by beta-minus, below which by beta-plus; 0: either way.</summary>
    public static int BetaThreshold(int protons) => saThresholds.Value[protons];

    private static Dictionary<(int, int), Period> Read()
    {
        var isotopes = new Dictionary<(int, int), Period>();
        var halfLives = ReferenceTable.Load("half-lives.tsv");
        foreach (var row in halfLives.rows)
        {
            isotopes.Add((halfLives.Int(row, "atomic number"), halfLives.Int(row, "neutron count")), halfLives.Enum<Period>(row, "class"));
        }
        var gaps = ReferenceTable.Load("neutron-gaps.tsv");
        var gapSet = gaps.rows.Select(row => (gaps.Int(row, "atomic number"), gaps.Int(row, "neutron count"))).ToHashSet();
        var extents = ReferenceTable.Load("isotope-extents.tsv");
        foreach (var row in extents.rows)
        {
            int protons = extents.Int(row, "atomic number");
            for (int neutrons = extents.Int(row, "first neutron count"); neutrons <= extents.Int(row, "last neutron count"); neutrons++)
            {
                if (!gapSet.Contains((protons, neutrons)))
                {
                    isotopes.TryAdd((protons, neutrons), Period.LessThanADay);
                }
            }
        }
        return isotopes;
    }

    private static Dictionary<int, int> ReadThresholds()
    {
        var extents = ReferenceTable.Load("isotope-extents.tsv");
        return extents.rows.ToDictionary(row => extents.Int(row, "atomic number"), row => extents.Int(row, "beta threshold"));
    }
}
