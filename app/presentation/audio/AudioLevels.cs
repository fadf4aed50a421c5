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
