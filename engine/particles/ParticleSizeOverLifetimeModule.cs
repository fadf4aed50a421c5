/*
 * Edits the size settings held by the system: each setter passes a changed copy to
 * SetSizeOverLifetime, which raises the version so that RefreshDrawData recomputes drawn sizes
 * with Evaluate.
 */
namespace Engine;

/// <summary>Scales the drawn size from <see cref="startMultiplier"/> at birth to <see cref="endMultiplier"/> at death, linearly in age.</summary>
public sealed class ParticleSizeOverLifetimeModule : ParticleSystemModule
{
    internal ParticleSizeOverLifetimeModule(ParticleSystem system)
        : base(system)
    {
    }

    public bool enabled
    {
        get => mSystem.mSizeOverLifetime.enabled;
        set => mSystem.SetSizeOverLifetime(mSystem.mSizeOverLifetime with { enabled = value });
    }

    public float startMultiplier
    {
        get => mSystem.mSizeOverLifetime.start;
        // Negative, NaN or infinite values throw before the settings or version change.
        set => mSystem.SetSizeOverLifetime(mSystem.mSizeOverLifetime with { start = ParticleSystem.NotNegative(value, nameof(startMultiplier)) });
    }

    public float endMultiplier
    {
        get => mSystem.mSizeOverLifetime.end;
        set => mSystem.SetSizeOverLifetime(mSystem.mSizeOverLifetime with { end = ParticleSystem.NotNegative(value, nameof(endMultiplier)) });
    }
}

internal record struct ParticleSizeOverLifetimeSettings(bool enabled, float start, float end)
{
    /// <summary>
    /// Enabling alone changes no size, since 1 to 1 evaluates to 1.
    /// </summary>
    public static ParticleSizeOverLifetimeSettings initial => new(false, 1f, 1f);

    /// <summary>
    /// With start 1 and end 0.5, age 0.5 gives 0.75; particles with infinite lifetime have age 0
    /// and stay at start.
    /// </summary>
    public readonly float Evaluate(float age01) => enabled ? start + (end - start) * age01 : 1f;
}
