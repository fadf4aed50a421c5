namespace Engine;

/// <summary>
/// The two clocks of the running scene, read from the current <see cref="EngineContext"/>.
/// Game time (<see cref="time"/>, <see cref="deltaTime"/>) moves at <see cref="timeScale"/>,
/// and stops when it is 0; real time never stops. The host advances both once per frame,
/// before any component runs.
/// </summary>
public static class Time
{
    /// <summary>The longest game step one frame may take; a longer stall is not played catch-up.</summary>
    public const float MAXIMUM_DELTA_TIME = 1f / 3f;

    /// <summary>Game seconds since the last frame (real seconds × time scale, the real part at most <see cref="MAXIMUM_DELTA_TIME"/>).</summary>
    public static float deltaTime => EngineContext.current.time.deltaTime;

    /// <summary>Real seconds since the last frame.</summary>
    public static float unscaledDeltaTime => EngineContext.current.time.unscaledDeltaTime;

    /// <summary>Game seconds since the scene started.</summary>
    public static float time => EngineContext.current.time.time;

    /// <summary>Real seconds since the scene started, as of the start of this frame.</summary>
    public static float unscaledTime => EngineContext.current.time.unscaledTime;

    /// <summary>Real seconds since the scene started.</summary>
    public static float realtimeSinceStartup => EngineContext.current.time.unscaledTime;

    /// <summary>Frames begun since the scene started.</summary>
    public static int frameCount => EngineContext.current.time.frameCount;

    /// <summary>How fast game time runs against real time; 0 freezes it. Never negative.</summary>
    public static float timeScale
    {
        get => EngineContext.current.time.timeScale;
        set => EngineContext.current.time.timeScale = value;
    }
}
