using System.Numerics;

namespace Engine;

/// <summary>
/// Where a graphic lands on screen this frame: the map from its local space to screen pixels
/// (origin top left, y down), the opacity of its groups and the canvas drawing it.
/// </summary>
internal readonly struct UIPlacement
{
    public UIPlacement(in Matrix4x4 localToScreen, float alpha, Canvas canvas)
    {
        this.localToScreen = localToScreen;
        this.alpha = alpha;
        this.canvas = canvas;
    }

    public Matrix4x4 localToScreen { get; }

    public float alpha { get; }

    public Canvas canvas { get; }

    public Vector2 ToScreen(float x, float y) => ToScreen(new Vector2(x, y));

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, localToScreen);

    /// <summary>Screen pixels per local unit along the local y axis.</summary>
    public float verticalScale => new Vector2(localToScreen.M21, localToScreen.M22).Length();
}
