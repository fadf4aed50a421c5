/*
 * Treats the points of each entry as equal charges that repel each other on a unit sphere. Given
 * entries are compared float by float. Generated ones are judged by their physics: no force may
 * remain along the surface, and a slightly disturbed copy must not relax to a lower energy. Unit
 * supplies the points in double precision, and Relax repeats Gradient and Normalise before Energy
 * measures the result. Points lie in flat arrays, with point i at 3 * i, and Gradient, Normalise
 * and Relax write into the arrays they are passed.
 */
namespace Protara.Tests.Model;

/// <summary>The nucleus point table: its shape, the given entries, and that the rest are spread minima.</summary>
public class NucleusPointTableTests
{
    /// <summary>Point counts whose arrangement is given rather than generated.</summary>
    private static readonly int[] saGiven = [1, 2, 3, 4, 6, 12];

    /// <summary>
    /// The counts here must match saGiven. Generated leaves those out, so a count listed only there
    /// would be tested neither for its exact values nor as a minimum.
    /// </summary>
    public static TheoryData<int, float[]> givenEntries => new()
    {
        { 1, [0.19304f, -0.721228f, 0.665257f] },
        { 2, [1f, 0f, 0f, -1f, 0f, 0f] },
        { 3, [1f, 0f, 0f, -0.5f, 0.8660254f, 0f, -0.5f, -0.8660254f, 0f] },
        {
            4,
            [
                0f, 0f, 1f,
                0.942808f, 0f, -0.333336f,
                -0.471404f, 0.816497f, -0.333332f,
                -0.471404f, -0.816497f, -0.333332f,
            ]
        },
        {
            6,
            [
                0.888065f, -0.444358f, -0.117837f,
                -0.0208933f, 0.217104f, -0.975925f,
                0.459266f, 0.869136f, 0.183515f,
                0.0208583f, -0.217115f, 0.975923f,
                -0.459243f, -0.869142f, -0.183543f,
                -0.888053f, 0.444375f, 0.117867f,
            ]
        },
        {
            12,
            [
                0f, 0f, 1f,
                0f, 0f, -1f,
                -0.612876f, -0.651449f, 0.447211f,
                0.612868f, 0.651457f, -0.447211f,
                -0.878731f, -0.166801f, -0.447224f,
                0.878737f, 0.166801f, 0.447212f,
                0.112905f, 0.887271f, 0.447217f,
                -0.112905f, -0.887274f, -0.447211f,
                -0.808959f, 0.381562f, 0.44721f,
                0.808957f, -0.381565f, -0.447209f,
                0.430176f, -0.784184f, 0.447218f,
                -0.430182f, 0.784183f, -0.447213f,
            ]
        },
    };

    private static IEnumerable<int> Generated() =>
        Enumerable.Range(1, NucleusPointTable.MAX_POINTS).Except(saGiven);

    [Fact]
    public void EveryEntryHoldsItsCountOfDistinctPointsOnTheUnitSphere()
    {
        Assert.Equal(162, NucleusPointTable.MAX_POINTS);
        for (int count = 1; count <= NucleusPointTable.MAX_POINTS; count++)
        {
            ReadOnlySpan<float> points = NucleusPointTable.GetPoints(count);
            Assert.Equal(3 * count, points.Length);
            for (int i = 0; i < count; i++)
            {
                // The dot product of a point with itself is its squared length.
                double norm = Math.Sqrt(Dot(points, i, i));
                Assert.True(Math.Abs(norm - 1.0) < 1e-5, $"{count} points: point {i} is at distance {norm}");
            }

            // Well spread points are about sqrt(4π/count) apart; coincident or crowded ones are far closer.
            if (count > 1)
            {
                double closest = MinimumDistance(Unit(count), count);
                // For 162 points the bound is about 0.14. For two it is about 1.25, well below the
                // distance of 2 between opposite points.
                Assert.True(closest > 0.5 * Math.Sqrt(4.0 * Math.PI / count), $"{count} points: two are only {closest} apart");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(163)]
    public void CountsOutsideTheTableAreRefused(int count) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => NucleusPointTable.GetPoints(count).Length);

    [Theory]
    [MemberData(nameof(givenEntries))]
    public void GivenEntriesAreHeldExactlyInTheirOrder(int count, float[] expected) =>
        Assert.Equal(expected, NucleusPointTable.GetPoints(count).ToArray());

    [Fact]
    public void GeneratedEntriesFeelNoTangentialForce()
    {
        foreach (int count in Generated())
        {
            double[] points = Unit(count);
            double[] gradient = new double[points.Length];
            Gradient(points, gradient);
            // The radial force on a point is about count / 2; what is left tangentially after
            // rounding to floats is below 1e-7 of it. An arrangement that is merely spread feels ~0.1 or more.
            double largest = MaxPointNorm(gradient);
            // The limit grows with the count as the radial force does; for 162 points it is
            // 1.62e-4.
            Assert.True(largest < 1e-6 * count, $"{count} points: tangential force {largest}");
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(13)]
    [InlineData(32)]
    [InlineData(72)]
    [InlineData(122)]
    [InlineData(162)]
    public void GeneratedEntriesAreLocalMinima(int count)
    {
        double[] points = Unit(count);
        double tableEnergy = Energy(points);
        // Seeding with the count gives each case the same disturbance on every run.
        Random random = new(count);
        for (int i = 0; i < points.Length; i++)
        {
            // Moves each coordinate by at most 1e-3, small enough to stay near the arrangement
            // under test.
            points[i] += 2e-3 * (random.NextDouble() - 0.5);
        }
        // The disturbed points must return to the sphere before their energy is taken, because
        // points that drift outwards would lower it merely by being farther apart.
        Normalise(points);
        double perturbed = Energy(points);

        // Works on the same array, so the disturbed energy has to be taken before this call.
        double relaxed = Relax(points, 3000);

        // A saddle would let the descent fall to a lower arrangement; at a minimum it only returns.
        Assert.True(relaxed < perturbed, $"{count} points: the descent did not move ({perturbed} to {relaxed})");
        // Energies are compared instead of positions, since a relaxed arrangement may come back
        // slightly rotated with the same energy. The relative margin of 1e-9 covers the rounding
        // of the table to floats.
        Assert.True(relaxed > tableEnergy * (1.0 - 1e-9), $"{count} points: {tableEnergy} relaxed to {relaxed}");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(100)]
    [InlineData(122)]
    [InlineData(162)]
    public void FirstPointsOfLargeEntriesAreSpread(int count)
    {
        double[] points = Unit(count);
        double neighbour = MinimumDistance(points, count);
        // Looks only at the first six points, so this test depends on the order within the entry,
        // which the energy tests ignore.
        double firstSix = MinimumDistance(points, 6);
        // Six points spread as an octahedron are 1.41 apart; six taken from one patch would be about
        // one neighbour distance apart.
        Assert.True(firstSix > 0.9 && firstSix > 2.5 * neighbour,
            $"{count} points: the first six are {firstSix} apart, neighbours {neighbour}");
    }

    /// <summary>The entry's points in double precision, projected onto the sphere.</summary>
    private static double[] Unit(int count)
    {
        // Floats leave each point slightly off the sphere, and Gradient needs unit vectors to
        // separate the radial part. Projecting in double precision removes that error.
        double[] points = NucleusPointTable.GetPoints(count).ToArray().Select(v => (double)v).ToArray();
        Normalise(points);
        return points;
    }

    /// <summary>
    /// Projected gradient descent with Barzilai-Borwein steps, a small fixed-point minimiser
    /// independent of the generator's. Returns the final energy.
    /// </summary>
    private static double Relax(double[] points, int iterations)
    {
        int length = points.Length;
        double[] gradient = new double[length];
        double[] previous = new double[length];
        double[] previousGradient = new double[length];
        // The first iteration has no earlier point to compare with, so it takes this small fixed
        // step.
        double step = 1e-3;
        for (int iteration = 0; iteration < iterations; iteration++)
        {
            // No early stop on a small gradient: near a saddle the gradient first shrinks, and only
            // later grows along the descending direction.
            Gradient(points, gradient);
            if (iteration > 0)
            {
                // ss is the squared length of the last move, and sy is that move times the change
                // in gradient. Their ratio estimates the inverse curvature: if the gradient
                // changes by 50 times the move, the step becomes 1/50 = 0.02.
                double ss = 0.0, sy = 0.0;
                for (int i = 0; i < length; i++)
                {
                    double s = points[i] - previous[i];
                    double y = gradient[i] - previousGradient[i];
                    ss += s * s;
                    sy += s * y;
                }
                // A value of sy at or below zero means no upward curvature along the last move, as
                // can happen near a saddle, or no move at all. The ratio would then be negative or
                // undefined, so the fixed step returns. The cap of 1.0 limits jumps where the
                // surface is nearly flat.
                step = sy > 0.0 ? Math.Min(ss / sy, 1.0) : 1e-3;
            }
            // Saved before the points move, so that the next iteration can form both differences.
            points.CopyTo(previous, 0);
            gradient.CopyTo(previousGradient, 0);
            for (int i = 0; i < length; i++)
            {
                points[i] -= step * gradient[i];
            }
            // The step follows the tangent and leaves the sphere slightly, so the points are
            // projected back each time.
            Normalise(points);
        }
        return Energy(points);
    }

    /// <summary>
    /// Sums the inverse distance of each pair once, as j starts after i. Two opposite points give
    /// 1/2.
    /// </summary>
    private static double Energy(double[] points)
    {
        int n = points.Length / 3;
        double energy = 0.0;
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                energy += 1.0 / Distance(points, i, j);
            }
        }
        return energy;
    }

    /// <summary>The energy's gradient on the sphere: the force's tangential part at each point.</summary>
    private static void Gradient(double[] points, double[] gradient)
    {
        int n = points.Length / 3;
        // The loops below accumulate, and Relax passes the same array every time, so old values
        // must go first.
        Array.Clear(gradient);
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                double inv = 1.0 / Distance(points, i, j);
                double inv3 = inv * inv * inv;
                for (int c = 0; c < 3; c++)
                {
                    // The derivative of 1/d with respect to point i is -(pi - pj) / d³, and for
                    // point j it is the opposite. One pass over the pairs therefore serves both
                    // points.
                    double f = (points[3 * i + c] - points[3 * j + c]) * inv3;
                    gradient[3 * i + c] -= f;
                    gradient[3 * j + c] += f;
                }
            }
        }
        for (int i = 0; i < n; i++)
        {
            // Removes the part that points along the radius, which is only correct for points of
            // length one. Two opposite points show it: at (1, 0, 0) the x component is -2/8 =
            // -0.25, the radial part is also -0.25, and nothing is left.
            double radial = 0.0;
            for (int c = 0; c < 3; c++)
            {
                radial += gradient[3 * i + c] * points[3 * i + c];
            }
            for (int c = 0; c < 3; c++)
            {
                gradient[3 * i + c] -= radial * points[3 * i + c];
            }
        }
    }

    /// <summary>
    /// With fewer than two points there is no pair, and the result is infinity.
    /// </summary>
    private static double MinimumDistance(double[] points, int firstCount)
    {
        double closest = double.PositiveInfinity;
        for (int i = 0; i < firstCount; i++)
        {
            for (int j = i + 1; j < firstCount; j++)
            {
                closest = Math.Min(closest, Distance(points, i, j));
            }
        }
        return closest;
    }

    private static double Distance(double[] points, int i, int j)
    {
        double dx = points[3 * i] - points[3 * j];
        double dy = points[3 * i + 1] - points[3 * j + 1];
        double dz = points[3 * i + 2] - points[3 * j + 2];
        return Math.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    /// <summary>
    /// The casts make each product a double; without them the rounding of float products would add
    /// to the error being measured.
    /// </summary>
    private static double Dot(ReadOnlySpan<float> points, int i, int j) =>
        (double)points[3 * i] * points[3 * j] + (double)points[3 * i + 1] * points[3 * j + 1] +
        (double)points[3 * i + 2] * points[3 * j + 2];

    /// <summary>
    /// Takes the length of each point's three components, not the largest single component, so the
    /// result does not depend on how the arrangement is turned.
    /// </summary>
    private static double MaxPointNorm(double[] v)
    {
        double largest = 0.0;
        for (int i = 0; i < v.Length; i += 3)
        {
            largest = Math.Max(largest, Math.Sqrt(v[i] * v[i] + v[i + 1] * v[i + 1] + v[i + 2] * v[i + 2]));
        }
        return largest;
    }

    /// <summary>
    /// Scales each point in place to length one, keeping its direction. A point at the origin has
    /// no direction and would become NaN.
    /// </summary>
    private static void Normalise(double[] points)
    {
        for (int i = 0; i < points.Length; i += 3)
        {
            double inv = 1.0 / Math.Sqrt(points[i] * points[i] + points[i + 1] * points[i + 1] + points[i + 2] * points[i + 2]);
            points[i] *= inv;
            points[i + 1] *= inv;
            points[i + 2] *= inv;
        }
    }
}
