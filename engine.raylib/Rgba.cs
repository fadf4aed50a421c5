namespace Engine;

/// <summary>An 8-bit colour as rlgl takes it.</summary>
internal readonly record struct Rgba(byte r, byte g, byte b, byte a)
{
    public static readonly Rgba white = new(255, 255, 255, 255);

    public static Rgba From(Color color) => new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    /// <summary>The colour with its alpha multiplied by <paramref name="opacity"/> (group opacity).</summary>
    public static Rgba From(Color color, float opacity) =>
        new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a * opacity));

    public Raylib_cs.Color ToRaylib() => new(r, g, b, a);

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
