namespace NucleusPoints;

/// <summary>
/// A small seedable generator of our own, so that a run gives the same table on every machine and
/// runtime version.
/// </summary>
internal sealed class SplitMix64
{
    private ulong muState;

    public SplitMix64(ulong seed) => muState = seed;

    /// <summary>A seed for one job, mixed from its coordinates so that neighbouring jobs differ.</summary>
    public static ulong Seed(int pointCount, int phase, int index)
    {
        SplitMix64 mixer = new(((ulong)pointCount << 40) ^ ((ulong)phase << 24) ^ (ulong)index);
        mixer.NextULong();
        return mixer.NextULong();
    }

    public ulong NextULong()
    {
        ulong z = muState += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    public int Next(int maxExclusive) => (int)(NextDouble() * maxExclusive);

    /// <summary>Standard normal, by Box-Muller (one value per call; the second is dropped).</summary>
    public double NextGaussian()
    {
        double u1 = 1.0 - NextDouble();
        double u2 = NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
    }

    /// <summary>A direction uniform on the unit sphere, written to destination[0..3].</summary>
    public void NextUnitVector(Span<double> destination)
    {
        double x, y, z, r2;
        do
        {
            x = NextGaussian();
            y = NextGaussian();
            z = NextGaussian();
            r2 = x * x + y * y + z * z;
        } while (r2 < 1e-12);
        double inv = 1.0 / Math.Sqrt(r2);
        destination[0] = x * inv;
        destination[1] = y * inv;
        destination[2] = z * inv;
    }
}
