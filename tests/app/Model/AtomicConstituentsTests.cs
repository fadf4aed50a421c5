/*
 * Pins down AtomicConstituents, a value holding proton, neutron and electron counts: its validity
 * rules and what they log, its hash, equality, derived values, adders and text. Reading isValid
 * both answers and writes a log line when a rule is broken, so that test captures the log around
 * the read. The adders accept counts that isValid would reject, so validity is a separate question
 * from holding a value.
 */
using System.Globalization;
using Engine;

namespace Protara.Tests.Model;

public class AtomicConstituentsTests
{
    /// <summary>
    /// These lines are compared in full with the log, so a change of wording in the app must be
    /// repeated here.
    /// </summary>
    private const string BELOW = "Constituents are not valid. Below minimums";
    private const string NEUTRONS = "Constituents are not valid. Above maximum neutron count";
    private const string PROTONS = "Constituents are not valid. Above maximum proton/electron count";

    /// <summary>
    /// The rows sit on both sides of the limits: 1 to 118 protons, 0 to 177 neutrons and 0 to 118
    /// electrons. The minimums are tested first, then neutrons, then protons and electrons, so
    /// (119, 178, 0) reports the neutrons although its protons are too many as well.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, null)]
    [InlineData(1, 0, 1, null)]
    [InlineData(118, 177, 118, null)]
    [InlineData(0, 0, 0, BELOW)]
    [InlineData(0, 5, 5, BELOW)]
    [InlineData(1, -1, 0, BELOW)]
    [InlineData(1, 0, -1, BELOW)]
    [InlineData(118, 178, 118, NEUTRONS)]
    [InlineData(119, 0, 0, PROTONS)]
    [InlineData(1, 0, 119, PROTONS)]
    // Several rules broken at once: only the first in order is reported.
    [InlineData(0, 200, 0, BELOW)]
    [InlineData(119, 178, 0, NEUTRONS)]
    [InlineData(-1, 178, 119, BELOW)]
    public void ValidityReportsTheFirstBrokenRuleOnly(int protons, int neutrons, int electrons, string? expectedLine)
    {
        // Capturing has to start before isValid is read, because the read itself writes the line.
        using var capture = Log.Capture();

        bool valid = new AtomicConstituents(protons, neutrons, electrons).isValid;

        Assert.Equal(expectedLine == null, valid);
        if (expectedLine == null)
        {
            Assert.Empty(capture.entries);
        }
        else
        {
            // Single fails on a second entry too, which proves that checking stops at the first
            // broken rule.
            var entry = Assert.Single(capture.entries);
            Assert.Equal(new LogEntry(LogLevel.Message, expectedLine), entry);
        }
    }

    // Expected values worked out independently of the code (FNV-1, 32-bit, fields in order p, n, e).
    [Theory]
    [InlineData(1, 0, 0, 0x24AE7D4E)]
    [InlineData(6, 6, 6, 0x68A21C61)]
    [InlineData(1, 2, 3, 581859883)]
    [InlineData(3, 2, 1, -626422877)]
    [InlineData(-1, 5, int.MinValue, 340563391)]
    public void HashIsFnv1OverProtonsNeutronsElectrons(int protons, int neutrons, int electrons, int expected)
    {
        // Each count goes in as one whole int, not byte by byte: multiply by the prime, then XOR.
        // For (1, 0, 0) the basis 0x811C9DC5 becomes 0x050C5D1E, then 0x1076963A, then 0x24AE7D4E.
        // The products wrap at 32 bits, so a hash may be negative.
        Assert.Equal(expected, new AtomicConstituents(protons, neutrons, electrons).GetHashCode());
    }

    [Fact]
    public void EqualCountsAreEqualEverywayAndHashAlike()
    {
        var a = new AtomicConstituents(8, 8, 10);
        var b = new AtomicConstituents(8, 8, 10);

        Assert.True(a == b);
        Assert.False(a != b);
        Assert.True(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.True(a != new AtomicConstituents(8, 9, 10));
        Assert.False(a.Equals(null));
        // A tuple of the same three numbers is another type, so the answer must be false, not an
        // exception.
        Assert.False(a.Equals((8, 8, 10)));
    }

    [Fact]
    public void DerivedValuesAndCounts()
    {
        var oxide = new AtomicConstituents(8, 8, 10);

        // Charge is protons minus electrons, 8 - 10 = -2; mass is protons plus neutrons, 8 + 8 =
        // 16, and leaves electrons out.
        Assert.Equal(-2, oxide.charge);
        Assert.Equal(16, oxide.mass);
        Assert.Equal(8, oxide.GetParticleCount(SubatomicParticle.Types.Proton));
        Assert.Equal(8, oxide.GetParticleCount(SubatomicParticle.Types.Neutron));
        Assert.Equal(10, oxide.GetParticleCount(SubatomicParticle.Types.Electron));
        // None and an undefined enum value count as 0 instead of throwing.
        Assert.Equal(0, oxide.GetParticleCount(SubatomicParticle.Types.None));
        Assert.Equal(0, oxide.GetParticleCount((SubatomicParticle.Types)42));
    }

    [Fact]
    public void AddingChangesOnlyItsOwnFieldWithoutLimits()
    {
        var counts = new AtomicConstituents(1, 0, 1);
        // Assignment copies the value, so the additions below must leave this copy at (1, 0, 1).
        var copy = counts;

        counts.AddProtons(-3);
        counts.AddNeutrons(200);
        counts.AddElectrons(2);

        // 1 - 3 gives -2 protons: the adders neither clamp nor refuse, even below zero.
        Assert.Equal(new AtomicConstituents(-2, 200, 3), counts);
        Assert.Equal(new AtomicConstituents(1, 0, 1), copy);
    }

    // Log lines are plain English whatever the device's language: Swedish and Norwegian number
    // formats write a negative count with U+2212 instead of the hyphen-minus.
    [Theory]
    [InlineData("")]
    [InlineData("sv-SE")]
    [InlineData("nb-NO")]
    public void TextNamesTheThreeCountsInAnyCulture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal("[AtomicConstituents: p=6, n=6, e=6]", new AtomicConstituents(6, 6, 6).ToString());
            // The negative count is the case that would change with the culture; the row of sixes
            // would pass in any of them.
            Assert.Equal("[AtomicConstituents: p=1, n=-1, e=0]", new AtomicConstituents(1, -1, 0).ToString());
        }
        finally
        {
            // Restored even when an assertion fails, so that later code on this thread does not
            // run under the test's culture.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
