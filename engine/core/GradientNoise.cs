namespace Engine;

/// <summary>
/// Classic 2D gradient noise: pseudo-random unit gradients on the integer lattice, blended with
/// the quintic fade. With unit gradients the raw value lies within ±√2/2, so scaling by 1/√2 and
/// shifting by one half maps it onto [0, 1] exactly.
/// </summary>
internal static class GradientNoise
{
    private const int TABLE_SIZE = 256;
    private const int TABLE_MASK = TABLE_SIZE - 1;
    private const float DIAGONAL = 0.70710678f;
    private const float RANGE_SCALE = 0.70710678f;

    private static readonly byte[] saPermutation = BuildPermutation();
    private static readonly float[] saGradientX = { 1f, -1f, 0f, 0f, DIAGONAL, -DIAGONAL, DIAGONAL, -DIAGONAL };
    private static readonly float[] saGradientY = { 0f, 0f, 1f, -1f, DIAGONAL, DIAGONAL, -DIAGONAL, -DIAGONAL };

    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            return 0.5f;
        }
        float floorX = MathF.Floor(x);
        float floorY = MathF.Floor(y);
        // Wrapping the cell index keeps huge coordinates in range; the table repeats every 256 units.
        int cellX = (int)(long)floorX & TABLE_MASK;
        int cellY = (int)(long)floorY & TABLE_MASK;
        float fx = x - floorX;
        float fy = y - floorY;

        float n00 = Corner(cellX, cellY, fx, fy);
        float n10 = Corner(cellX + 1, cellY, fx - 1f, fy);
        float n01 = Corner(cellX, cellY + 1, fx, fy - 1f);
        float n11 = Corner(cellX + 1, cellY + 1, fx - 1f, fy - 1f);

        float u = Fade(fx);
        float v = Fade(fy);
        float bottom = n00 + (n10 - n00) * u;
        float top = n01 + (n11 - n01) * u;
        float noise = bottom + (top - bottom) * v;
        return Math.Clamp(0.5f + noise * RANGE_SCALE, 0f, 1f);
    }

    private static float Corner(int cellX, int cellY, float dx, float dy)
    {
        int hash = saPermutation[(saPermutation[cellX & TABLE_MASK] + cellY) & TABLE_MASK] & 7;
        return saGradientX[hash] * dx + saGradientY[hash] * dy;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    /// <summary>A fixed shuffle of 0..255 (Fisher–Yates driven by a small fixed-seed generator).</summary>
    private static byte[] BuildPermutation()
    {
        var table = new byte[TABLE_SIZE];
        for (int i = 0; i < TABLE_SIZE; i++)
        {
            table[i] = (byte)i;
        }
        uint state = 0x9E3779B9u;
        for (int i = TABLE_SIZE - 1; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
