namespace Engine;

/// <summary>
/// Standard render queue values: lower queues are drawn first. Opaque geometry comes before
/// transparent geometry, which the renderer sorts back to front; overlays come last.
/// </summary>
public static class RenderQueue
{
    public const int GEOMETRY = 2000;
    public const int TRANSPARENT = 3000;
}
