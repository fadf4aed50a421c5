namespace Engine;

/// <summary>
/// The two clocks of the running scene. Game time (<see cref="time"/>, <see cref="deltaTime"/>)
/// moves at <see cref="timeScale"/>, and stops when it is 0; real time never stops.
/// The host advances both once per frame, before any component runs.
/// </summary>
public static class Time
{
    /// <summary>The longest game step one frame may take; a longer stall is not played catch-up.</summary>
    public const float MAXIMUM_DELTA_TIME = 1f / 3f;

    private static float sfTimeScale = 1f;
    // Summed in double so that hours of small steps do not drift.
    private static double sdTime;
    private static double sdUnscaledTime;

    /// <summary>Game seconds since the last frame (real seconds × time scale, the real part at most <see cref="MAXIMUM_DELTA_TIME"/>).</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Real seconds since the last frame.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the scene started.</summary>
    public static float time => (float)sdTime;

    /// <summary>Real seconds since the scene started, as of the start of this frame.</summary>
    public static float unscaledTime => (float)sdUnscaledTime;

    /// <summary>Real seconds since the scene started.</summary>
    public static float realtimeSinceStartup => (float)sdUnscaledTime;

    /// <summary>Frames begun since the scene started.</summary>
    public static int frameCount { get; private set; }

    /// <summary>How fast game time runs against real time; 0 freezes it. Never negative.</summary>
    public static float timeScale
    {
        get => sfTimeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
            }
            sfTimeScale = value;
        }
    }

    /// <summary>Starts both clocks again at 0 with a time scale of 1.</summary>
    internal static void Reset()
    {
        sfTimeScale = 1f;
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        sdTime = 0d;
        sdUnscaledTime = 0d;
        frameCount = 0;
    }

    /// <summary>Begins a frame that lasted <paramref name="realSeconds"/> of real time (negative, NaN or infinite counts as 0).</summary>
    internal static void BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
        {
            realSeconds = 0f;
        }
        unscaledDeltaTime = realSeconds;
        sdUnscaledTime += realSeconds;
        deltaTime = MathF.Min(realSeconds, MAXIMUM_DELTA_TIME) * sfTimeScale;
        sdTime += deltaTime;
        frameCount++;
    }
}
