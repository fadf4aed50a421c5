namespace NucleusPoints;

/// <summary>
/// Puts the points of an arrangement in the order the nucleus fills them (protons first) and turns
/// the arrangement into a fixed orientation.
/// </summary>
internal static class PointOrdering
{
    /// <summary>
    /// Greedy Coulomb order. The first point is the one with the least repulsion from all the others
    /// (the most open site); each next point is the remaining one that feels the least repulsion
    /// from the points already taken, as a charge placed there would choose. So every prefix of the
    /// order is itself a well spread set: the second point is as far from the first as the
    /// arrangement allows, the protons of a light nucleus sit apart, and the neutrons fill the gaps.
    /// This is also the order of the given 12-point entry (two opposite poles, then opposite pairs).
    /// Ties are broken by the lower index, so the order is deterministic.
    /// Then the arrangement is rotated so that the first point is (0, 0, 1) and the next point off
    /// the z axis lies in the x-z plane with x > 0, as in the given 4- and 12-point entries.
    /// </summary>
    public static double[] Order(ReadOnlySpan<double> unit)
    {
        int n = unit.Length / 3;
        double[] potential = new double[n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                if (j != i)
                {
                    potential[i] += 1.0 / Distance(unit, i, j);
                }
            }
        }

        int first = 0;
        for (int i = 1; i < n; i++)
        {
            if (potential[i] < potential[first])
            {
                first = i;
            }
        }

        bool[] taken = new bool[n];
        double[] repulsion = new double[n];
        int[] order = new int[n];
        order[0] = first;
        taken[first] = true;
        for (int k = 1; k < n; k++)
        {
            int last = order[k - 1];
            int next = -1;
            for (int j = 0; j < n; j++)
            {
                if (taken[j])
                {
                    continue;
                }
                repulsion[j] += 1.0 / Distance(unit, last, j);
                if (next < 0 || repulsion[j] < repulsion[next])
                {
                    next = j;
                }
            }
            order[k] = next;
            taken[next] = true;
        }

        double[] ordered = new double[3 * n];
        for (int k = 0; k < n; k++)
        {
            unit.Slice(3 * order[k], 3).CopyTo(ordered.AsSpan(3 * k, 3));
        }
        Orient(ordered);
        return ordered;
    }

    /// <summary>Rotates the points so that point 0 is +z and the next point off the axis has y = 0, x > 0.</summary>
    private static void Orient(double[] points)
    {
        int n = points.Length / 3;
        double[] r = RotationTaking(points[0], points[1], points[2]);
        Apply(r, points);

        for (int k = 1; k < n; k++)
        {
            double x = points[3 * k], y = points[3 * k + 1];
            double rho = Math.Sqrt(x * x + y * y);
            if (rho > 1e-6)
            {
                double c = x / rho, s = y / rho;
                // Rotation about z by the angle -atan2(y, x).
                Apply([c, s, 0, -s, c, 0, 0, 0, 1], points);
                points[3 * k + 1] = 0.0;
                break;
            }
        }

        // Exact zeros rather than rounding noise where the orientation fixes them.
        points[0] = 0.0;
        points[1] = 0.0;
        points[2] = 1.0;
        SphereEnergy.Normalise(points);
    }

    /// <summary>Row-major rotation matrix taking the unit vector (x, y, z) to (0, 0, 1).</summary>
    private static double[] RotationTaking(double x, double y, double z)
    {
        // Rodrigues' formula for the rotation about a = v × e_z by the angle between v and e_z.
        double ax = y, ay = -x;
        double s = Math.Sqrt(ax * ax + ay * ay);
        double c = z;
        if (s < 1e-12)
        {
            return c > 0 ? [1, 0, 0, 0, 1, 0, 0, 0, 1] : [1, 0, 0, 0, -1, 0, 0, 0, -1];
        }
        ax /= s;
        ay /= s;
        double t = 1 - c;
        return
        [
            t * ax * ax + c, t * ax * ay, s * ay,
            t * ax * ay, t * ay * ay + c, -s * ax,
            -s * ay, s * ax, c,
        ];
    }

    private static void Apply(double[] m, double[] points)
    {
        for (int k = 0; k < points.Length; k += 3)
        {
            double x = points[k], y = points[k + 1], z = points[k + 2];
            points[k] = m[0] * x + m[1] * y + m[2] * z;
            points[k + 1] = m[3] * x + m[4] * y + m[5] * z;
            points[k + 2] = m[6] * x + m[7] * y + m[8] * z;
        }
    }

    private static double Distance(ReadOnlySpan<double> unit, int i, int j)
    {
        double dx = unit[3 * i] - unit[3 * j], dy = unit[3 * i + 1] - unit[3 * j + 1], dz = unit[3 * i + 2] - unit[3 * j + 2];
        return Math.Sqrt(dx * dx + dy * dy + dz * dz);
    }
}
