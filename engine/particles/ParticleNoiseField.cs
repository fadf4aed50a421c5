using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Smooth 3D gradient noise in [0, 1] for the particle noise module and force-field turbulence.
/// Deterministic: the same point always gives the same value, independent of the random source,
/// so drawing never changes the scene's random sequence.
/// </summary>
internal static class ParticleNoiseField
{
    // The permutation twice over, so that a hash step needs no wrap: an entry plus a lattice coordinate (0 to 255) is below 512.
    private static readonly byte[] saPermutation = Doubled(BuildPermutation());

    // Each hash's gradient (one of the twelve cube edge directions, four repeated), three components
    // a hash, so that a corner's dot product is three multiply-adds instead of an unpredictable branch.
    private static readonly float[] saGradients = BuildGradients();

    /// <summary>Noise at (x, y, z): about 0.5 on average, within [0, 1], changing over about one unit.</summary>
    public static float Sample(float x, float y, float z)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(z))
        {
            return 0.5f;
        }
        // Through long, so that huge coordinates wrap instead of saturating.
        int xi = (int)(long)MathF.Floor(x);
        int yi = (int)(long)MathF.Floor(y);
        int zi = (int)(long)MathF.Floor(z);
        float xf = x - xi;
        float yf = y - yi;
        float zf = z - zi;
        float u = Fade(xf);
        float v = Fade(yf);
        float w = Fade(zf);

        int x0 = xi & 255;
        int y0 = yi & 255;
        int z0 = zi & 255;
        int x1 = (x0 + 1) & 255;
        int y1 = (y0 + 1) & 255;
        int z1 = (z0 + 1) & 255;

        // The corners' hashes, p[p[p[x] + y] + z], sharing the steps they have in common.
        ref byte permutation = ref MemoryMarshal.GetArrayDataReference(saPermutation);
        int hx0 = Unsafe.Add(ref permutation, x0);
        int hx1 = Unsafe.Add(ref permutation, x1);
        int h00 = Unsafe.Add(ref permutation, hx0 + y0);
        int h10 = Unsafe.Add(ref permutation, hx1 + y0);
        int h01 = Unsafe.Add(ref permutation, hx0 + y1);
        int h11 = Unsafe.Add(ref permutation, hx1 + y1);
        float n000 = Gradient(Unsafe.Add(ref permutation, h00 + z0), xf, yf, zf);
        float n100 = Gradient(Unsafe.Add(ref permutation, h10 + z0), xf - 1f, yf, zf);
        float n010 = Gradient(Unsafe.Add(ref permutation, h01 + z0), xf, yf - 1f, zf);
        float n110 = Gradient(Unsafe.Add(ref permutation, h11 + z0), xf - 1f, yf - 1f, zf);
        float n001 = Gradient(Unsafe.Add(ref permutation, h00 + z1), xf, yf, zf - 1f);
        float n101 = Gradient(Unsafe.Add(ref permutation, h10 + z1), xf - 1f, yf, zf - 1f);
        float n011 = Gradient(Unsafe.Add(ref permutation, h01 + z1), xf, yf - 1f, zf - 1f);
        float n111 = Gradient(Unsafe.Add(ref permutation, h11 + z1), xf - 1f, yf - 1f, zf - 1f);

        float nx00 = Lerp(n000, n100, u);
        float nx10 = Lerp(n010, n110, u);
        float nx01 = Lerp(n001, n101, u);
        float nx11 = Lerp(n011, n111, u);
        float value = Lerp(Lerp(nx00, nx10, v), Lerp(nx01, nx11, v), w);
        // Gradient noise with these gradients stays within about ±1.
        return Math.Clamp(value * 0.5f + 0.5f, 0f, 1f);
    }

    /// <summary>Noise centred on 0, in [−1, 1].</summary>
    public static float SampleSigned(float x, float y, float z) => Sample(x, y, z) * 2f - 1f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Gradient(int hash, float x, float y, float z)
    {
        ref float gradient = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(saGradients), hash * 3);
        return gradient * x + Unsafe.Add(ref gradient, 1) * y + Unsafe.Add(ref gradient, 2) * z;
    }

    /// <summary>Twelve edge directions of a cube (four repeated), picked by the hash modulo 12.</summary>
    private static float[] BuildGradients()
    {
        ReadOnlySpan<sbyte> directions =
        [
            1, 1, 0, -1, 1, 0, 1, -1, 0, -1, -1, 0,
            1, 0, 1, -1, 0, 1, 1, 0, -1, -1, 0, -1,
            0, 1, 1, 0, -1, 1, 0, 1, -1, 0, -1, -1,
        ];
        var gradients = new float[256 * 3];
        for (int hash = 0; hash < 256; hash++)
        {
            int direction = hash % 12;
            for (int axis = 0; axis < 3; axis++)
            {
                gradients[hash * 3 + axis] = directions[direction * 3 + axis];
            }
        }
        return gradients;
    }

    private static byte[] Doubled(byte[] table)
    {
        var doubled = new byte[table.Length * 2];
        table.CopyTo(doubled, 0);
        table.CopyTo(doubled, table.Length);
        return doubled;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle of 0..255 from a small linear congruential generator.
        var table = new byte[256];
        for (int i = 0; i < 256; i++)
        {
            table[i] = (byte)i;
        }
        uint state = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            int j = (int)((state >> 8) % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
