/*
 * Runs the main scene without a window, advances simulated time and checks the voices that the
 * host's audio records. Two views of a voice matter: startedVoices keeps the list of voices begun
 * so far, from which a test picks one by its clip, while TryGetActiveVoice finds a voice still
 * playing by its id and gives its present volume and pitch. One-shots are judged by the first; the
 * ambient bed, whose level and pitch move while it plays, needs the second. Each test builds its
 * own stage and must step it before looking for voices.
 */
using Engine;
using Protara.Staging;
using Protara.Audio;
using Protara.Tests.Presentation;

namespace Protara.Tests.Sound;

/// <summary>What the scene plays, as the audio device hears it: which clip, how loud, at what pitch.</summary>
public class PlayedSoundLevelTests
{
    [Fact]
    public void ADecayBangsAtFullVolumeTheBackgroundsExplosionsAtAFifthEachAtItsOwnPitch()
    {
        // Hydrogen-4 clicks through its 2 s countdown and decays; the background goes off every 1 to 8 s.
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 3, 1));
        stage.host.StepSeconds(40f);
        var clips = stage.scene.clips;
        var voices = stage.host.audio.startedVoices;

        // Single fails on a second match as well as on none, so this also proves that the atom
        // decays only once in the 40 s.
        var close = Assert.Single(voices, voice => voice.clip == clips.explosionClose);
        Assert.Equal(1.0f, close.volume);
        Assert.InRange(close.pitch, 0.9f, 1.1f);

        var distant = voices.Where(voice => voice.clip == clips.explosionDistant).ToList();
        // With gaps of at most 8 s, 40 s holds about 40 / 8 = 5 explosions at the slowest, so
        // asking for 4 leaves room for one falling outside the run.
        Assert.True(distant.Count >= 4, $"{distant.Count} distant explosions in 40 s");
        Assert.All(distant, voice =>
        {
            Assert.Equal(0.2f, voice.volume);
            Assert.InRange(voice.pitch, 0.9f, 1.1f);
        });
        // Each bang is pitched afresh within a tenth either way.
        Assert.True(distant.Max(voice => voice.pitch) - distant.Min(voice => voice.pitch) > 0.03f,
            "every distant explosion plays at the same pitch");

        // The mix the clips were balanced at: the countdown's clicks, the electron whooshes and the ambient bed.
        var clicks = voices.Where(voice => voice.clip == clips.geigerCounter).ToList();
        Assert.True(clicks.Count >= 4, $"{clicks.Count} Geiger clicks during a 2 s countdown");
        Assert.All(clicks, voice => Assert.Equal(1.0f, voice.volume));
        var whooshes = voices.Where(voice => clips.electronPasses.Contains(voice.clip)).ToList();
        Assert.NotEmpty(whooshes);
        Assert.All(whooshes, voice => Assert.Equal(0.3f, voice.volume));
        var ambient = Assert.Single(voices, voice => voice.clip == clips.ambientLoop);
        // The bed starts near silence and swells, so its start record cannot show the final level;
        // the id leads to the voice as it is after 40 s.
        Assert.True(stage.host.audio.TryGetActiveVoice(ambient.voiceId, out var playing), "the ambient bed stopped");
        Assert.Equal(0.35f, playing.volume);
        Assert.True(playing.loop);
    }

    [Fact]
    public void TheAmbientBedSwellsInOverASecondOrTwoInsteadOfStartingAtFullLevel()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6));
        stage.host.Step();
        var ambient = stage.host.audio.startedVoices.Single(voice => voice.clip == stage.scene.clips.ambientLoop);
        // Looks the voice up again on every call, so each assertion sees the level after the
        // latest step, and a bed that has stopped fails the test.
        float volume()
        {
            Assert.True(stage.host.audio.TryGetActiveVoice(ambient.voiceId, out var voice), "the ambient bed stopped");
            return voice.volume;
        }
        Assert.True(ambient.volume <= 0.01f, $"the bed starts at {ambient.volume:F2}");
        Assert.True(volume() <= 0.02f, $"the bed is at {volume():F2} after one frame");

        stage.host.StepSeconds(0.75f);
        // Partway through the swell: both bounds exclude the ends, so a bed still silent or
        // already at its full 0.35 fails.
        Assert.InRange(volume(), 0.03f, 0.3f);
        stage.host.StepSeconds(1.5f);
        // Compared without tolerance: after about 2.25 s the swell must have landed on its target,
        // not merely come close.
        Assert.Equal(BackgroundTemplates.AMBIENT_VOLUME, volume());
    }

    [Fact]
    public void TheAmbientBedDropsInPitchWithSlowMotionAndComesBack()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6));
        stage.host.Step(5);
        var ambient = stage.host.audio.startedVoices.Single(voice => voice.clip == stage.scene.clips.ambientLoop);
        float pitch()
        {
            Assert.True(stage.host.audio.TryGetActiveVoice(ambient.voiceId, out var voice), "the ambient bed stopped");
            return voice.pitch;
        }
        Assert.Equal(1f, pitch());

        TimeManager.SetSlowMotionActive(true);
        stage.host.StepSeconds(0.5f);
        Assert.Equal(Time.timeScale, pitch(), 1e-5f);
        // The scale falls by about 1 per second, so half a second takes it from 1 to 0.5. One
        // frame then changes it by one time step, and the tolerance allows two frames of lag.
        Assert.Equal(0.5f, pitch(), 2f * HeadlessHost.DEFAULT_TIME_STEP);
        stage.host.StepSeconds(1f);
        // At that rate 0.1 is reached after 0.9 s; by 1.5 s the pitch must be resting there rather
        // than falling on towards zero.
        Assert.Equal(0.1f, pitch(), 1e-5f);

        TimeManager.SetSlowMotionActive(false);
        stage.host.StepSeconds(1f);
        Assert.Equal(1f, pitch());
    }

    /// <summary>
    /// Takes the cases from the enum itself, so a newly added sound is tested at once and throws in
    /// the switch below until its clip is listed there.
    /// </summary>
    public static TheoryData<Clips> InterfaceSounds() => new(Enum.GetValues<Clips>());

    [Theory]
    [MemberData(nameof(InterfaceSounds))]
    public void EachInterfaceSoundPlaysItsOwnClipOnceAtTheInterfaceLevel(Clips sound)
    {
        using var stage = new MainSceneStage();
        stage.host.Step(3);
        var clips = stage.scene.clips;
        var expected = sound switch
        {
            Clips.ParticlePickup => clips.particlePickUp,
            Clips.ProtonDrop => clips.particleDrops[0],
            Clips.NeutronDrop => clips.particleDrops[1],
            Clips.ElectronDrop => clips.particleDrops[2],
            Clips.Click => clips.click,
            Clips.Click2 => clips.click2,
            Clips.RejectParticle => clips.rejectParticle,
            Clips.ElementDiscovered => clips.elementDiscovered,
            _ => throw new ArgumentOutOfRangeException(nameof(sound)),
        };
        // Counted after the warm-up frames, so that voices the scene starts by itself, such as the
        // ambient bed, are skipped below.
        int before = stage.host.audio.startedVoices.Count;

        UIAudioController.PlayClip(sound);
        stage.host.Step();

        var started = stage.host.audio.startedVoices.Skip(before).ToList();
        // Covers every voice begun since the count, so a second sound in that frame fails the test
        // even if it plays another clip.
        var voice = Assert.Single(started);
        Assert.Same(expected, voice.clip);
        Assert.Equal(0.8f, voice.volume);
        Assert.Equal(1f, voice.pitch);
        Assert.False(voice.loop);
    }

    [Fact]
    public void ASoundOutsideTheTablePlaysNothing()
    {
        using var stage = new MainSceneStage();
        stage.host.Step(3);
        int before = stage.host.audio.startedVoices.Count;

        // C# does not range-check a cast to an enum, so both values reach PlayClip unchanged, and
        // an exception there would fail the test as surely as a started voice.
        UIAudioController.PlayClip((Clips)8);
        UIAudioController.PlayClip((Clips)(-1));
        stage.host.Step();

        Assert.Equal(before, stage.host.audio.startedVoices.Count);
    }
}
