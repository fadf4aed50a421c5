/*
 * Exercises an element and its isotope map in two settings. Tests that add data work on a fresh
 * carbon object from NewCarbon, which starts with an empty map. The others read the shared
 * elements of ElementManager, whose maps are already filled, so their expected values follow from
 * the built-in extent, gap and half-life tables. Two tests also touch global state: one captures
 * the log and one seeds the game's random generator.
 */
using Engine;
using Protara.Elements;
using Protara.Isotopes;

namespace Protara.Tests.Model;

public class ElementTests
{
    private static Element Get(Names name) => ElementManager.GetElementFromName(name);

    /// <summary>
    /// Gives each caller its own object, so a test can add isotopes and abundances without touching
    /// the shared carbon. The threshold of 7 checked below is not among the arguments; construction
    /// has to look it up by atomic number.
    /// </summary>
    private static Element NewCarbon() =>
        new(6, "C", Names.Carbon, 14, 2, 12.011, 0, 2.267, 3800, 4300, 0.709, 2.55, 200, 12, Categories.OtherNonMetals);

    /// <summary>
    /// A zero acts as an end mark because table rows are padded to seven bytes: { 2, 8, 1, 0, 0, 0,
    /// 0 } reads back as three shells. The cut comes at the first zero, not just at trailing ones,
    /// so { 2, 0, 3 } loses its 3 and { 0, 2 } reads back empty. A full row of seven has no zero
    /// and must survive whole.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 0, 0, 0, 0, 0, 0 }, new byte[] { 1 })]
    [InlineData(new byte[] { 2, 8, 1, 0, 0, 0, 0 }, new byte[] { 2, 8, 1 })]
    [InlineData(new byte[] { 2, 8, 18, 32, 32, 18, 8 }, new byte[] { 2, 8, 18, 32, 32, 18, 8 })]
    [InlineData(new byte[] { 2, 0, 3 }, new byte[] { 2 })]
    [InlineData(new byte[] { 0, 2 }, new byte[] { })]
    public void WritingTheShellConfigurationKeepsValuesUpToTheFirstZero(byte[] written, byte[] stored)
    {
        var element = NewCarbon();

        element.electronShellConfiguration = written;

        Assert.Equal(stored, element.electronShellConfiguration);
    }

    [Fact]
    public void ShellConfigurationIsCopiedInAndOut()
    {
        var element = NewCarbon();
        byte[] row = [2, 4, 0, 0, 0, 0, 0];

        element.electronShellConfiguration = row;
        // Changing the caller's array after the write must not reach the element, so the setter
        // has to copy.
        row[0] = 9;
        // The getter must copy as well: this write lands in a temporary array, and the next read
        // still gives 2 and 4.
        element.electronShellConfiguration[1] = 9;

        Assert.Equal([2, 4], element.electronShellConfiguration);
    }

    [Fact]
    public void ConstructionTakesNeutronRangeAndThresholdFromTheExtentTable()
    {
        var carbon = NewCarbon();

        Assert.Equal(new IntRange(2, 12), carbon.neutronRange);
        Assert.Equal(7u, carbon.betaDecayNeutronThreshold);
        Assert.Equal(6, carbon.mostStableIsotopeNeutronCount);
        // Construction sets the range but creates no isotopes, so the stable flag starts out false
        // and turns true only once a stable isotope is added.
        Assert.Empty(carbon.isotopes);
        Assert.False(carbon.hasAStableIsotope);
    }

    [Fact]
    public void HydrogenHasIsotopesForZeroToSixNeutrons()
    {
        var hydrogen = Get(Names.Hydrogen);

        // The keys are sorted first, so the test does not depend on the order in which the map
        // lists them.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], hydrogen.isotopes.Keys.Order());
        Assert.Equal(Period.Stable, hydrogen.HalfLifeOfIsotope(0));
        Assert.Equal(Period.Stable, hydrogen.HalfLifeOfIsotope(1));
        Assert.Equal(Period.Years10_10000, hydrogen.HalfLifeOfIsotope(2));
        // IsStable is wider than Period.Stable: two neutrons fall in the class from 10 to 10000
        // years, and that already counts.
        Assert.True(hydrogen.IsStable(2));
        Assert.All([3, 4, 5, 6], n => Assert.Equal(Period.LessThanADay, hydrogen.HalfLifeOfIsotope(n)));
        Assert.False(hydrogen.IsotopeExists(7));
    }

    /// <summary>
    /// The boundary runs between Days100_Years10 and Years10_10000. Cobalt with 33 neutrons (mass
    /// number 60) is in the lower class and fails, while carbon with 8 (mass number 14) is in the
    /// upper one and passes.
    /// </summary>
    [Theory]
    [InlineData(Names.Carbon, 8, true)]
    [InlineData(Names.Cobalt, 33, false)]
    [InlineData(Names.Technetium, 54, true)]
    [InlineData(Names.Technetium, 56, true)]
    [InlineData(Names.Technetium, 53, false)]
    [InlineData(Names.Uranium, 146, true)]
    [InlineData(Names.Sodium, 11, false)]
    public void OnlyClassesFromTenYearsUpAreStable(Names name, int neutrons, bool stable)
    {
        Assert.Equal(stable, Get(name).IsStable(neutrons));
    }

    /// <summary>
    /// The flag is stricter than IsStable, as it needs an isotope of class Period.Stable. Bismuth
    /// shows the difference: its mass number 209 is in class Years700M, so the flag stays false.
    /// </summary>
    [Theory]
    [InlineData(Names.Carbon, true)]
    [InlineData(Names.Technetium, false)]
    [InlineData(Names.Promethium, false)]
    [InlineData(Names.Bismuth, false)]
    [InlineData(Names.Lead, true)]
    public void StableIsotopeFlagFollowsTheTable(Names name, bool expected)
    {
        Assert.Equal(expected, Get(name).hasAStableIsotope);
    }

    /// <summary>
    /// Lutetium's extent is 84 to 109 with gaps at 86 to 89 and at 92, so 85 and 90 exist between
    /// missing neighbours. Oganesson's extent is 175 to 176, and the counts tried lie one step
    /// outside each end.
    /// </summary>
    [Theory]
    [InlineData(Names.Lutetium, 86, false)]
    [InlineData(Names.Lutetium, 92, false)]
    [InlineData(Names.Lutetium, 85, true)]
    [InlineData(Names.Lutetium, 90, true)]
    [InlineData(Names.Tellurium, 58, false)]
    [InlineData(Names.Nihonium, 167, false)]
    [InlineData(Names.Nihonium, 169, true)]
    [InlineData(Names.Oganesson, 174, false)]
    [InlineData(Names.Oganesson, 177, false)]
    public void GapsAndExtentsDecideExistence(Names name, int neutrons, bool exists)
    {
        Assert.Equal(exists, Get(name).IsotopeExists(neutrons));
    }

    [Fact]
    public void OganessonHasExactlyTwoShortLivedIsotopes()
    {
        var oganesson = Get(Names.Oganesson);

        Assert.Equal([175, 176], oganesson.isotopes.Keys.Order());
        Assert.All(oganesson.isotopes.Values, isotope => Assert.Equal(Period.LessThanADay, isotope.halfLifePeriod));
    }

    [Fact]
    public void TheRegistryHoldsEveryIsotopeOfTheTablesOnce()
    {
        // A class without isotopes gets no key here, which is why Impossible is checked with
        // ContainsKey and not as a count of zero.
        var byClass = ElementManager.saElements
            .SelectMany(element => element.isotopes.Values)
            .GroupBy(isotope => isotope.halfLifePeriod)
            .ToDictionary(group => group.Key, group => group.Count());

        // The classes from Days1_10 up to Stable add up to 635, the number of half-life records.
        // The other 1379 isotopes come from filling the extents around the gaps, and 635 + 1379 =
        // 2014.
        Assert.Equal(2014, byClass.Values.Sum());
        Assert.Equal(1379, byClass[Period.LessThanADay]);
        Assert.Equal(117, byClass[Period.Days1_10]);
        Assert.Equal(82, byClass[Period.Days10_100]);
        Assert.Equal(61, byClass[Period.Days100_Years10]);
        Assert.Equal(49, byClass[Period.Years10_10000]);
        Assert.Equal(40, byClass[Period.Years10K_103M]);
        Assert.Equal(33, byClass[Period.Years700M]);
        Assert.Equal(253, byClass[Period.Stable]);
        Assert.False(byClass.ContainsKey(Period.Impossible));
        Assert.All(ElementManager.saElements, element =>
            Assert.All(element.isotopes, pair => Assert.Equal(pair.Key, pair.Value.neutronCount)));
    }

    [Fact]
    public void AskingForAMissingIsotopeOrAddingOneTwiceIsAProgrammingError()
    {
        var hydrogen = Get(Names.Hydrogen);
        var carbon = NewCarbon();
        carbon.CreateIsotope(Period.Stable, 6);

        Assert.Throws<KeyNotFoundException>(() => hydrogen.GetIsotope(7));
        Assert.Throws<KeyNotFoundException>(() => hydrogen.HalfLifeOfIsotope(-1));
        // The class differs from the first call, so the neutron count alone makes this a
        // duplicate.
        Assert.Throws<ArgumentException>(() => carbon.CreateIsotope(Period.LessThanADay, 6));
        // The refused call must leave the first isotope in place, and with it the flag.
        Assert.True(carbon.hasAStableIsotope);
    }

    [Fact]
    public void ShortLivedFillSkipsGapsAndKnownIsotopes()
    {
        var carbon = NewCarbon();
        // Known isotopes have to be added before the fill. The fill passes over counts already
        // present, whereas CreateIsotope throws on a count that the fill has taken.
        carbon.CreateIsotope(Period.Years10_10000, 8);

        carbon.CreateShortLivedIsotopes();

        // Carbon's extent of 2 to 12 holds 11 counts and has no gap, so the fill must leave none
        // out.
        Assert.Equal(Enumerable.Range(2, 11), carbon.isotopes.Keys.Order());
        Assert.Equal(Period.Years10_10000, carbon.HalfLifeOfIsotope(8));
        // Mass number 12 is stable in the half-life table, yet it gets the short-lived class here:
        // the fill does not consult that table.
        Assert.Equal(Period.LessThanADay, carbon.HalfLifeOfIsotope(6));
    }

    /// <summary>
    /// Reaching the threshold is enough for BetaMinus: carbon has threshold 7, so 7 neutrons give
    /// BetaMinus and 5 give Beta. The log text has the same form in both cases, so it reports the
    /// two operands and not the outcome.
    /// </summary>
    [Theory]
    [InlineData(Names.Carbon, 5, Decay.Beta, "n = 5 > 7(threshold)")]
    [InlineData(Names.Carbon, 7, Decay.BetaMinus, "n = 7 > 7(threshold)")]
    [InlineData(Names.Carbon, 8, Decay.BetaMinus, "n = 8 > 7(threshold)")]
    [InlineData(Names.Hydrogen, 0, Decay.Beta, "n = 0 > 1(threshold)")]
    [InlineData(Names.Hydrogen, 2, Decay.BetaMinus, "n = 2 > 1(threshold)")]
    [InlineData(Names.Hydrogen, 6, Decay.BetaMinus, "n = 6 > 1(threshold)")]
    public void DecayModeFollowsTheThreshold(Names name, int neutrons, Decay expected, string logLine)
    {
        // The capture has to be open before the decay mode is asked for, since the line is logged
        // during that call.
        using var capture = Log.Capture();

        Assert.Equal(expected, Get(name).DecayModeWithNeutrons(neutrons));
        Assert.True(capture.Contains(LogLevel.Message, logLine));
    }

    [Fact]
    public void WithoutAThresholdTheDecayModeIsDrawnAtEveryCall()
    {
        var fermium = Get(Names.Fermium);
        // A fixed seed makes the 64 draws repeatable, so the test cannot fail by chance on some
        // runs.
        GameRandom.InitState(1234);

        var modes = Enumerable.Range(0, 64).Select(_ => fermium.DecayModeWithNeutrons(157)).ToHashSet();

        // Zero stands for no threshold. Taken as a number, it would put 157 neutrons above it and
        // give BetaMinus at every call.
        Assert.Equal(0u, fermium.betaDecayNeutronThreshold);
        Assert.Equal(new HashSet<Decay> { Decay.Beta, Decay.BetaMinus }, modes);
    }

    [Fact]
    public void AbundancesAreAppendedInOrder()
    {
        var carbon = NewCarbon();

        carbon.AddIsotopeAbundance(6, 0.9893f);
        carbon.AddIsotopeAbundance(7, 0.0107f);

        Assert.Equal([(6, 0.9893f), (7, 0.0107f)], carbon.isotopeAbundances.Select(a => (a.miNeutrons, a.mfAbundance)));
    }
}
