namespace Protara.Audio;

/// <summary>Plain level figures of a run of samples, and the conversions between gains and decibels.</summary>
public static class AudioLevels
{
    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        return peak;
    }

    /// <summary>How many values between two samples the true peak looks at: four times the sample rate, as BS.1770 meters do.</summary>
    public const int TRUE_PEAK_OVERSAMPLING = 4;

    // Each value between samples is interpolated from this many samples around it.
    private const int TRUE_PEAK_TAPS = 16;
    private const double TRUE_PEAK_KAISER_BETA = 7.0;
    private static readonly double[,] saTruePeakPhases = TruePeakPhases();
    private static readonly float sTruePeakBound = TruePeakBound();

    /// <summary>
    /// The true peak: the largest absolute value of the signal the samples stand for, found by
    /// interpolating <see cref="TRUE_PEAK_OVERSAMPLING"/> values per sample (windowed sinc). A
    /// sine near a quarter of the sample rate can peak 3 dB above its largest sample; a converter
    /// turning the samples back into a wave reaches the true peak, not the sample peak.
    /// The samples are taken as silence beyond both ends, where the wave still rings.
    /// </summary>
    public static float TruePeak(ReadOnlySpan<float> samples)
    {
        float peak = Peak(samples);
        int half = TRUE_PEAK_TAPS / 2;
        // The values between sample n and n + 1, from the samples n − half + 1 to n + half.
        Span<float> edge = stackalloc float[TRUE_PEAK_TAPS];
        for (int n = -half; n < samples.Length + half; n++)
        {
            int first = n - half + 1;
            scoped ReadOnlySpan<float> around;
            if (first >= 0 && first + TRUE_PEAK_TAPS <= samples.Length)
            {
                around = samples.Slice(first, TRUE_PEAK_TAPS);
            }
            else
            {
                for (int tap = 0; tap < TRUE_PEAK_TAPS; tap++)
                {
                    int m = first + tap;
                    edge[tap] = (uint)m < (uint)samples.Length ? samples[m] : 0f;
                }
                around = edge;
            }
            for (int phase = 1; phase < TRUE_PEAK_OVERSAMPLING; phase++)
            {
                double value = 0.0;
                for (int tap = 0; tap < TRUE_PEAK_TAPS; tap++)
                {
                    value += saTruePeakPhases[phase, tap] * around[tap];
                }
                peak = MathF.Max(peak, (float)Math.Abs(value));
            }
        }
        return peak;
    }

    /// <summary>
    /// How high the true peak of samples that peak at <paramref name="samplePeak"/> can rise at
    /// most: a bound that is cheap to know, so that a clip far below its ceiling needs no oversampling.
    /// </summary>
    public static float TruePeakAtMost(float samplePeak) => samplePeak * sTruePeakBound;

    /// <summary>The largest sum of absolute weights of any phase: no interpolated value exceeds the sample peak by more.</summary>
    private static float TruePeakBound()
    {
        double bound = 1.0;
        for (int phase = 0; phase < TRUE_PEAK_OVERSAMPLING; phase++)
        {
            double sum = 0.0;
            for (int tap = 0; tap < TRUE_PEAK_TAPS; tap++)
            {
                sum += Math.Abs(saTruePeakPhases[phase, tap]);
            }
            bound = Math.Max(bound, sum);
        }
        return (float)bound;
    }

    /// <summary>The interpolation weights of each phase: a Kaiser-windowed sinc, normalised so that a constant stays constant.</summary>
    private static double[,] TruePeakPhases()
    {
        var phases = new double[TRUE_PEAK_OVERSAMPLING, TRUE_PEAK_TAPS];
        int half = TRUE_PEAK_TAPS / 2;
        for (int phase = 0; phase < TRUE_PEAK_OVERSAMPLING; phase++)
        {
            double sum = 0.0;
            for (int tap = 0; tap < TRUE_PEAK_TAPS; tap++)
            {
                // The distance in samples from the interpolated point to the sample this tap weighs.
                double distance = (double)phase / TRUE_PEAK_OVERSAMPLING + half - 1 - tap;
                double sinc = distance == 0.0 ? 1.0 : Math.Sin(Math.PI * distance) / (Math.PI * distance);
                double ratio = distance / half;
                double window = ratio * ratio < 1.0
                    ? BesselI0(TRUE_PEAK_KAISER_BETA * Math.Sqrt(1.0 - ratio * ratio)) / BesselI0(TRUE_PEAK_KAISER_BETA)
                    : 0.0;
                phases[phase, tap] = sinc * window;
                sum += sinc * window;
            }
            for (int tap = 0; tap < TRUE_PEAK_TAPS; tap++)
            {
                phases[phase, tap] /= sum;
            }
        }
        return phases;
    }

    /// <summary>The modified Bessel function of order 0, by its power series (it converges fast for the Kaiser window's arguments).</summary>
    private static double BesselI0(double x)
    {
        double sum = 1.0;
        double term = 1.0;
        for (int k = 1; k < 40; k++)
        {
            term *= x / (2.0 * k) * (x / (2.0 * k));
            sum += term;
        }
        return sum;
    }

    /// <summary>The mean sample: the DC offset.</summary>
    public static float Mean(ReadOnlySpan<float> samples)
    {
        double sum = 0.0;
        foreach (float sample in samples)
        {
            sum += sample;
        }
        return samples.IsEmpty ? 0f : (float)(sum / samples.Length);
    }

    /// <summary>An amplitude as decibels relative to full scale (1); silence is −∞.</summary>
    public static float ToDecibels(float amplitude) =>
        amplitude > 0f ? 20f * MathF.Log10(amplitude) : float.NegativeInfinity;

    public static float FromDecibels(float decibels) => MathF.Pow(10f, decibels / 20f);
}
