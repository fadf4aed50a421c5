namespace Engine;

/// <summary>
/// Draws the <see cref="ParticleSystem"/> on the same object in one batch: camera-facing sprites
/// of each particle's size and colour with its material, and, when the system's trails are on,
/// their ribbons with <see cref="trailMaterial"/> (or the particle material when that is not set).
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? mSystem;

    public Material? trailMaterial { get; set; }

    /// <summary>The particle system on the same object, if any.</summary>
    public ParticleSystem? particleSystem
    {
        get
        {
            if (mSystem == null || mSystem.isDestroyed || mSystem.gameObject != gameObject)
            {
                mSystem = GetComponent<ParticleSystem>();
            }
            return mSystem;
        }
    }
}
