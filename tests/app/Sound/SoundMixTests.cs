/*
 * Measures the synthesised clips with ClipFigures and AudioLevels and holds them to limits on
 * loudness, peak, fade-out and frequency content. One shared set of clips serves all the tests,
 * which only read it. The theories pass clip names and turn them back into clips through Named, so
 * a failing case shows which clip it was. The last test weighs clips at the volumes the scene
 * plays them at, the others as they are.
 */
using Engine;
using Protara.Audio;

namespace Protara.Tests.Sound;

/// <summary>
/// The synthesised clips as a listener meets them: the interface sounds equally loud with the
/// discovery a little above, nothing near clipping, no click where a clip stops, no rumble, no
/// hiss on the whooshes, and the explosions in proportion to the ambient bed.
/// </summary>
public class SoundMixTests
{
    private static readonly SceneAudioClips sClips = new();

    /// <summary>
    /// Names must be unique across all clips, because Named uses Single and would throw on a
    /// duplicate.
    /// </summary>
    public static TheoryData<string> everyClip => new(AllClips().Select(clip => clip.name));

    public static TheoryData<string> clipsThatEnd => new(AllClips().Where(clip => !Loops(clip)).Select(clip => clip.name));

    /// <summary>The interface sounds but the discovery chime.</summary>
    private static AudioClip[] EverydayInterfaceClips() =>
        [sClips.click, sClips.click2, sClips.particlePickUp, .. sClips.particleDrops, sClips.rejectParticle];

    /// <summary>
    /// A clip added to SceneAudioClips is tested by the theories only once it is listed here or
    /// among the everyday clips.
    /// </summary>
    private static IEnumerable<AudioClip> AllClips() =>
    [
        .. EverydayInterfaceClips(), sClips.elementDiscovered, sClips.geigerCounter, .. sClips.electronPasses,
        sClips.explosionClose, sClips.explosionDistant, sClips.ambientLoop,
    ];

    /// <summary>
    /// The electron whooshes count as loops, so they are excused from fading out and may take the
    /// loop path in the rumble test.
    /// </summary>
    private static bool Loops(AudioClip clip) => clip == sClips.ambientLoop || sClips.electronPasses.Contains(clip);

    private static AudioClip Named(string name) => AllClips().Single(clip => clip.name == name);

    [Fact]
    public void TheInterfaceSoundsAreEquallyLoudAndADiscoveryRingsALittleAbove()
    {
        var levels = EverydayInterfaceClips().ToDictionary(clip => clip.name, clip => ClipFigures.Loudness(clip));
        float mean = levels.Values.Average();
        foreach (var (name, level) in levels)
        {
            // The limit is against the mean, so two clips may lie up to 4 LU apart, one at each
            // edge. The discovery is left out of the mean, or it would raise the level it is
            // compared with.
            Assert.True(MathF.Abs(level - mean) <= 2f, $"{name} reads {level:F1} LUFS against the others' {mean:F1}");
        }
        float lift = ClipFigures.Loudness(sClips.elementDiscovered) - mean;
        Assert.InRange(lift, 1f, 3f);
    }

    [Theory]
    [MemberData(nameof(everyClip))]
    public void NoClipPeaksWithinThreeDecibelsOfFullScale(string name) =>
        Assert.True(ClipFigures.PeakDecibels(Named(name)) <= -3f, $"{name} peaks at {ClipFigures.PeakDecibels(Named(name)):F1} dBFS");

    [Theory]
    [MemberData(nameof(clipsThatEnd))]
    public void AClipThatEndsHasFadedToSilenceBeforeItStops(string name)
    {
        float tail = ClipFigures.TailDecibels(Named(name));
        // −60 dBFS is an amplitude of 0.001, a thousandth of full scale.
        Assert.True(tail <= -60f, $"{name} still sounds at {tail:F1} dBFS in its last {ClipFigures.TAIL_SECONDS * 1000f} ms");
    }

    [Theory]
    [MemberData(nameof(everyClip))]
    public void NoClipCarriesDcOrRumbleBelow20Hz(string name)
    {
        var clip = Named(name);
        Assert.True(MathF.Abs(AudioLevels.Mean(clip.data)) < 0.001f, $"{name} sits {AudioLevels.Mean(clip.data):F4} off zero");
        // The exact-length transform has bins 1/length apart, so a loop of over a second has at
        // least 20 below 20 Hz. A half-second loop would have only 10, so shorter loops go through
        // the zero-padded spectrum with its finer bins.
        float rumble = Loops(clip) && clip.samples > clip.frequency
            ? ClipFigures.LoopLowBandShareDecibels(clip, 20f)
            : ClipFigures.BandShareDecibels(clip, 0f, 20f);
        // −40 dB is one ten-thousandth of the clip's energy.
        Assert.True(rumble <= -40f, $"{name} has {rumble:F1} dB of its energy below 20 Hz");
    }

    [Fact]
    public void TheWhooshesDoNotHiss()
    {
        foreach (var pass in sClips.electronPasses)
        {
            // The upper bound is the sample rate, twice the highest frequency the spectrum holds,
            // so everything from 12 kHz up is counted.
            float hiss = ClipFigures.BandShareDecibels(pass, 12000f, pass.frequency);
            Assert.True(hiss <= -50f, $"{pass.name} has {hiss:F1} dB of its energy above 12 kHz");
        }
    }

    [Fact]
    public void AnExplosionRisesOverTheAmbientBedWithoutDrowningIt()
    {
        float bed = ClipFigures.Loudness(sClips.ambientLoop, BackgroundTemplates.AMBIENT_VOLUME);
        // Bursts are read by their loudest 0.4 s, since a 3 s window would average in the quiet
        // around them; the steady bed can be read over the longer window.
        float close = ClipFigures.MomentaryLoudness(sClips.explosionClose, ParticleExplosion.CLOSE_VOLUME);
        float distant = ClipFigures.MomentaryLoudness(sClips.explosionDistant, ParticleExplosion.DISTANT_VOLUME);
        Assert.InRange(close - bed, 10f, 12f);
        Assert.True(distant <= close - 6f, $"a distant explosion at {distant:F1} LUFS, a close one at {close:F1}");
    }
}
