/*
 * Checks the static data that elements are built from, reading the tables directly and not through
 * ElementManager. Extents and shells are flat byte tables with one fixed-length row per atomic
 * number, while half-lives, gaps and abundances are lists or maps. Structural tests compare
 * counts, order and ranges across tables. The theories pin single rows, so that a shifted or
 * swapped entry fails even when the totals still agree. A deliberate change to the data usually
 * needs the fixed totals here changed as well.
 */
using Protara.Elements;
using Protara.HalfLives;
using Protara.Isotopes;
using HalfLifeTable = Protara.HalfLives.HalfLives;

namespace Protara.Tests.Model;

/// <summary>The built-in isotope, half-life, gap and shell tables, checked against each other.</summary>
public class IsotopeTablesTests
{
    /// <summary>
    /// Fixes the size of the row tables: 118 rows of 3 bytes make the 354 bytes of the extents, and
    /// 118 rows of 7 the 826 bytes of the shells.
    /// </summary>
    private const int ELEMENTS = 118;

    /// <summary>
    /// Rows start at atomic number 1, so carbon's begins at byte 3 * 5 = 15 and gives (2, 12, 7). A
    /// number outside 1 to 118 makes Slice throw. The first and last neutron counts are both
    /// inclusive.
    /// </summary>
    private static (int first, int last, int threshold) Extent(int atomicNumber)
    {
        ReadOnlySpan<byte> row = ElementsExtraData.isotopeData.Slice(3 * (atomicNumber - 1), 3);
        return (row[0], row[1], row[2]);
    }

    /// <summary>
    /// An element missing from the map has no gaps, and the &amp;&amp; keeps Contains from running
    /// on a null list.
    /// </summary>
    private static bool IsGap(int atomicNumber, int neutrons) =>
        ElementsExtraData.neutronGapData.TryGetValue((uint)atomicNumber, out IReadOnlyList<uint>? gaps) &&
        gaps.Contains((uint)neutrons);

    /// <summary>
    /// An array lets the tests use both indexing and LINQ on the records.
    /// </summary>
    private static HalfLife[] HalfLifeRecords() => HalfLifeTable.data.ToArray();

    [Fact]
    public void HalfLifeTableIsSortedWithoutDuplicatesAndInsideTheExtents()
    {
        HalfLife[] records = HalfLifeRecords();
        Assert.Equal(635, records.Length);
        for (int i = 0; i < records.Length; i++)
        {
            HalfLife record = records[i];
            if (i > 0)
            {
                HalfLife previous = records[i - 1];
                // Both comparisons are strict, so an equal pair fails and duplicates are ruled out
                // along with disorder. Neutron counts may drop only where the atomic number rises.
                bool ascending = record.atomicNumber > previous.atomicNumber ||
                    (record.atomicNumber == previous.atomicNumber && record.neutronNumber > previous.neutronNumber);
                Assert.True(ascending, $"{record} follows {previous}");
            }

            // Must come before Extent, which would otherwise slice outside the table and hide the
            // bad record behind an exception.
            Assert.InRange(record.atomicNumber, 1, ELEMENTS);
            (int first, int last, _) = Extent(record.atomicNumber);
            Assert.InRange(record.neutronNumber, first, last);
            Assert.False(IsGap(record.atomicNumber, record.neutronNumber), $"{record} is a gap");
        }
    }

    /// <summary>
    /// The totals add up to the 635 records. LessThanADay has none because that class is never
    /// written down: it is what remains for isotopes inside an extent that have no record.
    /// </summary>
    [Theory]
    [InlineData(Period.LessThanADay, 0)]
    [InlineData(Period.Days1_10, 117)]
    [InlineData(Period.Days10_100, 82)]
    [InlineData(Period.Days100_Years10, 61)]
    [InlineData(Period.Years10_10000, 49)]
    [InlineData(Period.Years10K_103M, 40)]
    [InlineData(Period.Years700M, 33)]
    [InlineData(Period.Stable, 253)]
    [InlineData(Period.Impossible, 0)]
    public void HalfLifeTableHasTheClassTotals(Period period, int expected)
    {
        Assert.Equal(expected, HalfLifeRecords().Count(record => record.halfLifePeriod == period));
    }

    // Mass numbers, as isotopes are usually named; a wrong run expansion shifts them.
    [Theory]
    [InlineData(1, 1, Period.Stable)]
    [InlineData(1, 3, Period.Years10_10000)]
    [InlineData(4, 7, Period.Days10_100)]
    [InlineData(4, 10, Period.Years10K_103M)]
    [InlineData(6, 12, Period.Stable)]
    [InlineData(6, 14, Period.Years10_10000)]
    [InlineData(11, 22, Period.Days100_Years10)]
    [InlineData(15, 32, Period.Days10_100)]
    [InlineData(19, 40, Period.Years700M)]
    [InlineData(26, 56, Period.Stable)]
    [InlineData(27, 60, Period.Days100_Years10)]
    [InlineData(43, 97, Period.Years10K_103M)]
    [InlineData(43, 99, Period.Years10K_103M)]
    [InlineData(53, 131, Period.Days1_10)]
    [InlineData(55, 137, Period.Years10_10000)]
    [InlineData(71, 176, Period.Years700M)]
    [InlineData(83, 209, Period.Years700M)]
    [InlineData(86, 222, Period.Days1_10)]
    [InlineData(88, 226, Period.Years10_10000)]
    [InlineData(92, 235, Period.Years700M)]
    [InlineData(92, 238, Period.Years700M)]
    [InlineData(94, 239, Period.Years10K_103M)]
    [InlineData(94, 244, Period.Years10K_103M)]
    [InlineData(105, 268, Period.Days1_10)]
    public void HalfLifeTableHoldsKnownIsotopes(int atomicNumber, int massNumber, Period expected)
    {
        // Single also fails when the record occurs twice. Mass number 14 of carbon is looked up as
        // 14 - 6 = 8 neutrons.
        HalfLife record = Assert.Single(HalfLifeRecords(),
            r => r.atomicNumber == atomicNumber && r.neutronNumber == massNumber - atomicNumber);
        Assert.Equal(expected, record.halfLifePeriod);
    }

    [Theory]
    [InlineData(43)] // technetium: no stable isotope
    [InlineData(61)] // promethium
    public void ElementWithoutAStableIsotopeHasNoStableRecord(int atomicNumber)
    {
        HalfLife[] records = HalfLifeRecords().Where(r => r.atomicNumber == atomicNumber).ToArray();
        // Needed because DoesNotContain passes on an empty array, so a missing element would look
        // like a correct one.
        Assert.NotEmpty(records);
        Assert.DoesNotContain(records, r => r.halfLifePeriod == Period.Stable);
    }

    [Fact]
    public void ElementsWithoutRecordsAreExactlyTheShortLivedOnes()
    {
        // The range covers 106 to 118, which makes 18 elements without records in all. Element 105
        // is left out because it has one, for mass number 268.
        int[] expected = [85, 87, 102, 103, 104, .. Enumerable.Range(106, 13)];
        HashSet<int> present = HalfLifeRecords().Select(r => (int)r.atomicNumber).ToHashSet();
        Assert.Equal(expected, Enumerable.Range(1, ELEMENTS).Where(z => !present.Contains(z)));
    }

    /// <summary>
    /// The rows sample both ends of the table and the step from 99 to 100, where the threshold
    /// changes from a neutron count to 0, meaning none.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 6, 1)]
    [InlineData(6, 2, 12, 7)]
    [InlineData(17, 14, 27, 18)]
    [InlineData(43, 47, 65, 54)]
    [InlineData(71, 84, 109, 104)]
    [InlineData(84, 109, 134, 125)]
    [InlineData(99, 142, 159, 156)]
    [InlineData(100, 142, 160, 0)]
    [InlineData(117, 176, 177, 0)]
    [InlineData(118, 175, 176, 0)]
    public void IsotopeExtentsHaveTheirRows(int atomicNumber, int first, int last, int threshold)
    {
        Assert.Equal(354, ElementsExtraData.isotopeData.Length);
        Assert.Equal((first, last, threshold), Extent(atomicNumber));
    }

    [Fact]
    public void EveryExtentIsOrderedAndOnlyFermiumOnwardsLacksAThreshold()
    {
        for (int z = 1; z <= ELEMENTS; z++)
        {
            (int first, int last, int threshold) = Extent(z);
            Assert.True(first <= last, $"Z={z}: {first} > {last}");
            // Comparing the two conditions checks both directions: a zero below 100 fails, and so
            // does a nonzero threshold from 100 on.
            Assert.Equal(z >= 100, threshold == 0);
        }
    }

    [Fact]
    public void GapsAreTheListedOnesAndLieInsideTheirExtents()
    {
        var expected = new Dictionary<uint, uint[]>
        {
            [49] = [56], [52] = [58], [54] = [60], [56] = [64], [69] = [83], [70] = [89],
            [71] = [86, 87, 88, 89, 92], [75] = [98], [79] = [101], [95] = [138], [113] = [166, 167, 168],
        };
        // Comparing the keys first means that the lookup in the loop cannot meet an unknown
        // element.
        Assert.Equal(expected.Keys.Order(), ElementsExtraData.neutronGapData.Keys.Order());
        foreach ((uint z, IReadOnlyList<uint> gaps) in ElementsExtraData.neutronGapData)
        {
            // Compares the order too, so each gap list must be ascending as written above.
            Assert.Equal(expected[z], gaps);
            (int first, int last, _) = Extent((int)z);
            // A gap outside its extent would have no effect, since such counts do not exist
            // anyway; one found there points to a wrong row.
            Assert.All(gaps, n => Assert.InRange((int)n, first, last));
        }
    }

    [Fact]
    public void ShellRowsSumToTheirElectronCountWithContiguousShells()
    {
        ReadOnlySpan<byte> table = ElementsExtraData.electronShellCounts;
        Assert.Equal(826, table.Length);
        for (int r = 0; r < ELEMENTS; r++)
        {
            ReadOnlySpan<byte> row = table.Slice(7 * r, 7);
            int sum = 0;
            bool ended = false;
            foreach (byte shell in row)
            {
                Assert.False(ended && shell != 0, $"row {r + 1} has a shell after an empty one");
                // Set only after the check, so the first empty shell passes and any filled shell
                // after it fails. Elements cut their stored shells at the first zero, so a later
                // shell would be lost.
                ended |= shell == 0;
                sum += shell;
            }

            // A neutral atom has as many electrons as its atomic number, so the row at index 10
            // must sum to 11.
            Assert.Equal(r + 1, sum);
        }
    }

    /// <summary>
    /// The sum test cannot see an electron placed in the wrong shell: { 2, 8, 17, 2 } also adds up
    /// to 29, but row 29 is { 2, 8, 18, 1 }. These rows pin such cases, as well as the first and
    /// last row.
    /// </summary>
    [Theory]
    [InlineData(1, new byte[] { 1 })]
    [InlineData(2, new byte[] { 2 })]
    [InlineData(3, new byte[] { 2, 1 })]
    [InlineData(24, new byte[] { 2, 8, 13, 1 })]
    [InlineData(28, new byte[] { 2, 8, 16, 2 })]
    [InlineData(29, new byte[] { 2, 8, 18, 1 })]
    [InlineData(46, new byte[] { 2, 8, 18, 18 })]
    [InlineData(58, new byte[] { 2, 8, 18, 19, 9, 2 })]
    [InlineData(64, new byte[] { 2, 8, 18, 25, 9, 2 })]
    [InlineData(86, new byte[] { 2, 8, 18, 32, 18, 8 })]
    [InlineData(87, new byte[] { 2, 8, 18, 32, 18, 8, 1 })]
    [InlineData(103, new byte[] { 2, 8, 18, 32, 32, 8, 3 })]
    [InlineData(118, new byte[] { 2, 8, 18, 32, 32, 18, 8 })]
    public void ShellTableHasTheGroundStateRows(int electrons, byte[] shells)
    {
        byte[] row = ElementsExtraData.electronShellCounts.Slice(7 * (electrons - 1), 7).ToArray();
        // The expected shells are padded with zeros to the full row length of seven, so the
        // padding in the table is checked too.
        Assert.Equal(shells.Concat(new byte[7 - shells.Length]), row);
    }

    [Fact]
    public void AbundancesCoverHydrogenToUraniumAndSumToOnePerElement()
    {
        IsotopesData.IsotopeAbundanceData[] records = IsotopesData.isotopeAbundanceData.ToArray();
        Assert.Equal(286, records.Length);
        Assert.Equal(records.Length, records.Select(r => r.isotopeSymbol).Distinct().Count());

        var sums = new Dictionary<string, double>();
        foreach (IsotopesData.IsotopeAbundanceData record in records)
        {
            Assert.True(IsotopesData.IsotopeAbundanceData.TryParseKey(record.isotopeSymbol, out _, out string symbol),
                record.isotopeSymbol);
            Assert.InRange(record.abundance, 0f, 1f);
            // Records are grouped by symbol alone, so isotopes of one element add up wherever they
            // stand in the list; a new symbol starts from zero.
            sums[symbol] = sums.GetValueOrDefault(symbol) + record.abundance;
        }

        // Skips the single digit of the mass number, so either hydrogen isotope may come first.
        Assert.Equal("H", records[0].isotopeSymbol[1..]);
        Assert.Equal("238U", records[^1].isotopeSymbol);
        // The tolerance allows for rounded table values: uranium gives 0.0072 + 0.992745 =
        // 0.999945, which is 5.5e-5 short of one.
        Assert.All(sums, pair => Assert.True(Math.Abs(pair.Value - 1.0) < 1e-4, $"{pair.Key} sums to {pair.Value}"));
    }

    [Theory]
    [InlineData("1H", 0.999885f)]
    [InlineData("2H", 0.000115f)]
    [InlineData("12C", 0.9893f)]
    [InlineData("40K", 0.000117f)]
    [InlineData("180Ta", 0.00012f)]
    [InlineData("235U", 0.0072f)]
    public void AbundanceRecordsHoldTheReferenceValues(string key, float expected)
    {
        IsotopesData.IsotopeAbundanceData record =
            Assert.Single(IsotopesData.isotopeAbundanceData.ToArray(), r => r.isotopeSymbol == key);
        Assert.Equal(expected, record.abundance);
    }

    /// <summary>
    /// A key needs digits followed by a symbol. On failure both outputs are reset, so "12" reports
    /// 0 and not 12. The last key has more digits than an int can hold and must be refused without
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("238U", true, 238, "U")]
    [InlineData("1H", true, 1, "H")]
    [InlineData("12C", true, 12, "C")]
    [InlineData("H", false, 0, "")]
    [InlineData("12", false, 0, "")]
    [InlineData("", false, 0, "")]
    [InlineData("99999999999X", false, 0, "")]
    public void AbundanceKeysSplitIntoMassNumberAndSymbol(string key, bool ok, int massNumber, string symbol)
    {
        Assert.Equal(ok, IsotopesData.IsotopeAbundanceData.TryParseKey(key, out int parsedMass, out string parsedSymbol));
        Assert.Equal((massNumber, symbol), (parsedMass, parsedSymbol));
    }
}
