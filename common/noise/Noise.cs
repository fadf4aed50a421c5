using Engine;

namespace Common.Noise;

/// <summary>
/// One smooth random signal: 2D Perlin noise sampled along its first axis, advancing with game
/// time. "Frequency" means seconds per unit of sampling distance (a period, despite the
/// name): larger values change more slowly, and 0 or less freezes the signal.
/// </summary>
public sealed class Noise
{
    /// <summary>How long a noise runs, when it was given a duration.</summary>
    public sealed class NoiseTimer
    {
        private readonly float mfStartTime;
        private readonly float mfDuration;

        public NoiseTimer(float duration)
        {
            mfStartTime = Time.time;
            mfDuration = duration;
        }

        public bool IsFinished() => Time.time >= mfStartTime + mfDuration;

        public bool IsFinished(out float fractionComplete)
        {
            fractionComplete = (Time.time - mfStartTime) / mfDuration;
            return IsFinished();
        }
    }

    private readonly float mfOffset;
    private float mfFrequency;
    private float mfAmplitude;
    private float mfSamplePosition;
    private readonly float mfY;
    private readonly NoiseTimer? mTimer;

    public Noise(float duration, float frequency, float amplitude)
    {
        mfOffset = GameRandom.value;
        mfY = GameRandom.value;
        mfFrequency = frequency;
        mfAmplitude = amplitude;
        if (duration > 0f)
        {
            mTimer = new NoiseTimer(duration);
        }
    }

    public float frequency
    {
        get => mfFrequency;
        set => mfFrequency = value;
    }

    public float amplitude
    {
        get => mfAmplitude;
        set => mfAmplitude = value;
    }

    /// <summary>The current output, in [0, amplitude].</summary>
    public float value => GetValueAt(mfY);

    /// <summary>The output at the current sampling point with <paramref name="y"/> as the second coordinate.</summary>
    public float GetValueAt(float y) => Mathf.PerlinNoise(mfSamplePosition + mfOffset, y) * mfAmplitude;

    /// <summary>Advances the sampling point by one frame of game time.</summary>
    public void Update()
    {
        if (mfFrequency > 0f)
        {
            mfSamplePosition += Time.deltaTime * (1f / mfFrequency);
        }
    }

    /// <summary>Advances the sampling, then reports the timer's progress (0 and false without a timer).</summary>
    public bool UpdateAndReturnFinished(out float progress)
    {
        mfSamplePosition += Time.deltaTime / mfFrequency;
        if (mTimer == null)
        {
            progress = 0f;
            return false;
        }
        return mTimer.IsFinished(out progress);
    }
}
