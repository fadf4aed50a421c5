/*
 * Runs the main scene in a headless stage with the reduced-motion choice off, on, unset or
 * unreadable, and checks what still moves, sounds and is told. The choice goes into a
 * KeyValueStore, often through Switched, before MainSceneStage is built on that store. The tests
 * then advance the scene frame by frame and gather extremes, positions or counts, because the
 * effects come and go between the first frame and the last. Expected speeds and strengths are
 * taken from constants such as ElectronRenderable.ORBIT_SECONDS, so the tests follow when those
 * are tuned.
 */
using System.Numerics;
using Common.Noise;
using Common.UI;
using Engine;
using Protara.Storage;
using Protara.Tests.Screens;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Presentation;

/// <summary>
/// With motion reduced (the settings' switch, or the desktop's wish) the atom and the screens
/// calm down, and nothing the user needs to see is lost: a decay still happens, explodes and is
/// told; a refusal still shakes, a little, and sounds.
/// </summary>
public sealed class ReducedMotionJourneys
{
    /// <summary>
    /// A stored ON or OFF beats the desktop: OFF stays unreduced although the desktop asks, ON
    /// reduces although it does not. An unset switch and AS_THE_DESKTOP_ASKS both take the
    /// desktop's answer without a warning. The 7 is none of the known choices, so it takes the
    /// desktop's answer too, but with a warning.
    /// </summary>
    public static TheoryData<int?, bool, bool, bool> saStoredChoices => new()
    {
        // stored switch (null: never set), the desktop asks, reduced, warned
        { null, false, false, false },
        { null, true, true, false },
        { MotionChoice.OFF, true, false, false },
        { MotionChoice.ON, false, true, false },
        { MotionChoice.AS_THE_DESKTOP_ASKS, true, true, false },
        { 7, true, true, true },
        { 7, false, false, true },
    };

    [Theory]
    [MemberData(nameof(saStoredChoices))]
    public void TheStoredSwitchWinsAndUntilItIsSetTheDesktopDecides(int? stored, bool desktopAsks, bool reduced, bool warned)
    {
        var store = KeyValueStore.InMemory();
        // A null writes no key at all, which is a different case from a stored
        // AS_THE_DESKTOP_ASKS.
        if (stored is int value)
        {
            store.SetInt(nameof(Preferences.Names.ReducedMotion), value);
        }
        using var stage = new MainSceneStage(store: store, desktopReducedMotion: desktopAsks);

        Assert.Equal(reduced, ReducedMotion.isOn);
        // Comparing with the expected flag also catches a needless warning about a valid or unset
        // choice, not just a missing one.
        Assert.Equal(warned, stage.log.Lines(LogLevel.Warning).Any(line => line.Contains("reduced-motion", StringComparison.Ordinal)));
    }

    [Fact]
    public void AStoredSwitchOfAnotherKindFollowsTheDesktopWithAWarning()
    {
        var store = KeyValueStore.InMemory();
        // The switch is kept as an integer, so this text under the same key is a value of the
        // wrong kind. The warning below shows that it was noticed and not taken for a choice.
        store.SetString(nameof(Preferences.Names.ReducedMotion), "on");
        using var stage = new MainSceneStage(store: store, desktopReducedMotion: true);

        Assert.True(ReducedMotion.isOn);
        Assert.Contains(stage.log.Lines(LogLevel.Warning), line => line.Contains("reduced-motion choice", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADecayStillExplodesAndChangesTheAtomButWithoutTheFlashOrTheSlowMotion(bool reduced)
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 3, 1), store: Switched(reduced));
        var flash = stage.atom.flash!;
        // The flash and the slow motion are both over by the last frame, so the loop remembers
        // whether the flash was ever active and how low the time scale ever went.
        bool flashed = false;
        float slowest = 1f;
        var explosions = new List<ParticleExplosion>();
        // Hydrogen-4 counts down 2 s, decays to hydrogen-3, and any slow motion is over 3 s later.
        for (int frame = 0; frame < 500; frame++)
        {
            stage.Step();
            flashed |= flash.gameObject.activeInHierarchy;
            slowest = MathF.Min(slowest, Time.timeScale);
            // The search stops at the first frame that has an explosion, so the list keeps it even
            // if it is gone from the scene later on.
            if (explosions.Count == 0)
            {
                stage.host.scene.FindComponents(explosions);
            }
        }

        Assert.Single(explosions);
        Assert.Equal(2, stage.atom.constituents.neutrons);
        Assert.Equal(!reduced, flashed);
        // With motion reduced the time scale must never have dipped below 1; otherwise its lowest
        // value is the slow-motion rate.
        Assert.Equal(reduced ? 1f : TimeManager.SLOW_MOTION_RATE, slowest, 3);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheFirstDecayIsStillToldInItsPopUp()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 3, 1), profile: UserProfile.TutorialSkipped,
            store: Switched(reduced: true));
        // The "Unstable Isotopes" pop-up first, then the decay's own.
        var titles = new List<string>();
        // The frame limit turns a pop-up that never comes into a failed comparison of titles
        // instead of an endless loop.
        for (int frame = 0; frame < 600 && titles.Count < 2; frame++)
        {
            stage.Step();
            foreach (var popup in stage.OpenPopups())
            {
                titles.Add(popup.titleText!.text);
                // A first-time pop-up pauses the game, so the countdown to the decay can only go
                // on once this one is closed.
                stage.PressKey(Key.Enter);
                stage.Seconds(0.5f);
            }
        }

        Assert.Equal(["Unstable isotopes", "Radioactive decay"], titles);
        Assert.Equal(2, stage.atom.constituents.neutrons);
    }

    [Theory]
    [InlineData(false, ElectronRenderable.SPIN_SPEED_PER_SEC)]
    [InlineData(true, ElectronRenderable.REDUCED_SPIN_SPEED_PER_SEC)]
    public void TheElectronsOrbitSlowlyAndTheCloudStopsTumbling(bool reduced, float degreesPerSecond)
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6), store: Switched(reduced));
        stage.Step(10);
        var electrons = stage.atom.renderable!.electronParticleRenderable;
        var cloud = stage.Find<ElectronsController>().transform;
        var cloudAtStart = cloud.localRotation;

        // The angle between two directions is at most 180 degrees, so the turn is summed from
        // small steps; comparing only the first and last positions would give too little for a
        // longer turn.
        float turned = 0f;
        var previous = electrons.GetLocalParticlePosition(0);
        const int FRAMES = 30;
        for (int frame = 0; frame < FRAMES; frame++)
        {
            stage.Step();
            var now = electrons.GetLocalParticlePosition(0);
            // Normalising leaves only the direction to compare. Rounding can still push the cosine
            // just past 1, where Acos returns NaN and would spoil the whole sum, hence the clamp.
            float cosine = Vector3.Dot(Vector3.Normalize(previous), Vector3.Normalize(now));
            turned += MathF.Acos(Math.Clamp(cosine, -1f, 1f)) * 180f / MathF.PI;
            previous = now;
        }

        float seconds = FRAMES * stage.host.timeStep;
        // The tolerance is 2 % of the expected speed, so it is equally strict for the fast and the
        // slow orbit.
        Assert.Equal(degreesPerSecond, turned / seconds, degreesPerSecond * 0.02f);
        // A quaternion and its negative are the same rotation, so the dot product of an unmoved
        // cloud is 1 or -1. The inner Abs folds the two together and the outer one measures the
        // distance from 1.
        float cloudTurn = Quaternion.Dot(cloudAtStart, cloud.localRotation);
        Assert.Equal(reduced, MathF.Abs(MathF.Abs(cloudTurn) - 1f) < 1e-6f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, AtomRenderable.REDUCED_SHAKE_STRENGTH)]
    public void ARefusalStillShakesTheAtomALittleAndSounds(bool reduced, float strength)
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 0, 1), store: Switched(reduced));
        var noise = stage.atom.GetComponent<NoiseController>()!;
        // Counted before the key press, so that the check below sees just the one sound this
        // refusal adds.
        int refusals = stage.Played(stage.scene.clips.rejectParticle);

        // Hydrogen has no proton to spare.
        stage.PressKey(Key.P, shift: true);
        float strongest = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            stage.Step();
            // The shake's magnitude changes over time, so its peak is what gets compared with the
            // strength.
            strongest = MathF.Max(strongest, noise.magnitude);
        }

        Assert.Equal(refusals + 1, stage.Played(stage.scene.clips.rejectParticle));
        // The peak is sampled once per frame and may miss the true top, so anything from 80 % of
        // the strength up to the full strength passes.
        Assert.InRange(strongest, strength * 0.8f, strength);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AScreenSlidesInOverAQuarterSecondOrStandsInPlaceInItsFirstFrame(bool reduced)
    {
        using var stage = new MainSceneStage(store: Switched(reduced));
        // The old screen is kept to recognise the moment the new one takes its place; positions
        // are recorded only from then on.
        var build = stage.screen!;
        StateManager.SwitchState(States.PeriodicTable);
        var positions = new List<Vector2>();
        for (int frame = 0; frame < 40; frame++)
        {
            stage.Step();
            if (stage.screen != build)
            {
                positions.Add(((RectTransform)stage.screen!.transform).anchoredPosition);
            }
        }

        Assert.Equal(States.PeriodicTable, StateManager.state);
        // The last recorded position counts as the resting place, and a frame counts as sliding
        // when it is more than 0.5 units away. With motion reduced even the new screen's first
        // frame has to be in place.
        int framesAway = positions.Count(position => Vector2.Distance(position, positions[^1]) > 0.5f);
        if (reduced)
        {
            Assert.Equal(0, framesAway);
        }
        else
        {
            Assert.InRange(framesAway, 5, 20);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHighlightedTabsArrowBobsOrPointsStill(bool reduced)
    {
        using var stage = new MainSceneStage(store: Switched(reduced));
        stage.tabBar.SetHighlightedByState(States.Settings);
        var arrow = stage.tabBar.tabBarButtons[(int)States.Settings].highlightArrow!.rectTransform!;
        var heights = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            stage.Step();
            heights.Add(arrow.anchoredPosition.Y);
        }

        // The distance between the arrow's highest and lowest point shows bobbing wherever in its
        // swing the recording began.
        float travel = heights.Max() - heights.Min();
        Assert.Equal(reduced, travel < 0.01f);
        // A hidden arrow would have no travel either, so the still one must also be seen to be
        // active.
        Assert.True(arrow.gameObject.activeInHierarchy);
    }

    [Fact]
    public void TheSwitchOnTheSettingsScreenTurnsReducedMotionOnAndTheChoiceIsKept()
    {
        var store = KeyValueStore.InMemory();
        // The block disposes the first stage before the next one starts on the same store, as when
        // the app is closed and opened again.
        using (var stage = new MainSceneStage(store: store))
        {
            var settings = SettingsJourneys.OpenSettings(stage);
            Assert.Equal("Off", settings.reducedMotionText!.text);

            stage.Click(settings.reducedMotionButton!);
            stage.Step();
            Assert.True(ReducedMotion.isOn);
            Assert.Equal("On", settings.reducedMotionText.text);
        }
        // The next run, on a desktop that does not ask for it.
        using var next = new MainSceneStage(store: store);
        Assert.True(ReducedMotion.isOn);
    }

    /// <summary>A store whose reduced-motion switch was set to <paramref name="reduced"/> in an earlier run.</summary>
    [Theory]
    // protons = electrons (each its own voice), motion reduced
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void EachElectronWhooshesOncePerTurnOfItsOrbitFastOrSlow(int electrons, bool reduced)
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(electrons, electrons + 1, electrons), store: Switched(reduced));
        stage.Step(7);
        var sources = stage.scene.atomAudio.electronSources;
        const float SECONDS = 12f;

        int passes = CountWhooshes(stage, sources, SECONDS);

        // Each voice should sound once per orbit, give or take one because the counting can begin
        // and end in mid-turn. If an orbit took 3 s, 12 s would hold 4 turns, and three electrons
        // could give 9 to 15 whooshes.
        float perVoice = SECONDS / (reduced ? ElectronRenderable.REDUCED_ORBIT_SECONDS : ElectronRenderable.ORBIT_SECONDS);
        Assert.InRange(passes, electrons * (perVoice - 1f), electrons * (perVoice + 1f));
    }

    [Fact]
    public void SwitchingReducedMotionOnMidWaySlowsTheWhooshesToTheSlowOrbit()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 0, 1), store: Switched(reduced: false));
        stage.Step(7);
        var sources = stage.scene.atomAudio.electronSources;
        const float SECONDS = 8f;
        int fast = CountWhooshes(stage, sources, SECONDS);

        // Chosen while the scene runs, so the voices already playing have to change their rhythm
        // without a new stage.
        MotionChoice.Choose(true);
        int slow = CountWhooshes(stage, sources, SECONDS);

        Assert.InRange(fast, SECONDS / ElectronRenderable.ORBIT_SECONDS - 1f, SECONDS / ElectronRenderable.ORBIT_SECONDS + 1f);
        Assert.InRange(slow, SECONDS / ElectronRenderable.REDUCED_ORBIT_SECONDS - 1f, SECONDS / ElectronRenderable.REDUCED_ORBIT_SECONDS + 1f);
        // The voice keeps its own pitch, so the slower rhythm must not come from playing the sound
        // lower.
        Assert.Equal(stage.scene.atomAudio.electronPitches[0], sources[0].pitch, 4);
    }

    /// <summary>Whooshes heard over <paramref name="seconds"/>: a voice starting, or a looping one coming round to its start.</summary>
    private static int CountWhooshes(MainSceneStage stage, IReadOnlyList<AudioSource> sources, float seconds)
    {
        // The state before the first step is the baseline; a voice already in the middle of its
        // sound is not counted as starting.
        var wasPlaying = sources.Select(source => source.isPlaying).ToArray();
        var lastTime = sources.Select(source => source.time).ToArray();
        int whooshes = 0;
        // Rounded rather than cut off, so a quotient that lands just under a whole number does not
        // lose a frame.
        int frames = (int)MathF.Round(seconds / stage.host.timeStep);
        for (int frame = 0; frame < frames; frame++)
        {
            stage.Step();
            for (int i = 0; i < sources.Count; i++)
            {
                bool playing = sources[i].isPlaying;
                // A playback time that went backwards means the loop came round, even though the
                // voice never stopped. A time going from 1.9 to 0.1 counts once, from 0.1 to 0.2
                // not at all.
                if (playing && (!wasPlaying[i] || sources[i].time < lastTime[i]))
                {
                    whooshes++;
                }
                wasPlaying[i] = playing;
                lastTime[i] = sources[i].time;
            }
        }
        return whooshes;
    }

    /// <summary>
    /// Writes ON or OFF explicitly and never leaves the switch unset, so the desktop's wish has no
    /// say in tests that use this store.
    /// </summary>
    private static KeyValueStore Switched(bool reduced)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(nameof(Preferences.Names.ReducedMotion), reduced ? MotionChoice.ON : MotionChoice.OFF);
        return store;
    }
}
