namespace Protara.Audio;

/// <summary>
/// Loudness as ITU-R BS.1770 measures it, for mono clips: the signal is K-weighted (a high shelf
/// of about +4 dB above 1.5 kHz for the head's effect, then the RLB high-pass at 38 Hz), and
/// loudness is −0.691 + 10 log₁₀ of its mean square, in LUFS. The −0.691 makes a 1 kHz sine
/// read its RMS level, so a full-scale 997 Hz sine reads −3.01 LUFS.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>The window of short-term loudness.</summary>
    public const float SHORT_TERM_SECONDS = 3f;

    /// <summary>The window of momentary loudness.</summary>
    public const float MOMENTARY_SECONDS = 0.4f;

    private const double LOUDNESS_OFFSET = -0.691;

    // The two K-weighting stages by their analogue design values, from which the coefficients
    // follow at any sample rate (at 48 kHz they give the coefficients BS.1770 tabulates).
    private const double SHELF_FREQUENCY = 1681.974450955533;
    private const double SHELF_GAIN_DB = 3.999843853973347;
    private const double SHELF_Q = 0.7071752369554196;
    private const double SHELF_BAND_EXPONENT = 0.4996667741545416;
    private const double RLB_FREQUENCY = 38.13547087602444;
    private const double RLB_Q = 0.5003270373238773;

    /// <summary>The loudest short-term loudness: over every 3 s window, the clip taken as silence beyond its ends.</summary>
    public static float ShortTermLoudness(ReadOnlySpan<float> samples, int sampleRate) =>
        LoudestWindow(samples, sampleRate, SHORT_TERM_SECONDS);

    /// <summary>
    /// The loudest momentary loudness: over every 0.4 s window, the clip taken as silence beyond its
    /// ends. This is how loud a short sound is heard: a 60 ms click and a 350 ms thud that read
    /// alike over their own lengths are heard as far apart as their energies are.
    /// </summary>
    public static float MomentaryLoudness(ReadOnlySpan<float> samples, int sampleRate) =>
        LoudestWindow(samples, sampleRate, MOMENTARY_SECONDS);

    /// <summary>
    /// The loudness of the loudest stretch of <paramref name="windowSeconds"/> of the signal that
    /// <paramref name="samples"/> hold, with silence before and after them: a clip shorter than the
    /// window is measured with the rest of the window silent, as a meter hears it when it plays
    /// once. The weighting filters ring on past the last sample, and that counts too. Silence reads −∞.
    /// </summary>
    public static float LoudestWindow(ReadOnlySpan<float> samples, int sampleRate, float windowSeconds)
    {
        if (samples.IsEmpty)
        {
            return float.NegativeInfinity;
        }
        int window = Math.Max(1, (int)(windowSeconds * sampleRate));
        var (shelf, highPass) = KWeighting(sampleRate);
        // What leaves the window is weighted afresh by a second filter running a window behind
        // (the same filter on the same samples gives the same values), so nothing is stored.
        var (lateShelf, lateHighPass) = KWeighting(sampleRate);
        double sum = 0.0;
        double loudest = 0.0;
        for (int i = 0; i < samples.Length + window; i++)
        {
            sum += Square(highPass.Process(shelf.Process(SampleOrSilence(samples, i))));
            if (i >= window)
            {
                sum -= Square(lateHighPass.Process(lateShelf.Process(SampleOrSilence(samples, i - window))));
            }
            loudest = Math.Max(loudest, sum);
        }
        return Loudness(loudest / window);
    }

    /// <summary>The loudness of a K-weighted mean square.</summary>
    public static float Loudness(double meanSquare) =>
        meanSquare > 0.0 ? (float)(LOUDNESS_OFFSET + 10.0 * Math.Log10(meanSquare)) : float.NegativeInfinity;

    /// <summary>The two K-weighting stages at <paramref name="sampleRate"/>: the high shelf, then the RLB high-pass.</summary>
    public static (Biquad shelf, Biquad highPass) KWeighting(int sampleRate)
    {
        double k = Math.Tan(Math.PI * SHELF_FREQUENCY / sampleRate);
        double high = Math.Pow(10.0, SHELF_GAIN_DB / 20.0);
        double band = Math.Pow(high, SHELF_BAND_EXPONENT);
        var shelf = Biquad.FromCoefficients(
            high + band * k / SHELF_Q + k * k, 2.0 * (k * k - high), high - band * k / SHELF_Q + k * k,
            1.0 + k / SHELF_Q + k * k, 2.0 * (k * k - 1.0), 1.0 - k / SHELF_Q + k * k);

        k = Math.Tan(Math.PI * RLB_FREQUENCY / sampleRate);
        double a0 = 1.0 + k / RLB_Q + k * k;
        // BS.1770 keeps this stage's numerator at 1, −2, 1 while its denominator is normalised.
        var highPass = Biquad.FromCoefficients(a0, -2.0 * a0, a0, a0, 2.0 * (k * k - 1.0), 1.0 - k / RLB_Q + k * k);
        return (shelf, highPass);
    }

    private static double Square(double x) => x * x;

    private static double SampleOrSilence(ReadOnlySpan<float> samples, int index) =>
        index < samples.Length ? samples[index] : 0.0;
}
