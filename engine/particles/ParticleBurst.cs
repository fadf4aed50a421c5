namespace Engine;

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds into each cycle of a playing system.</summary>
public readonly struct ParticleBurst
{
    public ParticleBurst(float time, int count)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "a burst's time must be finite and not negative");
        }
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        this.time = time;
        this.count = count;
    }

    public float time { get; }

    public int count { get; }
}
