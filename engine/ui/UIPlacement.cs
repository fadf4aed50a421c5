using System.Numerics;

namespace Engine;

/// <summary>
/// Where a graphic lands on screen this frame: the map from its local space to screen pixels
/// (origin top left, y down), the opacity of its groups, the canvas drawing it and the clip of
/// the masks above it.
/// </summary>
internal readonly struct UIPlacement
{
    public UIPlacement(in Matrix4x4 localToScreen, float alpha, Canvas canvas, in UIClip clip)
    {
        this.localToScreen = localToScreen;
        this.alpha = alpha;
        this.canvas = canvas;
        this.clip = clip;
    }

    public Matrix4x4 localToScreen { get; }

    public float alpha { get; }

    public Canvas canvas { get; }

    /// <summary>Where on screen the graphic may show and be hit.</summary>
    public UIClip clip { get; }

    public Vector2 ToScreen(float x, float y) => ToScreen(new Vector2(x, y));

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, localToScreen);

    /// <summary>Screen pixels per local unit along the local y axis.</summary>
    public float verticalScale => new Vector2(localToScreen.M21, localToScreen.M22).Length();
}
