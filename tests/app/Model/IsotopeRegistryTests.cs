using Engine;
using Protara.Elements;
using Protara.Isotopes;
using HalfLifeTable = Protara.HalfLives.HalfLives;

namespace Protara.Tests.Model;

/// <summary>The isotope maps the registry builds from the tables, and the decay-mode rule.</summary>
public class IsotopeRegistryTests
{
    private static IEnumerable<Isotope> AllIsotopes() => ElementManager.saElements.SelectMany(e => e.isotopes.Values);

    private static Element ElementZ(int atomicNumber) => ElementManager.GetElementWithAtomicNumber(atomicNumber);

    [Theory]
    [InlineData(Period.LessThanADay, 1379)]
    [InlineData(Period.Days1_10, 117)]
    [InlineData(Period.Days10_100, 82)]
    [InlineData(Period.Days100_Years10, 61)]
    [InlineData(Period.Years10_10000, 49)]
    [InlineData(Period.Years10K_103M, 40)]
    [InlineData(Period.Years700M, 33)]
    [InlineData(Period.Stable, 253)]
    [InlineData(Period.Impossible, 0)]
    public void RegistryHoldsTheIsotopeTotals(Period period, int expected)
    {
        Assert.Equal(2014, AllIsotopes().Count());
        Assert.Equal(expected, AllIsotopes().Count(isotope => isotope.halfLifePeriod == period));
    }

    [Fact]
    public void AnIsotopeExistsExactlyWhenTabledOrInsideTheExtentAndNoGap()
    {
        var tabled = new Dictionary<(int, int), Period>();
        foreach (var record in HalfLifeTable.data)
        {
            tabled.Add((record.atomicNumber, record.neutronNumber), record.halfLifePeriod);
        }

        foreach (Element element in ElementManager.saElements)
        {
            int z = element.atomicNumber;
            ElementsExtraData.neutronGapData.TryGetValue((uint)z, out IReadOnlyList<uint>? gaps);
            for (int n = 0; n <= 200; n++)
            {
                bool isTabled = tabled.TryGetValue((z, n), out Period period);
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

    // exists = false means the change to that neutron count is refused.
    [Theory]
    [InlineData(1, 0, true, Period.Stable, true)]
    [InlineData(1, 1, true, Period.Stable, true)]
    [InlineData(1, 2, true, Period.Years10_10000, true)]
    [InlineData(1, 3, true, Period.LessThanADay, false)]
    [InlineData(1, 6, true, Period.LessThanADay, false)]
    [InlineData(1, 7, false, Period.Impossible, false)]
    [InlineData(6, 8, true, Period.Years10_10000, true)]
    [InlineData(27, 33, true, Period.Days100_Years10, false)]
    [InlineData(43, 54, true, Period.Years10K_103M, true)]
    [InlineData(43, 55, true, Period.Years10K_103M, true)]
    [InlineData(43, 56, true, Period.Years10K_103M, true)]
    [InlineData(43, 57, true, Period.LessThanADay, false)]
    [InlineData(52, 58, false, Period.Impossible, false)]
    [InlineData(71, 85, true, Period.LessThanADay, false)]
    [InlineData(71, 86, false, Period.Impossible, false)]
    [InlineData(71, 89, false, Period.Impossible, false)]
    [InlineData(71, 90, true, Period.LessThanADay, false)]
    [InlineData(71, 92, false, Period.Impossible, false)]
    [InlineData(118, 174, false, Period.Impossible, false)]
    [InlineData(118, 175, true, Period.LessThanADay, false)]
    [InlineData(118, 176, true, Period.LessThanADay, false)]
    [InlineData(118, 177, false, Period.Impossible, false)]
    public void IsotopesExistWithTheirClass(int atomicNumber, int neutrons, bool exists, Period period, bool stable)
    {
        Element element = ElementZ(atomicNumber);
        Assert.Equal(exists, element.IsotopeExists(neutrons));
        if (exists)
        {
            Assert.Equal(period, element.HalfLifeOfIsotope(neutrons));
            Assert.Equal(stable, element.IsStable(neutrons));
        }
        else
        {
            Assert.Throws<KeyNotFoundException>(() => element.GetIsotope(neutrons));
        }
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(43, 19)]
    [InlineData(118, 2)]
    public void ElementHasItsNumberOfIsotopes(int atomicNumber, int expected)
    {
        Assert.Equal(expected, ElementZ(atomicNumber).isotopes.Count);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(6, true)]
    [InlineData(43, false)]
    [InlineData(61, false)]
    [InlineData(83, false)]
    public void OnlyElementsWithAStableRecordHaveAStableIsotope(int atomicNumber, bool expected)
    {
        Assert.Equal(expected, ElementZ(atomicNumber).hasAStableIsotope);
    }

    [Theory]
    [InlineData(6, 5, Decay.Beta, "n = 5 > 7(threshold)")]
    [InlineData(6, 7, Decay.BetaMinus, "n = 7 > 7(threshold)")]
    [InlineData(6, 8, Decay.BetaMinus, "n = 8 > 7(threshold)")]
    [InlineData(1, 0, Decay.Beta, "n = 0 > 1(threshold)")]
    [InlineData(1, 2, Decay.BetaMinus, "n = 2 > 1(threshold)")]
    [InlineData(1, 6, Decay.BetaMinus, "n = 6 > 1(threshold)")]
    public void DecayModeFollowsTheThreshold(int atomicNumber, int neutrons, Decay expected, string logLine)
    {
        using LogCapture capture = Log.Capture();
        Assert.Equal(expected, ElementZ(atomicNumber).DecayModeWithNeutrons(neutrons));
        Assert.True(capture.Contains(logLine), string.Join(" | ", capture.entries.Select(e => e.text)));
    }

    [Theory]
    [InlineData(100, 157)]
    [InlineData(118, 176)]
    public void WithoutAThresholdRepeatedCallsGiveBothModes(int atomicNumber, int neutrons)
    {
        GameRandom.InitState(1234);
        using LogCapture capture = Log.Capture();
        Element element = ElementZ(atomicNumber);
        Decay[] modes = Enumerable.Range(0, 64).Select(_ => element.DecayModeWithNeutrons(neutrons)).ToArray();

        Assert.Equal([Decay.BetaMinus, Decay.Beta], modes.Distinct().OrderBy(m => m));
        Assert.True(capture.Contains($"n = {neutrons} > 0(threshold)"));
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
            Assert.True(keyed.Add((element.atomicNumber, mass - element.atomicNumber)), record.isotopeSymbol);
        }

        var primordial = ElementManager.saElements
            .Where(e => e.atomicNumber <= 92)
            .SelectMany(e => e.isotopes.Values
                .Where(i => i.halfLifePeriod >= Period.Years700M)
                .Select(i => ((int)e.atomicNumber, i.neutronCount)))
            .ToHashSet();
        Assert.True(primordial.SetEquals(keyed),
            $"only keyed: {string.Join(", ", keyed.Except(primordial))}; only primordial: {string.Join(", ", primordial.Except(keyed))}");
        Assert.Empty(capture.Lines(LogLevel.Warning));
    }

    [Fact]
    public void AssigningAbundancesStoresNeutronCountsOnce()
    {
        IsotopesData.AssignAbundanceData();
        IsotopesData.AssignAbundanceData();

        Element uranium = ElementZ(92);
        Assert.Equal([(143, 0.0072f), (146, 0.992745f)],
            uranium.isotopeAbundances.Select(a => (a.miNeutrons, a.mfAbundance)));
        Assert.Equal(286, ElementManager.saElements.Sum(e => e.isotopeAbundances.Count));
        Assert.Empty(ElementZ(43).isotopeAbundances);
    }
}
