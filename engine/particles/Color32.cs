/*
 * Stores a colour in four bytes and converts implicitly to and from the float Color, which lets
 * tinting be computed in floats and stored compactly. Converting to bytes loses out-of-range
 * values and finer steps, but a byte taken to float and back is unchanged.
 */
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>A colour of four bytes, red, green, blue and alpha (0..255), laid out as RGBA in memory.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Color32 : IEquatable<Color32>
{
    /// <summary>
    /// Sequential layout makes declaration order the memory order, so these four must not be
    /// rearranged.
    /// </summary>
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte red, byte green, byte blue, byte alpha)
    {
        r = red;
        g = green;
        b = blue;
        a = alpha;
    }

    public static Color32 white => new(255, 255, 255, 255);

    /// <summary>Each channel clamped to 0..1 and rounded to the nearest of 256 steps.</summary>
    public static implicit operator Color32(Color color) =>
        new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    public static implicit operator Color(Color32 color) =>
        new(color.r / 255f, color.g / 255f, color.b / 255f, color.a / 255f);

    public static bool operator ==(Color32 left, Color32 right) => left.Equals(right);
    public static bool operator !=(Color32 left, Color32 right) => !left.Equals(right);

    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";

    /// <summary>
    /// NaN is tested first because Clamp would let it through to the cast. For example, 1.7 clamps
    /// to 1 and gives 255, and 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    private static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
