using Engine;

/// <summary>A span of 32-bit floats from <see cref="start"/> to <see cref="end"/>, set in the scene.</summary>
public struct Range
{
    public float start;
    public float end;

    public Range(float start, float end)
    {
        this.start = start;
        this.end = end;
    }

#pragma warning disable IDE1006 // the unit range, a fixed value: capitalised like a constant
    public static Range ZeroToOne => new(0f, 1f);
#pragma warning restore IDE1006

    public readonly float length => end - start;

    /// <summary>The value at <paramref name="mu"/> of the way from start to end, mu clamped to 0..1.</summary>
    public readonly float GetValue(float mu) => start + Math.Clamp(mu, 0f, 1f) * (end - start);

    /// <summary>Where <paramref name="value"/> lies between start (0) and end (1); not clamped.</summary>
    public readonly float GetNormalizedValue(float value) => (value - start) / (end - start);

    public readonly float GetRandomValue() => GameRandom.Range(start, end);

    public readonly bool IsInside(float value) => start <= value && value <= end;

    public override readonly string ToString() => $"[{start}, {end}]";
}
