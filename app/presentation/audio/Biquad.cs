namespace Protara.Audio;

/// <summary>
/// A second-order filter in direct form I: the low-pass, high-pass and band-pass of the usual audio
/// cookbook, or any set of coefficients. It computes in double precision, since the very low
/// corners used against rumble put its poles close to the unit circle.
/// </summary>
public struct Biquad
{
    /// <summary>The Qs of the two sections of a fourth-order Butterworth filter: the flattest pass band, 24 dB per octave beyond the corner.</summary>
    public const float BUTTERWORTH4_Q_LOW = 0.5411961f;
    public const float BUTTERWORTH4_Q_HIGH = 1.3065630f;

    private double mdB0;
    private double mdB1;
    private double mdB2;
    private double mdA1;
    private double mdA2;
    private double mdX1;
    private double mdX2;
    private double mdY1;
    private double mdY2;

    public static Biquad LowPass(float cutoff, float q, int sampleRate = ClipSynthesiser.SAMPLE_RATE)
    {
        var filter = new Biquad();
        filter.SetLowPass(cutoff, q, sampleRate);
        return filter;
    }

    public static Biquad HighPass(float cutoff, float q, int sampleRate = ClipSynthesiser.SAMPLE_RATE)
    {
        var filter = new Biquad();
        filter.SetHighPass(cutoff, q, sampleRate);
        return filter;
    }

    public static Biquad BandPass(float centre, float q, int sampleRate = ClipSynthesiser.SAMPLE_RATE)
    {
        var filter = new Biquad();
        filter.SetBandPass(centre, q, sampleRate);
        return filter;
    }

    /// <summary>A filter with the transfer function (b0 + b1 z⁻¹ + b2 z⁻²) / (a0 + a1 z⁻¹ + a2 z⁻²).</summary>
    public static Biquad FromCoefficients(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        var filter = new Biquad();
        filter.Set(b0, b1, b2, a0, a1, a2);
        return filter;
    }

    public void SetLowPass(float cutoff, float q, int sampleRate = ClipSynthesiser.SAMPLE_RATE)
    {
        var (cos, alpha) = Prepare(cutoff, q, sampleRate);
        Set((1.0 - cos) / 2.0, 1.0 - cos, (1.0 - cos) / 2.0, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    public void SetHighPass(float cutoff, float q, int sampleRate = ClipSynthesiser.SAMPLE_RATE)
    {
        var (cos, alpha) = Prepare(cutoff, q, sampleRate);
        Set((1.0 + cos) / 2.0, -(1.0 + cos), (1.0 + cos) / 2.0, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    /// <summary>A band-pass with a gain of 1 at its centre.</summary>
    public void SetBandPass(float centre, float q, int sampleRate = ClipSynthesiser.SAMPLE_RATE)
    {
        var (cos, alpha) = Prepare(centre, q, sampleRate);
        Set(alpha, 0.0, -alpha, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    public float Process(float x) => (float)Process((double)x);

    public double Process(double x)
    {
        double y = mdB0 * x + mdB1 * mdX1 + mdB2 * mdX2 - mdA1 * mdY1 - mdA2 * mdY2;
        mdX2 = mdX1;
        mdX1 = x;
        mdY2 = mdY1;
        mdY1 = y;
        return y;
    }

    private static (double cos, double alpha) Prepare(float frequency, float q, int sampleRate)
    {
        double omega = 2.0 * Math.PI * Math.Clamp(frequency, 10f, sampleRate * 0.45f) / sampleRate;
        return (Math.Cos(omega), Math.Sin(omega) / (2.0 * q));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        mdB0 = b0 / a0;
        mdB1 = b1 / a0;
        mdB2 = b2 / a0;
        mdA1 = a1 / a0;
        mdA2 = a2 / a0;
    }
}
