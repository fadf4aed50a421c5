namespace Engine;

/// <summary>
/// The two clocks of one engine (see <see cref="Time"/>). Game time moves at
/// <see cref="timeScale"/> and stops when it is 0; real time never stops.
/// </summary>
public sealed class TimeState
{
    // Summed in double so that hours of small steps do not drift.
    private double mdTime;
    private double mdUnscaledTime;
    private float mfTimeScale = 1f;

    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    public float time => (float)mdTime;

    public float unscaledTime => (float)mdUnscaledTime;

    public int frameCount { get; private set; }

    public float timeScale
    {
        get => mfTimeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
            }
            mfTimeScale = value;
        }
    }

    /// <summary>Begins a frame that lasted <paramref name="realSeconds"/> of real time (negative, NaN or infinite counts as 0).</summary>
    internal void BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
        {
            realSeconds = 0f;
        }
        unscaledDeltaTime = realSeconds;
        mdUnscaledTime += realSeconds;
        deltaTime = MathF.Min(realSeconds, Time.MAXIMUM_DELTA_TIME) * mfTimeScale;
        mdTime += deltaTime;
        frameCount++;
    }
}
