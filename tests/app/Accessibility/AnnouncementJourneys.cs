/*
 * Checks the exact texts a screen reader is told when the atom is built on, refuses a particle,
 * decays or gives a new element. A test starts a ScreenReaderStage, acts on it, lets simulated
 * time pass and compares the heard list, which the stage fills in order as it steps. Comparing the
 * whole list also proves that nothing else was said. The last test uses MainSceneStage directly,
 * because ScreenReaderStage starts listening as soon as it is built.
 */
using Engine;
using Protara.Staging;

namespace Protara.Tests.Accessibility;

/// <summary>What a screen reader is told as the atom changes: once each, the latest of a burst, nothing while nobody listens.</summary>
public sealed class AnnouncementJourneys
{
    [Fact]
    public void ABuildIsAnnouncedAsTheAtomItMade()
    {
        using var reader = new ScreenReaderStage(new AtomicConstituents(1, 0, 1));
        reader.stage.Tap("the neutron bucket");
        reader.Seconds(0.5f);
        Assert.Equal(["Hydrogen-2: 1 proton, 1 neutron, 1 electron, neutral, long-lived."], reader.heard);
    }

    [Fact]
    public void ABurstOfPressesIsAnnouncedAsTheAtomItEndedOn()
    {
        using var reader = new ScreenReaderStage(new AtomicConstituents(6, 6, 6));
        reader.PressKey(Key.E);
        reader.PressKey(Key.E);
        reader.PressKey(Key.E);
        reader.Seconds(0.5f);
        // Six electrons and three presses make 9, so the charge is 6 - 9 = -3. The single entry
        // shows that the atoms with 7 and 8 electrons were not announced.
        Assert.Equal(["Carbon-12: 6 protons, 6 neutrons, 9 electrons, charge \u22123, long-lived."], reader.heard);
    }

    [Fact]
    public void EachRefusalIsAnnouncedEvenWhenWordedAsTheLast()
    {
        using var reader = new ScreenReaderStage(new AtomicConstituents(1, 0, 1));
        reader.stage.Tap("the proton bucket");
        reader.Seconds(0.5f);
        reader.stage.Tap("the proton bucket");
        reader.Seconds(0.5f);
        // Both texts are equal, so dropping an announcement for repeating the one before would
        // fail here.
        Assert.Equal(["Not possible: the atom stays Hydrogen-1.", "Not possible: the atom stays Hydrogen-1."], reader.heard);
        Assert.Equal(new AtomicConstituents(1, 0, 1), reader.stage.atom.constituents);
    }

    [Fact]
    public void ADecayIsAnnouncedOnceAsWhatTheAtomLostAndBecame()
    {
        using var reader = new ScreenReaderStage(new AtomicConstituents(4, 3, 4));
        reader.Seconds(8f);
        Assert.NotEqual(4, reader.stage.atom.constituents.protons);
        var after = reader.stage.atom.constituents;
        // The mass is read from the atom after the decay: 3 protons and 3 neutrons would read
        // lithium-6.
        Assert.Equal([$"Beryllium-7 decayed: it lost a proton and is now lithium-{after.mass}"], reader.heard);
    }

    [Fact]
    public void AFirstDiscoveryIsAnnouncedAndARepeatedOneIsNot()
    {
        // The profile matters: with the default one each element is already found, and nothing
        // would be announced as new.
        using var reader = new ScreenReaderStage(new AtomicConstituents(2, 2, 1), profile: UserProfile.ReturningUser);
        reader.stage.Tap("the electron bucket");
        reader.Seconds(0.5f);
        Assert.Contains("New element discovered: Helium.", reader.heard);
        Assert.Single(reader.heard, text => text.StartsWith("New element discovered", StringComparison.Ordinal));
    }

    [Fact]
    public void NobodyListeningCostsNoSnapshotAndKeepsNoAnnouncement()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 0, 1), startFrames: MainSceneStage.SETTLE_FRAMES);
        var tree = AccessibilityTree.current!;
        stage.Tap("the proton bucket");
        stage.Seconds(1f);
        // A refused proton is announced to a listener, so an empty tree here comes from nobody
        // listening and not from a quiet atom.
        Assert.Null(tree.latest);
        Assert.False(tree.TryTakeAnnouncement(out _));
    }
}
