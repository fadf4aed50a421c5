using System.Numerics;

namespace Engine;

/// <summary>A graphic found on a canvas this frame, with where it lies on screen.</summary>
internal struct UIGraphicEntry
{
    public Graphic graphic;
    public UIPlacement placement;
    public bool blocksRaycasts;

    /// <summary>The rectangle's corners on screen (pixels, y down): bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2 corner0;
    public Vector2 corner1;
    public Vector2 corner2;
    public Vector2 corner3;

    /// <summary>Whether the screen point lies inside the (convex) quad of the corners.</summary>
    public readonly bool Contains(Vector2 point)
    {
        float area = Cross(corner1 - corner0, corner3 - corner0);
        if (MathF.Abs(area) < 1e-6f)
        {
            return false;
        }
        float a = Cross(corner1 - corner0, point - corner0);
        float b = Cross(corner2 - corner1, point - corner1);
        float c = Cross(corner3 - corner2, point - corner2);
        float d = Cross(corner0 - corner3, point - corner3);
        return (a >= 0f && b >= 0f && c >= 0f && d >= 0f) || (a <= 0f && b <= 0f && c <= 0f && d <= 0f);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
