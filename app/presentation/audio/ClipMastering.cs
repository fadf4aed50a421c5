namespace Protara.Audio;

/// <summary>
/// The last steps every synthesised clip goes through before it is played: rumble and DC taken
/// out, the tail faded to silence, and the level set, by loudness or by true peak.
/// </summary>
internal static class ClipMastering
{
    /// <summary>Below this nothing is heard, but it eats headroom and makes small speakers flap.</summary>
    public const float RUMBLE_CUTOFF = 25f;

    /// <summary>A tail fade this long is too short to hear as a fade but removes the click of a cut.</summary>
    public const float TAIL_FADE_SECONDS = 0.05f;

    /// <summary>
    /// A fourth-order high-pass at <see cref="RUMBLE_CUTOFF"/>: no DC and next to nothing below
    /// 20 Hz. It starts at rest, so the clip should too (a looping one with silent ends can).
    /// </summary>
    public static void RemoveRumble(Span<float> samples, int sampleRate) => HighPass(samples, RUMBLE_CUTOFF, sampleRate);

    /// <summary>Fades the last <paramref name="seconds"/> (at most a quarter of the clip) down to silence along a half cosine, which leaves no corner to click.</summary>
    public static void FadeOut(Span<float> samples, int sampleRate, float seconds)
    {
        int fade = Math.Min(samples.Length / 4, (int)(seconds * sampleRate));
        int start = samples.Length - fade;
        for (int i = 0; i < fade; i++)
        {
            float remaining = (float)(fade - 1 - i) / fade;
            samples[start + i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * remaining);
        }
    }

    /// <summary>
    /// Scales to <paramref name="loudness"/> LUFS, measured over its loudest stretch of
    /// <paramref name="windowSeconds"/>, but never with a true peak above <paramref name="truePeakCeiling"/>
    /// dBTP: a clip too peaky for both stays quieter rather than clip.
    /// </summary>
    public static void ScaleToLoudness(Span<float> samples, int sampleRate, float loudness, float windowSeconds, float truePeakCeiling)
    {
        float measured = LoudnessMeter.LoudestWindow(samples, sampleRate, windowSeconds);
        if (!float.IsFinite(measured))
        {
            return;
        }
        float gain = AudioLevels.FromDecibels(loudness - measured);
        float ceiling = AudioLevels.FromDecibels(truePeakCeiling);
        // Oversampling a long clip costs start-up time: only a clip that might reach the ceiling needs it.
        if (AudioLevels.TruePeakAtMost(AudioLevels.Peak(samples)) * gain > ceiling)
        {
            gain = MathF.Min(gain, ceiling / AudioLevels.TruePeak(samples));
        }
        Scale(samples, gain);
    }

    /// <summary>Scales so that the true peak is <paramref name="truePeak"/> dBTP.</summary>
    public static void ScaleToTruePeak(Span<float> samples, float truePeak)
    {
        float max = AudioLevels.TruePeak(samples);
        if (max > 0f)
        {
            Scale(samples, AudioLevels.FromDecibels(truePeak) / max);
        }
    }

    /// <summary>A fourth-order Butterworth low-pass at <paramref name="cutoff"/> over the samples in place, starting at rest.</summary>
    public static void LowPass(Span<float> samples, float cutoff, int sampleRate) =>
        Filter(samples, Biquad.LowPass(cutoff, Biquad.BUTTERWORTH4_Q_LOW, sampleRate),
            Biquad.LowPass(cutoff, Biquad.BUTTERWORTH4_Q_HIGH, sampleRate));

    /// <summary>A fourth-order Butterworth high-pass at <paramref name="cutoff"/> over the samples in place, starting at rest.</summary>
    public static void HighPass(Span<float> samples, float cutoff, int sampleRate) =>
        Filter(samples, Biquad.HighPass(cutoff, Biquad.BUTTERWORTH4_Q_LOW, sampleRate),
            Biquad.HighPass(cutoff, Biquad.BUTTERWORTH4_Q_HIGH, sampleRate));

    private static void Filter(Span<float> samples, Biquad first, Biquad second)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)second.Process(first.Process((double)samples[i]));
        }
    }

    private static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
