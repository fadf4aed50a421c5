/*
 * Cross-checks the beta decays in PublishedDecays by matching them to other data on proton and
 * neutron numbers. One test walks a reference table row by row, then the app's list for leftovers,
 * so a gap on either side shows. Another turns each isotope's half-life class into a range of
 * seconds through SecondsCovered and looks for the published half-life in it. Both collect their
 * mismatches and assert once at the end, so a single run reports them together. The others check
 * the list's spread and uniqueness, and which lines the parser refuses.
 */
using Protara.Elements;
using Protara.HalfLives;
using Protara.Isotopes;

namespace Protara.Tests.Model;

/// <summary>
/// The published beta decays the challenge asks: the app's file against a second, independent
/// transcription of the same evaluation, and against the app's own isotope tables.
/// </summary>
public sealed class PublishedDecaysTests
{
    private const double DAY = 86400.0;
    /// <summary>
    /// Built on the app's own year length, so the year bounds below do not bring in a second
    /// definition of a year.
    /// </summary>
    private const double YEAR = PublishedDecays.DAYS_PER_YEAR * DAY;

    [Fact]
    public void TheFileMatchesTheIndependentTranscriptionNuclideByNuclide()
    {
        var table = ReferenceTable.Load("beta-decays.tsv");
        var differences = new List<string>();
        // Filled even for nuclides the app lacks; the loop after the rows uses it to find entries
        // that only the app has.
        var transcribed = new HashSet<(int, int)>();
        foreach (string[] row in table.rows)
        {
            string nuclide = table.Text(row, "nuclide");
            string[] parts = nuclide.Split('-');
            // Single throws on an unknown symbol, so a mistyped one stops the test instead of
            // joining the differences.
            var element = ElementManager.saElements.Single(candidate => candidate.symbol == parts[0]);
            // The name carries the mass number, so C-14 gives 14 - 6 = 8 neutrons.
            int neutrons = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) - element.atomicNumber;
            transcribed.Add((element.atomicNumber, neutrons));
            if (PublishedDecays.Find(element.atomicNumber, neutrons) is not { } decay)
            {
                differences.Add(nuclide + ": missing from the app's file");
                continue;
            }
            var mode = table.Text(row, "mode") switch
            {
                "B-" => Decay.BetaMinus,
                "B+" => Decay.Beta,
                "EC" => Decay.ElectronCapture,
                var other => throw new InvalidDataException("beta-decays.tsv: mode " + other),
            };
            if (mode != decay.mode)
            {
                differences.Add($"{nuclide}: mode {mode} transcribed, {decay.mode} in the file");
            }
            // Value and unit are compared as text, so equal times written in different units count
            // as a difference.
            string halfLife = decay.halfLifeValue + " " + decay.halfLifeUnit;
            if (table.Text(row, "half-life") != halfLife)
            {
                differences.Add($"{nuclide}: half-life {table.Text(row, "half-life")} transcribed, {halfLife} in the file");
            }
        }
        foreach (var decay in PublishedDecays.all.Where(decay => !transcribed.Contains((decay.protons, decay.neutrons))))
        {
            differences.Add($"Z {decay.protons} A {decay.mass}: in the file, not in the transcription");
        }
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    [Fact]
    public void AtLeastSixtyNuclidesAcrossTheTableEachKnownToTheAppAsItsProductIs()
    {
        var decays = PublishedDecays.all;
        Assert.True(decays.Count >= 60, decays.Count + " nuclides");
        Assert.Equal(decays.Count, decays.Select(decay => (decay.protons, decay.neutrons)).Distinct().Count());
        Assert.Contains(decays, decay => decay.protons == 1);
        Assert.Contains(decays, decay => decay.protons > 90);
        foreach (var decay in decays)
        {
            var (protons, neutrons) = decay.product;
            Assert.True(ElementManager.GetElementWithAtomicNumber(decay.protons).IsotopeExists(decay.neutrons), $"Z {decay.protons} A {decay.mass} unknown");
            Assert.True(ElementManager.GetElementWithAtomicNumber(protons).IsotopeExists(neutrons), $"product of Z {decay.protons} A {decay.mass} unknown");
        }
    }

    /// <summary>Two transcriptions can share a slip; the app's own half-life classes come from another source.</summary>
    [Fact]
    public void EveryHalfLifeFallsInTheClassTheAppsIsotopeTablesGiveTheNuclide()
    {
        var differences = new List<string>();
        foreach (var decay in PublishedDecays.all)
        {
            var period = ElementManager.GetElementWithAtomicNumber(decay.protons).HalfLifeOfIsotope(decay.neutrons);
            var (from, to) = SecondsCovered(period);
            // The lower bound belongs to the class and the upper one does not: exactly 10 days is
            // Days10_100, not Days1_10.
            if (decay.halfLifeSeconds < from || decay.halfLifeSeconds >= to)
            {
                differences.Add($"Z {decay.protons} A {decay.mass}: {decay.halfLifeValue} {decay.halfLifeUnit} is not {period}");
            }
        }
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    /// <summary>
    /// Each line breaks one thing: a mode that is not beta, a unit spelled "years", and a missing
    /// unit column.
    /// </summary>
    [Theory]
    [InlineData("Po\t84\t210\talpha\t138.4\td")]
    [InlineData("Co\t27\t60\tbeta-minus\t5.271\tyears")]
    [InlineData("Co\t27\t60\tbeta-minus\t5.271")]
    public void ALineThatIsNotABetaDecayIsRefused(string line)
    {
        var reader = new StringReader("symbol\tprotons\tmass number\tmode\thalf-life\tunit\n" + line + "\n");
        Assert.Throws<InvalidDataException>(() => PublishedDecays.Parse(reader));
    }

    /// <summary>
    /// Bounds are in seconds. Between 1.03e8 and 7e8 years there is no class, so a half-life there
    /// is reported whichever of these classes its isotope has; the last class has no upper end.
    /// </summary>
    private static (double from, double to) SecondsCovered(Period period) => period switch
    {
        Period.LessThanADay => (0, DAY),
        Period.Days1_10 => (DAY, 10 * DAY),
        Period.Days10_100 => (10 * DAY, 100 * DAY),
        Period.Days100_Years10 => (100 * DAY, 10 * YEAR),
        Period.Years10_10000 => (10 * YEAR, 1e4 * YEAR),
        Period.Years10K_103M => (1e4 * YEAR, 1.03e8 * YEAR),
        Period.Years700M => (7e8 * YEAR, double.PositiveInfinity),
        _ => (double.NaN, double.NaN),
    };
}
