/*
 * Checks the generated sounds by measuring their samples. One theory runs over every clip that
 * AllClips lists and checks format, repeatability, peak and loudness; the facts check what single
 * clips are for: loops without a seam, drops told apart by pitch, and lengths. Rms and
 * ZeroCrossingRate are the measures the facts share. A new clip comes under the general checks
 * only once it is added to AllClips.
 */
using Engine;
using Protara.Audio;

namespace Protara.Tests.AtomTests;

/// <summary>The synthesised clips: the format, the same samples on every run, and the properties each purpose needs.</summary>
public class ClipSynthesiserTests
{
    /// <summary>
    /// The theory passes names and not clips, so each clip is a case of its own and is looked up
    /// again by name.
    /// </summary>
    public static TheoryData<string> clipNames => new(AllClips().Select(clip => clip.name));

    /// <summary>
    /// Each call runs the Create methods again, which is what lets the theory compare two runs.
    /// </summary>
    private static IEnumerable<AudioClip> AllClips() =>
    [
        ClipSynthesiser.CreateClick(), ClipSynthesiser.CreateClick2(), ClipSynthesiser.CreatePickUp(),
        ClipSynthesiser.CreateProtonDrop(), ClipSynthesiser.CreateNeutronDrop(), ClipSynthesiser.CreateElectronDrop(),
        ClipSynthesiser.CreateRejection(), ClipSynthesiser.CreateDiscoveryChime(), ClipSynthesiser.CreateGeigerClick(),
        .. ClipSynthesiser.CreateElectronPasses(), ClipSynthesiser.CreateExplosionClose(),
        ClipSynthesiser.CreateExplosionDistant(), ClipSynthesiser.CreateAmbientLoop(),
    ];

    [Theory]
    [MemberData(nameof(clipNames))]
    public void EveryClipIsAudibleCleanMonoAt44100HzAndTheSameOnEveryRun(string name)
    {
        // Single throws when two clips share a name, so the names have to be unique.
        var first = AllClips().Single(clip => clip.name == name);
        var second = AllClips().Single(clip => clip.name == name);
        Assert.Equal(1, first.channels);
        Assert.Equal(ClipSynthesiser.SAMPLE_RATE, first.frequency);
        Assert.True(first.samples > 0);
        // Sample for sample and without tolerance: a random source without a fixed seed would fail
        // here.
        Assert.True(first.data.ToArray().SequenceEqual(second.data.ToArray()), "the synthesis must be deterministic");
        float peak = 0f;
        foreach (float sample in first.data)
        {
            Assert.True(float.IsFinite(sample));
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        Assert.True(peak <= 1f, $"{name} peaks at {peak:F2}");
        // Audible as played once: a bed or a whoosh sits low, but none fades into nothing.
        float loudness = LoudnessMeter.MomentaryLoudness(first.data, first.frequency);
        Assert.InRange(loudness, -40f, -15f);
    }

    [Fact]
    public void ElectronPassesLastOneOrbitAndLoopWithoutASeam()
    {
        var passes = ClipSynthesiser.CreateElectronPasses();
        Assert.True(passes.Length >= 3);
        Assert.Equal(passes.Length, passes.Select(pass => pass.name).Distinct().Count());
        foreach (var pass in passes)
        {
            // Compared to four decimals, because a pass that is longer or shorter than the orbit
            // would drift away from the electron as it loops.
            Assert.Equal(AtomAudioController.ELECTRON_ORBIT_SECONDS, pass.length, 4);
            // Silent at both ends, loud in the middle: the swoosh of one pass.
            Assert.True(MathF.Abs(pass.data[0]) < 0.01f && MathF.Abs(pass.data[^1]) < 0.01f);
            // The middle fifth of the clip has to be more than five times as loud as its first
            // twentieth.
            Assert.True(Rms(pass, 0.4f, 0.6f) > 5 * Rms(pass, 0f, 0.05f));
        }
    }

    [Fact]
    public void TheAmbientLoopJoinsItsEndToItsStart()
    {
        var loop = ClipSynthesiser.CreateAmbientLoop();
        Assert.Equal(ClipSynthesiser.AMBIENT_LOOP_SECONDS, loop.length, 3);
        // When the clip loops, its last sample is followed by its first, so this is the jump heard
        // at the seam.
        float step = MathF.Abs(loop.data[0] - loop.data[^1]);
        float typical = 0f;
        for (int i = 1; i < 2000; i++)
        {
            // Despite its name this is the largest step among the first 2000 samples, not an
            // average; the seam may exceed it by half at most.
            typical = MathF.Max(typical, MathF.Abs(loop.data[i] - loop.data[i - 1]));
        }
        Assert.True(step <= typical * 1.5f, $"a jump of {step} at the loop point against {typical} inside");
    }

    [Fact]
    public void TheThreeDropsAreToldApartByPitch()
    {
        float proton = ZeroCrossingRate(ClipSynthesiser.CreateProtonDrop());
        float neutron = ZeroCrossingRate(ClipSynthesiser.CreateNeutronDrop());
        float electron = ZeroCrossingRate(ClipSynthesiser.CreateElectronDrop());
        Assert.True(neutron < proton && proton < electron, $"neutron {neutron}, proton {proton}, electron {electron}");
    }

    [Fact]
    public void TheGeigerClickIsShortAndTheExplosionsLong()
    {
        Assert.True(ClipSynthesiser.CreateGeigerClick().length < 0.05f);
        Assert.True(ClipSynthesiser.CreateExplosionClose().length > 2f);
        Assert.True(ClipSynthesiser.CreateExplosionDistant().length > ClipSynthesiser.CreateExplosionClose().length);
    }

    /// <summary>
    /// Root mean square over a part of the clip, with from and to as fractions of its length. For
    /// 44100 samples, 0.4 to 0.6 covers samples 17640 to 26459. The end is at least one past the
    /// start, so a very short clip does not divide by zero.
    /// </summary>
    private static float Rms(AudioClip clip, float from, float to)
    {
        int start = (int)(from * clip.samples);
        int end = Math.Max(start + 1, (int)(to * clip.samples));
        double sum = 0;
        for (int i = start; i < end; i++)
        {
            sum += clip.data[i] * clip.data[i];
        }
        return (float)Math.Sqrt(sum / (end - start));
    }

    /// <summary>Sign changes per second over the loud first 0.1 s: a rough pitch.</summary>
    private static float ZeroCrossingRate(AudioClip clip)
    {
        int end = Math.Min(clip.samples, clip.frequency / 10);
        int crossings = 0;
        for (int i = 1; i < end; i++)
        {
            // The comparisons bind tighter than !=, so this asks whether the two signs differ;
            // zero counts as positive.
            if (clip.data[i - 1] < 0f != clip.data[i] < 0f)
            {
                crossings++;
            }
        }
        // Scales the count to one second: 88 crossings in 4410 samples at 44100 Hz give 880, which
        // for a pure tone is 440 Hz, as it crosses zero twice a period.
        return crossings * (float)clip.frequency / end;
    }
}
