using Engine;
using Protara.Audio;

namespace Protara.Tests.Sound;

/// <summary>
/// The synthesised clips as a listener meets them, each played once between silences: the
/// interface sounds equally loud on the momentary scale with the discovery a little above, no
/// true peak near clipping, no click where a clip stops, no rumble, no hiss on the whooshes or the
/// Geiger click, explosions that small speakers can play, and the explosions in proportion to the
/// interface sounds.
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

    private static IEnumerable<AudioClip> AllClips() => AllClips(sClips);

    /// <summary>Every clip of <paramref name="clips"/>: the interface sounds, the atom's, the explosions and the ambient bed.</summary>
    public static IEnumerable<AudioClip> AllClips(SceneAudioClips clips) =>
    [
        clips.click, clips.click2, clips.particlePickUp, .. clips.particleDrops, clips.rejectParticle,
        clips.elementDiscovered, clips.geigerCounter, .. clips.electronPasses, clips.explosionClose,
        clips.explosionDistant, clips.ambientLoop,
    ];

    /// <summary>
    /// The electron whooshes count as loops, so they are excused from fading out and may take the
    /// loop path in the rumble test.
    /// </summary>
    private static bool Loops(AudioClip clip) => clip == sClips.ambientLoop || sClips.electronPasses.Contains(clip);

    private static AudioClip Named(string name) => AllClips().Single(clip => clip.name == name);

    /// <summary>The momentary loudness that every interface sound is heard at (LUFS).</summary>
    public const float INTERFACE_TARGET = -27f;

    [Fact]
    public void TheInterfaceSoundsAreEquallyLoudAsHeardAndADiscoveryRingsALittleAbove()
    {
        var levels = EverydayInterfaceClips().ToDictionary(clip => clip.name, clip => ClipFigures.MomentaryLoudness(clip));
        string figures = string.Join(", ", levels.Select(level => $"{level.Key} {level.Value:F1}"));
        Assert.True(levels.Values.Max() - levels.Values.Min() <= 2f, $"momentary LUFS: {figures}");
        Assert.All(levels.Values, level => Assert.InRange(level, INTERFACE_TARGET - 1f, INTERFACE_TARGET + 1f));
        float lift = ClipFigures.MomentaryLoudness(sClips.elementDiscovered) - INTERFACE_TARGET;
        Assert.InRange(lift, 1f, 3f);
    }

    [Theory]
    [MemberData(nameof(everyClip))]
    public void NoClipsTruePeakRisesAboveMinusThreeDbtp(string name)
    {
        float truePeak = ClipFigures.TruePeakDecibels(Named(name));
        Assert.True(truePeak <= -3f, $"{name} has a true peak of {truePeak:F1} dBTP");
    }

    [Fact]
    public void TheChimesBellsRingOutBeforeItsTailFades()
    {
        // Half a second before its end the chime is still its natural ring: a fade that took a ringing bell away would be heard.
        var chime = sClips.elementDiscovered;
        int window = chime.frequency / 20;
        float loudest = 0f;
        for (int start = 0; start + window <= chime.samples; start += window / 2)
        {
            loudest = MathF.Max(loudest, Rms(chime.data.Slice(start, window)));
        }
        float late = Rms(chime.data.Slice(chime.samples - chime.frequency / 2 - window, window));
        float below = AudioLevels.ToDecibels(loudest) - AudioLevels.ToDecibels(late);
        Assert.True(below >= 30f, $"half a second before its end the chime is only {below:F1} dB under its loudest");
    }

    public static TheoryData<string> explosions => new(sClips.explosionClose.name, sClips.explosionDistant.name);

    [Theory]
    [MemberData(nameof(explosions))]
    public void AnExplosionHasAtMostATenthOfItsEnergyBelow40Hz(string name)
    {
        // Below 40 Hz headphones hear a drone and laptop speakers nothing.
        float below = ClipFigures.PercentBelow(Named(name), 40f);
        Assert.True(below <= 10f, $"{name} has {below:F1} % of its energy below 40 Hz");
    }

    [Fact]
    public void TheGeigerClickIsSharpWithoutHiss()
    {
        var click = sClips.geigerCounter;
        float hiss = ClipFigures.BandShareDecibels(click, 16000f, click.frequency);
        Assert.True(hiss <= -20f, $"the Geiger click has {hiss:F1} dB of its energy above 16 kHz");
        // A 0.2 ms rise: no step at its first sample, yet at full strength within half a millisecond.
        float peak = AudioLevels.Peak(click.data);
        float first = MathF.Abs(click.data[0]);
        Assert.True(first <= 0.2f * peak, $"the click starts with a step of {first / peak:P0} of its peak");
        float early = AudioLevels.Peak(click.data[..(click.frequency / 2000)]);
        Assert.True(early >= 0.5f * peak, $"its first half millisecond reaches only {early / peak:P0} of its peak");
    }

    [Fact]
    public void ThePickUpsOctaveStringIsInTuneWithItsFundamental()
    {
        // Two strings an octave apart that are off by tens of cents beat against each other.
        var pickUp = sClips.particlePickUp;
        float fundamental = ClipFigures.StrongestFrequency(pickUp, 600f, 720f);
        float octave = ClipFigures.StrongestFrequency(pickUp, 1200f, 1440f);
        float fundamentalCents = 1200f * MathF.Log2(fundamental / 659.26f);
        float octaveCents = 1200f * MathF.Log2(octave / (2f * fundamental));
        Assert.True(MathF.Abs(fundamentalCents) <= 5f, $"the string sounds at {fundamental:F1} Hz, {fundamentalCents:+0;-0} cents off E5");
        Assert.True(MathF.Abs(octaveCents) <= 5f, $"the octave sounds at {octave:F1} Hz, {octaveCents:+0;-0} cents off twice {fundamental:F1} Hz");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryDropIsHeardOnSmallSpeakers(int drop)
    {
        // Small speakers play little below 200 Hz: a drop that lives down there is heard on them as nothing.
        var clip = sClips.particleDrops[drop];
        float above = ClipFigures.BandShareDecibels(clip, 200f, clip.frequency);
        Assert.True(above >= -10f, $"{clip.name} has {above:F1} dB of its energy above 200 Hz");
    }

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
    public void AnExplosionRisesOverTheInterfaceSoundsWithoutDrowningThem()
    {
        float interfaceSound = ClipFigures.MomentaryLoudness(sClips.click, SceneAudio.INTERFACE_VOLUME);
        float close = ClipFigures.MomentaryLoudness(sClips.explosionClose, ParticleExplosion.CLOSE_VOLUME);
        float distant = ClipFigures.MomentaryLoudness(sClips.explosionDistant, ParticleExplosion.DISTANT_VOLUME);
        Assert.InRange(close - interfaceSound, 4f, 8f);
        Assert.True(distant <= close - 6f, $"a distant explosion at {distant:F1} LUFS, a close one at {close:F1}");
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0.0;
        foreach (float sample in samples)
        {
            sum += sample * sample;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
