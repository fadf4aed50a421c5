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

    /// <summary>The true peak (4× oversampled) in dBTP: how near clipping the clip comes once turned back into a wave.</summary>
    public static float TruePeakDecibels(AudioClip clip, float volume = 1f) =>
        AudioLevels.ToDecibels(AudioLevels.TruePeak(clip.data) * volume);

    /// <summary>The percentage of the clip's energy below <paramref name="hertz"/>.</summary>
    public static float PercentBelow(AudioClip clip, float hertz) =>
        100f * MathF.Pow(10f, BandShareDecibels(clip, 0f, hertz) / 10f);

    /// <summary>The peak of the clip's last few milliseconds in dBFS: what is still sounding where it stops.</summary>
    public static float TailDecibels(AudioClip clip)
    {
        int tail = Math.Min(clip.samples, (int)(TAIL_SECONDS * clip.frequency));
        return AudioLevels.ToDecibels(AudioLevels.Peak(clip.data[^tail..]));
    }

    /// <summary>The share of the clip's energy between <paramref name="fromHertz"/> and <paramref name="toHertz"/>, in dB (−∞ for none).</summary>
    public static float BandShareDecibels(AudioClip clip, float fromHertz, float toHertz)
    {
        var (energies, resolution) = EnergySpectrum(clip, 4);
        double band = 0.0;
        double total = 0.0;
        for (int k = 0; k < energies.Length; k++)
        {
            total += energies[k];
            double frequency = k * resolution;
            if (frequency >= fromHertz && frequency < toHertz)
            {
                band += energies[k];
            }
        }
        return total > 0.0 && band > 0.0 ? (float)(10.0 * Math.Log10(band / total)) : float.NegativeInfinity;
    }

    /// <summary>
    /// The frequency (Hz) of the strongest spectral peak between <paramref name="fromHertz"/> and
    /// <paramref name="toHertz"/>, to a fraction of a hertz: the clip zero-padded to sixteen times its
    /// length, the peak read between bins along a parabola through the log magnitudes.
    /// </summary>
    public static float StrongestFrequency(AudioClip clip, float fromHertz, float toHertz)
    {
        var (energies, resolution) = EnergySpectrum(clip, 16);
        int first = (int)Math.Ceiling(fromHertz / resolution);
        int last = Math.Min(energies.Length - 2, (int)(toHertz / resolution));
        int best = first;
        for (int k = first; k <= last; k++)
        {
            if (energies[k] > energies[best])
            {
                best = k;
            }
        }
        double left = Math.Log(energies[best - 1]);
        double centre = Math.Log(energies[best]);
        double right = Math.Log(energies[best + 1]);
        double offset = 0.5 * (left - right) / (left - 2.0 * centre + right);
        return (float)((best + offset) * resolution);
    }

    /// <summary>The energy in each bin of the clip's spectrum, zero-padded to at least <paramref name="padding"/> times its length, and the bins' spacing (Hz).</summary>
    private static (double[] energies, double resolution) EnergySpectrum(AudioClip clip, int padding)
    {
        // Zero-padded so that even a short clip's low band holds several bins.
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)(clip.samples * padding));
        var padded = new double[size];
        for (int i = 0; i < clip.samples; i++)
        {
            padded[i] = clip.data[i];
        }
        var spectrum = FftSharp.FFT.ForwardReal(padded);
        var energies = new double[spectrum.Length];
        for (int k = 0; k < spectrum.Length; k++)
        {
            // Every bin but the first and the last stands for a positive and a negative frequency.
            double weight = k == 0 || k == spectrum.Length - 1 ? 1.0 : 2.0;
            energies[k] = weight * spectrum[k].Magnitude * spectrum[k].Magnitude;
        }
        return (energies, (double)clip.frequency / size);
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
