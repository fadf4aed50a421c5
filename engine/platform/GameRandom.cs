namespace Engine;

/// <summary>
/// The scene's one source of randomness, kept by the current <see cref="EngineContext"/>. Seed
/// it with <see cref="InitState"/> and a run can be replayed exactly: every random choice of the
/// system draws from here.
/// </summary>
public static class GameRandom
{
    public static void InitState(int seed) => EngineContext.current.mRandom = new System.Random(seed);

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float value => (float)(EngineContext.current.mRandom.Next(0, 16777217) / 16777216.0);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A uniform integer in [min, max): the upper end is excluded.</summary>
    public static int Range(int min, int max) => max <= min ? min : EngineContext.current.mRandom.Next(min, max);
}
