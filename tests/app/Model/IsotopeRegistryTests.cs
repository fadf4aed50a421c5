/*
 * Works out from the raw tables what the registered elements should hold, and compares the two.
 * Half-life records are keyed by atomic number and neutron count, but abundance records by mass
 * number and symbol, so the latter are converted before any comparison. The last test writes to
 * the shared elements, and relies on a repeated assignment leaving the same lists.
 */
using Engine;
using Protara.Elements;
using Protara.Isotopes;
using HalfLifeTable = Protara.HalfLives.HalfLives;

namespace Protara.Tests.Model;

/// <summary>
/// The registry's isotope maps checked against the raw tables, and the natural abundances attached to it.
/// </summary>
public class IsotopeRegistryTests
{
    private static Element ElementZ(int atomicNumber) => ElementManager.GetElementWithAtomicNumber(atomicNumber);

    [Fact]
    public void AnIsotopeExistsExactlyWhenTabledOrInsideTheExtentAndNoGap()
    {
        var tabled = new Dictionary<(int, int), Period>();
        foreach (var record in HalfLifeTable.data)
        {
            // Add throws on a repeated key, so a duplicate record already fails here.
            tabled.Add((record.atomicNumber, record.neutronNumber), record.halfLifePeriod);
        }

        foreach (Element element in ElementManager.saElements)
        {
            int z = element.atomicNumber;
            ElementsExtraData.neutronGapData.TryGetValue((uint)z, out IReadOnlyList<uint>? gaps);
            // The range goes past oganesson's extent of 175 to 176, so isotopes created beyond an
            // element's last count are noticed too.
            for (int n = 0; n <= 200; n++)
            {
                bool isTabled = tabled.TryGetValue((z, n), out Period period);
                // A half-life record is enough by itself. Without one, the count must lie in the
                // extent and not be a gap. For an element with no gap list, gaps is null, and null
                // != true holds, so the extent alone decides.
                bool expected = isTabled || (element.neutronRange.IsInside(n) && gaps?.Contains((uint)n) != true);
                Assert.True(expected == element.IsotopeExists(n), $"{element} with {n} neutrons");
                if (expected)
                {
                    Isotope isotope = element.GetIsotope(n);
                    Assert.Equal(n, isotope.neutronCount);
                    Assert.Equal(isTabled ? period : Period.LessThanADay, isotope.halfLifePeriod);
                }
            }
        }
    }

    [Fact]
    public void AbundanceKeysAreThePrimordialIsotopesUpToUranium()
    {
        using LogCapture capture = Log.Capture();
        var keyed = new HashSet<(int, int)>();
        foreach (IsotopesData.IsotopeAbundanceData record in IsotopesData.isotopeAbundanceData)
        {
            Assert.True(IsotopesData.IsotopeAbundanceData.TryParseKey(record.isotopeSymbol, out int mass, out string symbol));
            Element? element = ElementManager.GetElementFromSymbol(symbol);
            Assert.True(element is not null, record.isotopeSymbol);
            // The key 238U becomes (92, 146). Add returns false when two keys name the same
            // isotope.
            Assert.True(keyed.Add((element.atomicNumber, mass - element.atomicNumber)), record.isotopeSymbol);
        }

        // The >= relies on the enum running from short to long half-lives. It selects Years700M
        // and Stable, whose totals of 33 and 253 match the 286 abundance records.
        var primordial = ElementManager.saElements
            .Where(e => e.atomicNumber <= 92)
            .SelectMany(e => e.isotopes.Values
                .Where(i => i.halfLifePeriod >= Period.Years700M)
                .Select(i => ((int)e.atomicNumber, i.neutronCount)))
            .ToHashSet();
        // SetEquals gives only a yes or no, so the message lists the differences in both
        // directions.
        Assert.True(primordial.SetEquals(keyed),
            $"only keyed: {string.Join(", ", keyed.Except(primordial))}; only primordial: {string.Join(", ", primordial.Except(keyed))}");
        Assert.Empty(capture.Lines(LogLevel.Warning));
    }

    [Fact]
    public void AssigningAbundancesStoresNeutronCountsOnce()
    {
        // The second call must not append again; that would double each list and bring the total
        // below to 572.
        IsotopesData.AssignAbundanceData();
        IsotopesData.AssignAbundanceData();

        Element uranium = ElementZ(92);
        Assert.Equal([(143, 0.0072f), (146, 0.992745f)],
            uranium.isotopeAbundances.Select(a => (a.miNeutrons, a.mfAbundance)));
        Assert.Equal(286, ElementManager.saElements.Sum(e => e.isotopeAbundances.Count));
        Assert.Empty(ElementZ(43).isotopeAbundances);
    }
}
