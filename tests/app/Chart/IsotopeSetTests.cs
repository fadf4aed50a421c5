/*
 * Pins down the text form of an IsotopeSet, in which each set has exactly one accepted spelling.
 * Elements stand in rising order of protons, split by semicolons; their neutron counts rise too,
 * with neighbours joined into runs, as in 6:6-8. One theory encodes and parses back, another feeds
 * TryParse near misses, and the last test covers Add and Contains at their limits.
 */
using Protara.Isotopes;

namespace Protara.Tests.Chart;

/// <summary>The compact stored form of a set of isotopes: what it writes, and what it refuses to read.</summary>
public sealed class IsotopeSetTests
{
    /// <summary>Isotopes added in any order, and the stored form they make.</summary>
    public static TheoryData<(int protons, int neutrons)[], string> saSets => new()
    {
        { [], "" },
        { [(6, 6)], "6:6" },
        { [(1, 2), (1, 0), (1, 1)], "1:0-2" },
        { [(6, 8), (1, 0), (6, 6), (6, 7), (1, 2)], "1:0,2;6:6-8" },
        { [(118, 177), (1, 0), (118, 175)], "1:0;118:175,177" },
        { [(92, 146), (92, 143), (92, 144), (92, 145), (26, 30)], "26:30;92:143-146" },
    };

    [Theory]
    [MemberData(nameof(saSets))]
    public void ASetIsStoredCompactlyAndReadBackTheSame((int protons, int neutrons)[] added, string stored)
    {
        var set = new IsotopeSet();
        foreach (var (protons, neutrons) in added)
        {
            set.Add(protons, neutrons);
        }

        Assert.Equal(stored, set.Encode());
        Assert.True(IsotopeSet.TryParse(stored, out var read, out string error), error);
        // The set counts an isotope once however often it was added, hence Distinct on the input.
        Assert.Equal(added.Distinct().Count(), read.count);
        Assert.All(added, isotope => Assert.True(read.Contains(isotope.protons, isotope.neutrons)));
        Assert.Equal(stored, read.Encode());
    }

    /// <summary>
    /// The cases cover missing parts, stray separators, wrong order, repeats, reversed runs, signs,
    /// spaces, leading zeros and a full-width digit. Limits are tried one step outside: protons run
    /// from 1 to 118 and neutrons from 0 to 177.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("6")]
    [InlineData("6:")]
    [InlineData(":6")]
    [InlineData("6:6;")]
    [InlineData("6:6,")]
    [InlineData("6:6,,7")]
    [InlineData("6:7,6")]
    [InlineData("6:6,6")]
    [InlineData("6:6-7,7")]
    [InlineData("6:8-6")]
    [InlineData("6:6;6:8")]
    [InlineData("7:7;6:6")]
    [InlineData("0:0")]
    [InlineData("119:0")]
    [InlineData("6:178")]
    [InlineData("6:-1")]
    [InlineData("+6:6")]
    [InlineData("6: 6")]
    [InlineData("0006:6")]
    [InlineData("6:6-")]
    [InlineData("6:6--7")]
    [InlineData("６:6")]
    public void AnythingButTheStoredFormIsRefusedAsAWholeWithAReason(string stored)
    {
        Assert.False(IsotopeSet.TryParse(stored, out var set, out string error));
        // Even on failure the set handed out is usable and empty, so nothing read before the bad
        // part leaks through.
        Assert.Equal(0, set.count);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void AddingAnIsotopeTwiceKeepsOneAndCountsOutsideTheModelAreRefused()
    {
        var set = new IsotopeSet();
        Assert.True(set.Add(6, 6));
        Assert.False(set.Add(6, 6));
        Assert.Equal(1, set.count);
        Assert.Throws<ArgumentOutOfRangeException>(() => set.Add(0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => set.Add(6, 178));
        // Contains answers false for counts outside the model, where Add throws.
        Assert.False(set.Contains(119, 0));
    }
}
