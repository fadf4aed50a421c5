namespace Protara;

/// <summary>
/// Evenly spread arrangements of 1 to <see cref="MAX_POINTS"/> points on the unit sphere: entry k
/// holds the x, y, z of k + 1 points. Protons take the first points of an arrangement.
/// </summary>
public sealed class NucleusConfigurations
{
    public const int MAX_POINTS = NucleusPointTable.MAX_POINTS;

    // The table is static data, built once when the type is first used: every nucleus reads the same arrays.
    private static readonly float[][] saShared = Build();

    private readonly float[][] maConfigurations = saShared;

    public int count => maConfigurations.Length;

    /// <summary>
    /// Copies the arrangement of min(<paramref name="count"/>, 162) points into the front of
    /// <paramref name="configuration"/>, leaving the rest of the buffer as it was.
    /// </summary>
    public void GetConfigurationForParticles(int count, float[] configuration)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var entry = maConfigurations[Math.Min(count, MAX_POINTS) - 1];
        Array.Copy(entry, configuration, Math.Min(entry.Length, configuration.Length));
    }

    private static float[][] Build()
    {
        var configurations = new float[MAX_POINTS][];
        for (int k = 0; k < MAX_POINTS; k++)
        {
            configurations[k] = NucleusPointTable.GetPoints(k + 1).ToArray();
        }
        return configurations;
    }
}
