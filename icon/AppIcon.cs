using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Protara;

/// <summary>
/// The window's icon, painted from code: an atom on a dark round tile, a nucleus of red protons
/// and blue neutrons inside three cyan orbits, the look of the app itself. Each size is painted at
/// its own resolution (9 samples a pixel), so small sizes stay sharp instead of being shrunk.
/// The painting works in a square from -1 to 1 on both axes, y down.
/// </summary>
public static class AppIcon
{
    public static readonly int[] saSizes = { 256, 128, 64, 48, 32, 16 };

    /// <summary>Electrons on the orbits only from this size on; below it they would blur the rings.</summary>
    private const int ELECTRONS_FROM_SIZE = 32;
    private const int SAMPLES_PER_SIDE = 3;

    private const float TILE_RADIUS = 0.96f;
    private const float RIM_WIDTH = 0.04f;
    private const float ORBIT_LONG_RADIUS = 0.76f;
    private const float ORBIT_SHORT_RADIUS = 0.27f;
    private const float ORBIT_HALF_WIDTH = 0.028f;
    private const float ELECTRON_RADIUS = 0.075f;
    private const float PARTICLE_RADIUS = 0.13f;

    private static readonly Vector3 sTileCentre = new(0.10f, 0.13f, 0.25f);
    private static readonly Vector3 sTileEdge = new(0.03f, 0.04f, 0.09f);
    private static readonly Vector3 sRim = new(0.16f, 0.22f, 0.38f);
    private static readonly Vector3 sOrbit = new(0.25f, 0.86f, 1.00f);
    private static readonly Vector3 sElectron = new(0.80f, 0.98f, 1.00f);
    private static readonly Vector3 sProton = new(0.92f, 0.25f, 0.20f);
    private static readonly Vector3 sNeutron = new(0.50f, 0.66f, 0.95f);
    private static readonly Vector3 sLight = Vector3.Normalize(new Vector3(-0.5f, -0.6f, 0.65f));

    /// <summary>The orbits' long axes, as unit directions: turned 0, 60 and 120 degrees.</summary>
    private static readonly Vector2[] saOrbitAxes =
    {
        new(1f, 0f),
        new(0.5f, MathF.Sqrt(3f) / 2f),
        new(-0.5f, MathF.Sqrt(3f) / 2f),
    };

    /// <summary>One electron on each orbit, at these angles along it.</summary>
    private static readonly Vector2[] saElectrons =
    {
        OnOrbit(saOrbitAxes[0], 0.7f),
        OnOrbit(saOrbitAxes[1], 2.8f),
        OnOrbit(saOrbitAxes[2], 4.9f),
    };

    /// <summary>The nucleus, back to front: where each particle sits and whether it is a proton.</summary>
    private static readonly (Vector2 centre, bool proton)[] saNucleus =
    {
        (new Vector2(-0.07f, -0.08f), false),
        (new Vector2(0.08f, -0.06f), true),
        (new Vector2(-0.08f, 0.07f), true),
        (new Vector2(0.07f, 0.08f), false),
    };

    public static IReadOnlyList<WindowIcon> Create() => Array.ConvertAll(saSizes, Paint);

    // Optimised at once: the painting runs only at start-up, before the runtime would get round to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static WindowIcon Paint(int size)
    {
        var rgba = new byte[size * size * 4];
        // A ring at least a pixel wide at every size.
        float orbitHalfWidth = Math.Max(ORBIT_HALF_WIDTH, 1f / size);
        bool electrons = size >= ELECTRONS_FROM_SIZE;
        // Rows are painted side by side: each writes only its own bytes.
        Parallel.For(0, size, row => PaintRow(rgba, size, row, orbitHalfWidth, electrons));
        return new WindowIcon(size, rgba);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintRow(byte[] rgba, int size, int row, float orbitHalfWidth, bool electrons)
    {
        for (int column = 0; column < size; column++)
        {
            var sum = Vector3.Zero;
            int covered = 0;
            for (int sample = 0; sample < SAMPLES_PER_SIDE * SAMPLES_PER_SIDE; sample++)
            {
                float x = ((column + (sample % SAMPLES_PER_SIDE + 0.5f) / SAMPLES_PER_SIDE) / size) * 2f - 1f;
                float y = ((row + (sample / SAMPLES_PER_SIDE + 0.5f) / SAMPLES_PER_SIDE) / size) * 2f - 1f;
                if (ColourAt(new Vector2(x, y), orbitHalfWidth, electrons) is { } colour)
                {
                    sum += colour;
                    covered++;
                }
            }
            int at = (row * size + column) * 4;
            if (covered > 0)
            {
                var colour = sum / covered;
                rgba[at] = ToByte(colour.X);
                rgba[at + 1] = ToByte(colour.Y);
                rgba[at + 2] = ToByte(colour.Z);
                rgba[at + 3] = ToByte(covered / (float)(SAMPLES_PER_SIDE * SAMPLES_PER_SIDE));
            }
        }
    }

    /// <summary>The colour at a point, the topmost shape winning; null outside the tile (transparent).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3? ColourAt(Vector2 point, float orbitHalfWidth, bool electrons)
    {
        float fromCentre = point.Length();
        if (fromCentre > TILE_RADIUS)
        {
            return null;
        }
        var colour = fromCentre > TILE_RADIUS - RIM_WIDTH ? sRim : Vector3.Lerp(sTileCentre, sTileEdge, fromCentre / TILE_RADIUS);
        foreach (var axis in saOrbitAxes)
        {
            if (IsOnOrbit(point, axis, orbitHalfWidth))
            {
                colour = sOrbit;
            }
        }
        if (electrons)
        {
            foreach (var electron in saElectrons)
            {
                if (Vector2.DistanceSquared(point, electron) <= ELECTRON_RADIUS * ELECTRON_RADIUS)
                {
                    colour = sElectron;
                }
            }
        }
        foreach (var (centre, proton) in saNucleus)
        {
            if (Shade(point, centre, proton ? sProton : sNeutron) is { } shaded)
            {
                colour = shaded;
            }
        }
        return colour;
    }

    /// <summary>
    /// Whether the point lies within <paramref name="halfWidth"/> of the orbit along
    /// <paramref name="axis"/>: the ellipse's equation over its gradient is about the distance
    /// from the curve, compared here squared.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool IsOnOrbit(Vector2 point, Vector2 axis, float halfWidth)
    {
        const float INVERSE_A2 = 1f / (ORBIT_LONG_RADIUS * ORBIT_LONG_RADIUS);
        const float INVERSE_B2 = 1f / (ORBIT_SHORT_RADIUS * ORBIT_SHORT_RADIUS);
        float along = point.X * axis.X + point.Y * axis.Y;
        float across = -point.X * axis.Y + point.Y * axis.X;
        float value = along * along * INVERSE_A2 + across * across * INVERSE_B2 - 1f;
        float gradientSquared = 4f * (along * along * INVERSE_A2 * INVERSE_A2 + across * across * INVERSE_B2 * INVERSE_B2);
        return value * value <= halfWidth * halfWidth * gradientSquared;
    }

    private static Vector2 OnOrbit(Vector2 axis, float where)
    {
        float along = ORBIT_LONG_RADIUS * MathF.Cos(where);
        float across = ORBIT_SHORT_RADIUS * MathF.Sin(where);
        return new Vector2(along * axis.X - across * axis.Y, along * axis.Y + across * axis.X);
    }

    /// <summary>A particle as a lit sphere: brighter towards the upper left; null outside it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3? Shade(Vector2 point, Vector2 centre, Vector3 colour)
    {
        var offset = (point - centre) / PARTICLE_RADIUS;
        float squared = offset.LengthSquared();
        if (squared > 1f)
        {
            return null;
        }
        var normal = new Vector3(offset, MathF.Sqrt(1f - squared));
        float light = Math.Max(Vector3.Dot(normal, sLight), 0f);
        float highlight = MathF.Pow(light, 24f) * 0.5f;
        return Vector3.Min(colour * (0.35f + 0.8f * light) + new Vector3(highlight), Vector3.One);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
