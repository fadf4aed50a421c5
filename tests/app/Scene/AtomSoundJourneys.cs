/*
 * Checks the atom's sounds by reading which voices the recording audio device started, when, and
 * at what pitch, and by inspecting the live electron sources. Each test starts a returning user's
 * scene, sets up an atom or a time scale, steps the host so that the audio code runs, and then
 * compares. Started voices pile up over a journey, so the tests pick out the last ones or compare
 * with a count taken beforehand.
 */
using Engine;
using Protara.Audio;
using Protara.Tests.Scene.Support;
using Protara.Tests.Support;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.Scene;

/// <summary>The electrons' whooshes and the Geiger counter, heard through the recording audio device.</summary>
public class AtomSoundJourneys
{
    /// <summary>
    /// Clicks are compared in game time from the moment hydrogen-4 appears. The allowed ranges
    /// reach from a base gap to one and a half times that gap: 0.25 to 0.375 s at the start and
    /// 0.05 to 0.075 s at the end.
    /// </summary>
    [Fact]
    public void AnUnstableIsotopeClicksSlowlyAtFirstAndFastJustBeforeItDecays()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        float countdownStart = 0f;
        journey.Run("build hydrogen-4 (a 2 s countdown)", () =>
        {
            journey.atom.Initialise(new AtomicConstituents(1, 3, 1));
            journey.host.Step();
            // Taken in the same step that creates the atom. Reading it later would make the first
            // click seem to come too early.
            countdownStart = Time.time;
        });
        journey.WaitSeconds(2.2f);
        journey.Expect("it has decayed", () => Assert.Equal("Hydrogen-3", journey.atom.isotopeName));
        journey.Expect("the first click came 0.25 to 0.375 s in, the last ones 0.05 to 0.075 s apart", () =>
        {
            var clicks = journey.host.audio.startedVoices
                .Where(voice => ReferenceEquals(voice.clip, journey.scene.clips.geigerCounter))
                .Select(voice => voice.gameTime)
                .ToList();
            float frame = journey.host.timeStep;
            Assert.True(clicks.Count >= 10, $"only {clicks.Count} clicks");
            // A click can only start on a frame, so the upper bound gets two frames of slack here
            // and a little slack for the last gap below. The count check above it guards the
            // indexing from the end of the list.
            Assert.InRange(clicks[0] - countdownStart, 0.25f, 0.375f + 2 * frame);
            float lastGap = clicks[^1] - clicks[^2];
            Assert.InRange(lastGap, 0.05f, 0.075f + 0.02f + frame);
        });
        journey.WaitSeconds(1f);
        journey.Expect("a stable atom stops clicking", () =>
        {
            // The count is taken a second after the decay, then a further second must add nothing.
            // Clicks from the countdown itself are thus left out of the comparison.
            int clicks = journey.Played(journey.scene.clips.geigerCounter);
            journey.host.StepSeconds(1f);
            Assert.Equal(clicks, journey.Played(journey.scene.clips.geigerCounter));
            Assert.Equal(AtomAudioController.States.Stable, journey.atomAudio.state);
        });
    }

    /// <summary>
    /// Voices follow the electrons up to a limit of 3. Where there are several, they share 0.72 s:
    /// 0.36 s apart for two and 0.24 s for three. The pitch factor is 1 up to three electrons and
    /// then rises evenly to 2 at 118, so 60 electrons give 1 + 57/115, about 1.5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0f, 1f)]
    [InlineData(2, 2, 0.36f, 1f)]
    [InlineData(3, 3, 0.24f, 1f)]
    [InlineData(60, 3, 0.24f, 1f + 57f / 115f)]
    [InlineData(118, 3, 0.24f, 2f)]
    public void EachElectronGetsAVoiceSpacedAroundTheOrbitAndHeavyAtomsSoundHigher(
        int electrons, int voices, float spacing, float pitchFactor)
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        journey.Run("every element is known already", Elements.ElementManager.DiscoverTable);
        journey.Run($"show an atom with {electrons} electrons", () =>
        {
            journey.atom.Initialise(Elements.ElementManager.GetElementWithAtomicNumber(electrons));
            journey.host.Step();
        });
        journey.Expect($"{voices} voice(s), {spacing} s apart, pitch factor {pitchFactor}", () =>
        {
            var sources = journey.atomAudio.electronSources;
            Assert.Equal(SceneAudio.ELECTRON_SOURCE_COUNT, sources.Count);
            Assert.Equal(voices, sources.Count(source => source.isPlaying));
            var passes = journey.scene.clips.electronPasses;
            // The hydrogen atom at start-up has already started an electron voice, so only the
            // last ones belong to the atom under test. They are expected in the same order as the
            // sources.
            var started = journey.host.audio.startedVoices.Where(voice => passes.Contains(voice.clip)).TakeLast(voices).ToList();
            for (int i = 0; i < voices; i++)
            {
                var clip = sources[i].clip!;
                // Fits one pass of the clip to one orbit: at factor 1, a clip twice as long as the
                // orbit plays at pitch 2. The stored pitch leaves out the time scale, which is
                // multiplied in only on the source.
                float pitch = pitchFactor * clip.length / AtomAudioController.ELECTRON_ORBIT_SECONDS;
                Assert.Equal(pitch, journey.atomAudio.electronPitches[i], 4);
                Assert.Equal(pitch * Time.timeScale, sources[i].pitch, 4);
                Assert.Same(clip, started[i].clip);
                // The spacing is divided by the pitch. With three voices at pitch 1.5, the third
                // one is expected at 0.24 * 2 / 1.5 = 0.32 s.
                Assert.Equal(spacing * i / pitch, started[i].startSeconds, 4);
                Assert.True(started[i].loop);
            }
        });
    }

    /// <summary>
    /// Hydrogen may lose its only electron, unlike its proton, so the number of playing voices goes
    /// from 1 to 0 and back to 1.
    /// </summary>
    [Fact]
    public void AnAtomWithoutElectronsIsSilentAndItsFirstElectronStartsAVoice()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        journey.Expect("hydrogen's one electron has one voice", () =>
            Assert.Equal(1, journey.atomAudio.electronSources.Count(source => source.isPlaying)));
        journey.TakeOut(Electron);
        journey.Expect("no electrons, no voices", () =>
            Assert.Equal(0, journey.atomAudio.electronSources.Count(source => source.isPlaying)));
        journey.Drop(Electron);
        journey.Expect("the electron is back and so is its voice", () =>
            Assert.Equal(1, journey.atomAudio.electronSources.Count(source => source.isPlaying)));
    }

    [Fact]
    public void TheElectronVoicesFollowTheTimeScaleInPitch()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        journey.Run("slow the game to a quarter", () =>
        {
            TimeManager.SlowMotion(1f);
            // The source takes up the new time scale only when a frame runs, so the step has to
            // come before the pitch is read.
            journey.host.Step();
        });
        journey.Expect("the voice plays at a quarter of its pitch", () =>
        {
            var source = journey.atomAudio.electronSources[0];
            Assert.Equal(journey.atomAudio.electronPitches[0] * TimeManager.SLOW_MOTION_RATE, source.pitch, 4);
        });
    }

    [Fact]
    public void InterfaceSoundsPlayTheirOwnClips()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        var clips = journey.scene.clips;
        // Pairs each enum value with its clip. The three drop sounds share one array, ordered
        // proton, neutron, electron.
        var expected = new (Clips clip, AudioClip audio)[]
        {
            (Clips.ParticlePickup, clips.particlePickUp),
            (Clips.ProtonDrop, clips.particleDrops[0]),
            (Clips.NeutronDrop, clips.particleDrops[1]),
            (Clips.ElectronDrop, clips.particleDrops[2]),
            (Clips.Click, clips.click),
            (Clips.Click2, clips.click2),
            (Clips.RejectParticle, clips.rejectParticle),
            (Clips.ElementDiscovered, clips.elementDiscovered),
        };
        foreach (var (clip, audio) in expected)
        {
            journey.Run($"play {clip}", () =>
            {
                // Counted anew for each clip, so earlier plays don't matter. No step follows
                // PlayClip, which means the voice has to start within the call.
                int before = journey.Played(audio);
                UIAudioController.PlayClip(clip);
                Assert.Equal(before + 1, journey.Played(audio));
            });
        }
        journey.Run("a value outside the table plays nothing", () =>
        {
            int before = journey.host.audio.startedVoices.Count;
            UIAudioController.PlayClip((Clips)99);
            Assert.Equal(before, journey.host.audio.startedVoices.Count);
        });
    }
}
