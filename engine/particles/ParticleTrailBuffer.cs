using System.Numerics;

namespace Engine;

/// <summary>
/// The trails of a particle system: a ring of recent positions per particle slot, aligned with
/// the system's particle records, and the points the renderer reads, newest first. A slot
/// remembers the seed of the particle whose trail it holds, so trails follow their particles
/// when the records are rewritten. Grows with the records; a steady frame allocates nothing.
/// </summary>
[Serializable]
internal sealed class ParticleTrailBuffer
{
    private readonly int miRing;
    private Vector3[] maPositions;
    private float[] maTimes;
    private int[] maHeads;
    private int[] maCounts;
    private uint[] maSeeds;
    private ParticleTrailPoint[] maDrawPoints = Array.Empty<ParticleTrailPoint>();
    private int[] maDrawCounts = Array.Empty<int>();

    /// <summary>Empty trails of <paramref name="ring"/> points for <paramref name="capacity"/> slots, for the particles alive now.</summary>
    public ParticleTrailBuffer(int ring, int capacity, ReadOnlySpan<Particle> particles)
    {
        miRing = ring;
        maPositions = new Vector3[capacity * ring];
        maTimes = new float[capacity * ring];
        maHeads = new int[capacity];
        maCounts = new int[capacity];
        maSeeds = new uint[capacity];
        for (int i = 0; i < particles.Length; i++)
        {
            maSeeds[i] = particles[i].randomSeed;
        }
    }

    /// <summary>Points kept per particle.</summary>
    public int ring => miRing;

    /// <summary>Keeps the trails of the slots there are when the records grow to <paramref name="capacity"/>.</summary>
    public void Resize(int capacity)
    {
        Array.Resize(ref maPositions, capacity * miRing);
        Array.Resize(ref maTimes, capacity * miRing);
        Array.Resize(ref maHeads, capacity);
        Array.Resize(ref maCounts, capacity);
        Array.Resize(ref maSeeds, capacity);
    }

    /// <summary>
    /// Adds <paramref name="position"/> to slot <paramref name="index"/>'s trail at time
    /// <paramref name="now"/>, unless its last point is less than <paramref name="interval"/> old.
    /// A trail from the future (the system's time went back) starts again.
    /// </summary>
    public void Record(int index, Vector3 position, float now, float interval)
    {
        int baseIndex = index * miRing;
        int count = maCounts[index];
        int head = maHeads[index];
        if (count > 0)
        {
            float last = maTimes[baseIndex + (head - 1 + miRing) % miRing];
            if (last > now)
            {
                count = 0;
            }
            else if (now - last < interval)
            {
                return;
            }
        }
        maPositions[baseIndex + head] = position;
        maTimes[baseIndex + head] = now;
        maHeads[index] = (head + 1) % miRing;
        maCounts[index] = Math.Min(count + 1, miRing);
    }

    /// <summary>
    /// Gives slot <paramref name="target"/> the trail of the particle with <paramref name="seed"/>,
    /// looked for among the old slots from <paramref name="cursor"/> on (records come back in order),
    /// or an empty trail; returns where the next search starts.
    /// </summary>
    public int Adopt(int target, uint seed, int cursor, int oldCount)
    {
        if (seed != 0)
        {
            for (int old = cursor; old < oldCount; old++)
            {
                if (maSeeds[old] == seed)
                {
                    if (old != target)
                    {
                        Move(old, target);
                    }
                    return old + 1;
                }
            }
        }
        Reset(target, seed);
        return cursor;
    }

    public void Move(int from, int to)
    {
        Array.Copy(maPositions, from * miRing, maPositions, to * miRing, miRing);
        Array.Copy(maTimes, from * miRing, maTimes, to * miRing, miRing);
        maHeads[to] = maHeads[from];
        maCounts[to] = maCounts[from];
        maSeeds[to] = maSeeds[from];
    }

    /// <summary>An empty trail in slot <paramref name="index"/> for the particle with <paramref name="seed"/>.</summary>
    public void Reset(int index, uint seed)
    {
        maHeads[index] = 0;
        maCounts[index] = 0;
        maSeeds[index] = seed;
    }

    /// <summary>Empties the slots from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    public void Clear(int from, int to)
    {
        for (int i = from; i < to && i < maCounts.Length; i++)
        {
            Reset(i, 0);
        }
    }

    /// <summary>Fills the points the renderer reads for the first <paramref name="count"/> slots: newest first, none older than <paramref name="lifetime"/>.</summary>
    public void FillDrawPoints(int count, float now, float lifetime)
    {
        if (maDrawPoints.Length < maPositions.Length)
        {
            maDrawPoints = new ParticleTrailPoint[maPositions.Length];
        }
        if (maDrawCounts.Length < maCounts.Length)
        {
            maDrawCounts = new int[maCounts.Length];
        }
        for (int i = 0; i < count; i++)
        {
            int baseIndex = i * miRing;
            int points = maCounts[i];
            int written = 0;
            for (int k = 0; k < points; k++)
            {
                int slot = baseIndex + (maHeads[i] - 1 - k + 2 * miRing) % miRing;
                float age = (now - maTimes[slot]) / lifetime;
                if (age > 1f)
                {
                    break;
                }
                maDrawPoints[baseIndex + written++] = new ParticleTrailPoint(maPositions[slot], MathF.Max(age, 0f));
            }
            maDrawCounts[i] = written;
        }
    }

    /// <summary>Slot <paramref name="index"/>'s points as last filled, newest first.</summary>
    public ReadOnlySpan<ParticleTrailPoint> DrawPoints(int index) =>
        new(maDrawPoints, index * miRing, maDrawCounts[index]);
}
