/*
 * Checks the Atom component in a fresh HeadlessHost per case: which changes it accepts, what it
 * logs, how it names itself and how long its decay countdown lasts. A test adds the component to a
 * GameObject, calls Initialise with constituents or an element, then reads its properties and the
 * host's log. The countdown test also needs stored preferences, so it creates its objects inside
 * host.Load and takes a suitable isotope from the static element tables through FindIsotope.
 */
using Common.Preferences;
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.AtomTests;

/// <summary>Which changes the atom accepts, and what it writes to the log when it refuses.</summary>
public class AtomRulesTests
{
    /// <summary>
    /// The refusals cover separate limits: no proton left, an isotope missing from the tables (1 +
    /// 6 + 1 = 8H, 118 + 176 + 1 = 295Og), a 119th electron and a 178th neutron. A count of 0 is
    /// refused too, but has no log line to expect, while the kind None is accepted.
    /// </summary>
    public static TheoryData<int, int, int, SubatomicParticle.Types, int, bool, string?> changes => new()
    {
        // protons, neutrons, electrons, kind, count, accepted, log line of a refusal
        { 1, 0, 1, Proton, -1, false, "Constituents are not valid. Below minimums" },
        { 1, 0, 1, Electron, -1, true, null },
        { 1, 0, 1, Neutron, 1, true, null },
        { 1, 6, 1, Neutron, 1, false, "Can't create isotope of 8H" },
        { 118, 176, 118, Electron, 1, false, "Constituents are not valid. Above maximum proton/electron count" },
        { 118, 176, 118, Neutron, 1, false, "Can't create isotope of 295Og" },
        { 118, 177, 118, Neutron, 1, false, "Constituents are not valid. Above maximum neutron count" },
        { 1, 0, 1, Neutron, 0, false, null },
        { 1, 0, 1, None, 1, true, null },
    };

    [Theory]
    [MemberData(nameof(changes))]
    public void AChangeIsAcceptedOnlyIfItLeavesAnIsotopeTheTablesKnow(int protons, int neutrons, int electrons,
        SubatomicParticle.Types kind, int count, bool accepted, string? refusal)
    {
        using var host = new HeadlessHost();
        var atom = new GameObject("Atom").AddComponent<Protara.Atom>();
        atom.Initialise(new AtomicConstituents(protons, neutrons, electrons));
        // Initialise writes log lines of its own, so the log is emptied to make sure that a match
        // comes from the check below.
        host.log.Clear();

        Assert.Equal(accepted, atom.CanAcceptParticleModification(kind, count));
        // A null refusal leaves the log unchecked; it does not demand that the log is empty.
        if (refusal != null)
        {
            Assert.True(host.log.Contains(refusal), string.Join("\n", host.log.entries));
        }
        // Asking must not change the atom, whether the answer is yes or no.
        Assert.Equal(new AtomicConstituents(protons, neutrons, electrons), atom.constituents);
    }

    [Fact]
    public void ApplyingAndRestoringWriteTheirLogLinesAndStopACountdown()
    {
        using var host = new HeadlessHost();
        var atom = new GameObject("Atom").AddComponent<Protara.Atom>();
        atom.Initialise(new AtomicConstituents(2, 1, 0));
        // Two protons and one neutron give one line per kind, not one per particle, protons first;
        // the zero electrons give no line.
        Assert.Equal(
            ["Adding particle of type: Proton", "Adding particle of type: Neutron"],
            host.log.entries.Select(entry => entry.text).Where(text => text.StartsWith("Adding", StringComparison.Ordinal)));
        // A count of 0 changes nothing and returns false, whereas a negative count is a removal
        // and is logged as one.
        Assert.False(atom.AddParticles(Electron, 0));
        Assert.True(atom.AddParticles(Proton, -1));
        Assert.True(host.log.Contains("Removing particle of type: Proton"));
        Assert.Equal(new AtomicConstituents(1, 1, 0), atom.constituents);
    }

    [Fact]
    public void TheAtomNamesItselfLikeTheTablesDo()
    {
        using var host = new HeadlessHost();
        var atom = new GameObject("Atom").AddComponent<Protara.Atom>();
        // Before Initialise there is no isotope to name, so the text has another form than the
        // bracketed one below.
        Assert.Equal("Atom (Atom)", atom.ToString());
        // Given an element instead of counts, Initialise picks the most stable isotope and makes
        // it neutral: 6 protons, 6 neutrons and 6 electrons give mass 12 and charge 0.
        atom.Initialise(ElementManager.GetElementFromName(Names.Carbon));
        Assert.Equal("[ Atom: 12C ]", atom.ToString());
        Assert.Equal("12C", atom.isotopeSymbol);
        Assert.Equal("Carbon-12", atom.isotopeName);
        Assert.Equal(0, atom.charge);
        Assert.Equal(12, atom.mass);
        Assert.Equal(Period.Stable, atom.halfLifePeriod);
        Assert.True(host.log.Contains("Initialising most stable isotope: Carbon-12"));
    }

    /// <summary>
    /// The classes lie 8/7 s apart, starting from 2 s: the fourth row is 2 + 3 * 8/7 = 5.428571.
    /// </summary>
    [Theory]
    [InlineData(Period.LessThanADay, 2.0f)]
    [InlineData(Period.Days1_10, 3.142857f)]
    [InlineData(Period.Days10_100, 4.285714f)]
    [InlineData(Period.Days100_Years10, 5.428571f)]
    public void TheCountdownGrowsWithTheHalfLifeClass(Period period, float seconds)
    {
        var isotope = FindIsotope(period);
        using var host = new HeadlessHost();
        Protara.Atom? atom = null;
        host.Load(() =>
        {
            new GameObject("Preferences").AddComponent<Protara.Storage.Preferences>();
            atom = new GameObject("Atom").AddComponent<Protara.Atom>();
        });
        // Past the first-time pop-up, which needs the whole interface.
        PreferencesBase.SetInt(Protara.Storage.Preferences.Names.UnstableElementsCreated, 1);
        // As many electrons as protons make the atom neutral. The preference above must be set
        // before this call, or the first unstable atom would ask for the pop-up.
        atom!.Initialise(new AtomicConstituents(isotope.protons, isotope.neutrons, isotope.protons));
        host.Step();
        Assert.True(atom.isDecaying);
        Assert.Equal(seconds, atom.totalDecayTime, 5);
        Assert.True(host.log.Contains("Half life of isotope: " + period));
    }

    /// <summary>A neutral-able isotope of the class that is not its element's most stable one.</summary>
    private static (int protons, int neutrons) FindIsotope(Period period)
    {
        // Takes the first match in table order, so the isotope a class yields can change with the
        // tables; the test relies only on its class.
        foreach (var element in ElementManager.saElements)
        {
            foreach (var (neutrons, isotope) in element.isotopes)
            {
                if (isotope.halfLifePeriod == period && neutrons != element.mostStableIsotopeNeutronCount)
                {
                    return (element.atomicNumber, neutrons);
                }
            }
        }
        // Fails loudly when the tables hold no such isotope, so that a row can't pass without
        // testing anything.
        throw new InvalidOperationException("no isotope of class " + period);
    }
}
