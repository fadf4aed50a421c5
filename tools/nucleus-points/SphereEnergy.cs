namespace NucleusPoints;

/// <summary>
/// Coulomb energy (sum over pairs of 1/distance) of points on the unit sphere. The minimiser works
/// on free vectors that are projected radially onto the sphere, so the constraint holds exactly and
/// the gradient it sees is the tangential part of the force, scaled by 1/|x|.
/// </summary>
internal static class SphereEnergy
{
    /// <summary>
    /// Energy of the points x_i/|x_i| and its gradient with respect to the free vectors x.
    /// <paramref name="scratch"/> holds 4 doubles per point.
    /// </summary>
    public static double Evaluate(ReadOnlySpan<double> x, Span<double> gradient, Span<double> scratch)
    {
        int n = x.Length / 3;
        Span<double> unit = scratch[..(3 * n)];
        Span<double> inverseNorm = scratch.Slice(3 * n, n);
        for (int i = 0; i < n; i++)
        {
            double px = x[3 * i], py = x[3 * i + 1], pz = x[3 * i + 2];
            double inv = 1.0 / Math.Sqrt(px * px + py * py + pz * pz);
            inverseNorm[i] = inv;
            unit[3 * i] = px * inv;
            unit[3 * i + 1] = py * inv;
            unit[3 * i + 2] = pz * inv;
        }

        double energy = PairSums(unit, gradient);

        for (int i = 0; i < n; i++)
        {
            double ux = unit[3 * i], uy = unit[3 * i + 1], uz = unit[3 * i + 2];
            double gx = gradient[3 * i], gy = gradient[3 * i + 1], gz = gradient[3 * i + 2];
            double radial = gx * ux + gy * uy + gz * uz;
            double scale = inverseNorm[i];
            gradient[3 * i] = (gx - radial * ux) * scale;
            gradient[3 * i + 1] = (gy - radial * uy) * scale;
            gradient[3 * i + 2] = (gz - radial * uz) * scale;
        }
        return energy;
    }

    /// <summary>Energy of points that already lie on the sphere.</summary>
    public static double Energy(ReadOnlySpan<double> unit)
    {
        int n = unit.Length / 3;
        double energy = 0.0;
        for (int i = 0; i < n; i++)
        {
            double ux = unit[3 * i], uy = unit[3 * i + 1], uz = unit[3 * i + 2];
            double row = 0.0;
            for (int j = i + 1; j < n; j++)
            {
                double dx = ux - unit[3 * j], dy = uy - unit[3 * j + 1], dz = uz - unit[3 * j + 2];
                row += 1.0 / Math.Sqrt(dx * dx + dy * dy + dz * dz);
            }
            energy += row;
        }
        return energy;
    }

    /// <summary>Energy and the full (not yet projected) gradient with respect to the unit vectors.</summary>
    private static double PairSums(ReadOnlySpan<double> unit, Span<double> gradient)
    {
        int n = unit.Length / 3;
        gradient[..(3 * n)].Clear();
        double energy = 0.0;
        for (int i = 0; i < n; i++)
        {
            double ux = unit[3 * i], uy = unit[3 * i + 1], uz = unit[3 * i + 2];
            double gx = 0.0, gy = 0.0, gz = 0.0, row = 0.0;
            for (int j = i + 1; j < n; j++)
            {
                double dx = ux - unit[3 * j], dy = uy - unit[3 * j + 1], dz = uz - unit[3 * j + 2];
                double inv = 1.0 / Math.Sqrt(dx * dx + dy * dy + dz * dz);
                row += inv;
                double inv3 = inv * inv * inv;
                double fx = dx * inv3, fy = dy * inv3, fz = dz * inv3;
                gx -= fx;
                gy -= fy;
                gz -= fz;
                gradient[3 * j] += fx;
                gradient[3 * j + 1] += fy;
                gradient[3 * j + 2] += fz;
            }
            energy += row;
            gradient[3 * i] += gx;
            gradient[3 * i + 1] += gy;
            gradient[3 * i + 2] += gz;
        }
        return energy;
    }

    /// <summary>The largest per-point norm of a vector of 3-vectors.</summary>
    public static double MaxPointNorm(ReadOnlySpan<double> v)
    {
        double max = 0.0;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            max = Math.Max(max, v[i] * v[i] + v[i + 1] * v[i + 1] + v[i + 2] * v[i + 2]);
        }
        return Math.Sqrt(max);
    }

    /// <summary>Projects every point onto the unit sphere.</summary>
    public static void Normalise(Span<double> x)
    {
        for (int i = 0; i + 2 < x.Length; i += 3)
        {
            double inv = 1.0 / Math.Sqrt(x[i] * x[i] + x[i + 1] * x[i + 1] + x[i + 2] * x[i + 2]);
            x[i] *= inv;
            x[i + 1] *= inv;
            x[i + 2] *= inv;
        }
    }

    /// <summary>The smallest distance between two of the points.</summary>
    public static double MinimumDistance(ReadOnlySpan<double> unit)
    {
        int n = unit.Length / 3;
        double min = double.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                double dx = unit[3 * i] - unit[3 * j], dy = unit[3 * i + 1] - unit[3 * j + 1], dz = unit[3 * i + 2] - unit[3 * j + 2];
                min = Math.Min(min, dx * dx + dy * dy + dz * dz);
            }
        }
        return Math.Sqrt(min);
    }
}
