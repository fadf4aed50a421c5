namespace Engine;

/// <summary>
/// Tints the drawn colour from <see cref="startColor"/> at birth to <see cref="endColor"/> at death,
/// linearly in age, multiplied with each particle's start colour (an end alpha of 0 fades out).
/// </summary>
public sealed class ParticleColorOverLifetimeModule : ParticleSystemModule
{
    internal ParticleColorOverLifetimeModule(ParticleSystem system)
        : base(system)
    {
    }

    public bool enabled
    {
        get => mSystem.mColorOverLifetime.enabled;
        set => mSystem.SetColorOverLifetime(mSystem.mColorOverLifetime with { enabled = value });
    }

    public Color startColor
    {
        get => mSystem.mColorOverLifetime.start;
        set => mSystem.SetColorOverLifetime(mSystem.mColorOverLifetime with { start = value });
    }

    public Color endColor
    {
        get => mSystem.mColorOverLifetime.end;
        set => mSystem.SetColorOverLifetime(mSystem.mColorOverLifetime with { end = value });
    }
}

internal record struct ParticleColorOverLifetimeSettings(bool enabled, Color start, Color end)
{
    public static ParticleColorOverLifetimeSettings initial => new(false, Color.white, Color.white);

    public readonly Color32 Apply(Color32 color, float age01)
    {
        if (!enabled)
        {
            return color;
        }
        Color tint = Color.Lerp(start, end, age01);
        return (Color)color * tint;
    }
}
