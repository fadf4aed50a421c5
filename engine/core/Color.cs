/*
 * Holds a mutable colour value whose operators and Lerp return new colours, treating alpha like
 * the other channels and leaving results unclamped, so they can exceed 1.
 */
namespace Engine;

/// <summary>A colour of four 32-bit floats, red, green, blue and alpha, each nominally 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    /// <summary>
    /// Only this constructor makes alpha default to 1; default(Color) skips it and equals clear,
    /// not black.
    /// </summary>
    public Color(float red, float green, float blue, float alpha = 1f)
    {
        r = red;
        g = green;
        b = blue;
        a = alpha;
    }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Clamping t rules out extrapolation: 0.2 to 0.6 at t 0.25 gives 0.3, and t 3 acts as 1.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    public static Color operator *(Color left, Color right) =>
        new(left.r * right.r, left.g * right.g, left.b * right.b, left.a * right.a);

    /// <summary>
    /// Alpha scales too: white * 0.5f gives 0.5 in all four channels, not an opaque grey.
    /// </summary>
    public static Color operator *(Color color, float factor) =>
        new(color.r * factor, color.g * factor, color.b * factor, color.a * factor);

    public static bool operator ==(Color left, Color right) => left.Equals(right);
    public static bool operator !=(Color left, Color right) => !left.Equals(right);

    /// <summary>
    /// Compares exactly, without tolerance, so a rounding difference makes colours unequal.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    /// <summary>
    /// Rounds to three decimals, so unequal colours can print alike.
    /// </summary>
    public override readonly string ToString() => $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})";
}
