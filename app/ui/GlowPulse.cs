using Engine;

namespace Protara;

/// <summary>
/// The pulse of a highlight's glow: a brightness "_Value" between 0 and 2. The interface draws a
/// glow material by its colour alone, so the pulse also shows as the colour's opacity, 0 to 1.
/// </summary>
public static class GlowPulse
{
    public const string VALUE_PROPERTY = "_Value";

    /// <summary>The brightness at a moment of game time for a pulse of that many radians per second.</summary>
    public static float ValueAt(float time, float speed) => MathF.Cos(speed * time) + 1f;

    public static void Apply(Material material, float value)
    {
        material.SetFloat(VALUE_PROPERTY, value);
        var color = material.color;
        color.a = value / 2f;
        material.color = color;
    }
}
