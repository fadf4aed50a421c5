namespace Protara.Audio;

/// <summary>
/// The last steps every synthesised clip goes through before it is played: rumble and DC taken
/// out, the tail faded to silence, and the level set, by loudness or by peak.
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
    public static void RemoveRumble(Span<float> samples, int sampleRate)
    {
        var low = Biquad.HighPass(RUMBLE_CUTOFF, Biquad.BUTTERWORTH4_Q_LOW, sampleRate);
        var high = Biquad.HighPass(RUMBLE_CUTOFF, Biquad.BUTTERWORTH4_Q_HIGH, sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)high.Process(low.Process((double)samples[i]));
        }
    }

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
    /// <paramref name="windowSeconds"/>, but never above <paramref name="peakCeiling"/>: a clip too
    /// peaky for both stays quieter rather than clip.
    /// </summary>
    public static void ScaleToLoudness(Span<float> samples, int sampleRate, float loudness, float windowSeconds, float peakCeiling)
    {
        float measured = LoudnessMeter.LoudestWindow(samples, sampleRate, windowSeconds);
        float peak = AudioLevels.Peak(samples);
        if (!float.IsFinite(measured) || peak <= 0f)
        {
            return;
        }
        float gain = MathF.Min(AudioLevels.FromDecibels(loudness - measured), peakCeiling / peak);
        Scale(samples, gain);
    }

    /// <summary>Scales so that the largest sample is <paramref name="peak"/>.</summary>
    public static void ScaleToPeak(Span<float> samples, float peak)
    {
        float max = AudioLevels.Peak(samples);
        if (max > 0f)
        {
            Scale(samples, peak / max);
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
