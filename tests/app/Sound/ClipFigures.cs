using System.Numerics;
using Engine;
using Protara.Audio;

namespace Protara.Tests.Sound;

/// <summary>What a listener would notice about a clip, as numbers: how loud, how near clipping, how it ends, what it holds below and above the audible middle.</summary>
public static class ClipFigures
{
    /// <summary>The stretch at the end in which a cut would click.</summary>
    public const float TAIL_SECONDS = 0.005f;

    /// <summary>Short-term loudness in LUFS, at <paramref name="volume"/> (a source's volume, 1 for the clip itself).</summary>
    public static float Loudness(AudioClip clip, float volume = 1f) =>
        LoudnessMeter.ShortTermLoudness(clip.data, clip.frequency) + AudioLevels.ToDecibels(volume);

    /// <summary>Momentary loudness (the loudest 0.4 s) in LUFS, at <paramref name="volume"/>: how hard a burst hits.</summary>
    public static float MomentaryLoudness(AudioClip clip, float volume = 1f) =>
        LoudnessMeter.MomentaryLoudness(clip.data, clip.frequency) + AudioLevels.ToDecibels(volume);

    /// <summary>The sample peak in dBFS.</summary>
    public static float PeakDecibels(AudioClip clip) => AudioLevels.ToDecibels(AudioLevels.Peak(clip.data));

    /// <summary>The peak of the clip's last few milliseconds in dBFS: what is still sounding where it stops.</summary>
    public static float TailDecibels(AudioClip clip)
    {
        int tail = Math.Min(clip.samples, (int)(TAIL_SECONDS * clip.frequency));
        return AudioLevels.ToDecibels(AudioLevels.Peak(clip.data[^tail..]));
    }

    /// <summary>The share of the clip's energy between <paramref name="fromHertz"/> and <paramref name="toHertz"/>, in dB (−∞ for none).</summary>
    public static float BandShareDecibels(AudioClip clip, float fromHertz, float toHertz)
    {
        // Zero-padded to at least four times the clip, so that even a short clip's low band holds several bins.
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)clip.samples * 4);
        var padded = new double[size];
        for (int i = 0; i < clip.samples; i++)
        {
            padded[i] = clip.data[i];
        }
        var spectrum = FftSharp.FFT.ForwardReal(padded);
        double resolution = (double)clip.frequency / size;
        double band = 0.0;
        double total = 0.0;
        for (int k = 0; k < spectrum.Length; k++)
        {
            // Every bin but the first and the last stands for a positive and a negative frequency.
            double weight = k == 0 || k == spectrum.Length - 1 ? 1.0 : 2.0;
            double energy = weight * spectrum[k].Magnitude * spectrum[k].Magnitude;
            total += energy;
            double frequency = k * resolution;
            if (frequency >= fromHertz && frequency < toHertz)
            {
                band += energy;
            }
        }
        return total > 0.0 && band > 0.0 ? (float)(10.0 * Math.Log10(band / total)) : float.NegativeInfinity;
    }

    /// <summary>
    /// The share of a loop's energy below <paramref name="toHertz"/>, in dB. A loop is one period of
    /// an endless signal, so its spectrum is the transform over exactly its length (a zero-padded
    /// one would hear its seams as clicks): the few bins below the limit are summed one by one
    /// (Goertzel), against all the energy there is (Parseval).
    /// </summary>
    public static float LoopLowBandShareDecibels(AudioClip clip, float toHertz)
    {
        int n = clip.samples;
        double energy = 0.0;
        foreach (float sample in clip.data)
        {
            energy += sample * sample;
        }
        int bins = (int)Math.Ceiling(toHertz * n / clip.frequency);
        double band = 0.0;
        for (int k = 0; k < bins; k++)
        {
            double coefficient = 2.0 * Math.Cos(2.0 * Math.PI * k / n);
            double previous = 0.0;
            double beforePrevious = 0.0;
            foreach (float sample in clip.data)
            {
                double current = sample + coefficient * previous - beforePrevious;
                beforePrevious = previous;
                previous = current;
            }
            double power = previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious;
            band += k == 0 ? power : 2.0 * power;
        }
        return energy > 0.0 && band > 0.0 ? (float)(10.0 * Math.Log10(band / (n * energy))) : float.NegativeInfinity;
    }

    /// <summary>Two clips started together and mixed at <paramref name="volume"/> each, as one source plays one-shots.</summary>
    public static float[] MixedFromTheStart(AudioClip first, AudioClip second, float volume)
    {
        var mix = new float[Math.Max(first.samples, second.samples)];
        for (int i = 0; i < first.samples; i++)
        {
            mix[i] += volume * first.data[i];
        }
        for (int i = 0; i < second.samples; i++)
        {
            mix[i] += volume * second.data[i];
        }
        return mix;
    }
}
