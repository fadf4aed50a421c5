using System.Numerics;

namespace Engine;

/// <summary>
/// One rectangle of a <see cref="QuadBatch"/>, in fractions of the batch's own rectangle
/// (0..1, x right, y down from its top-left corner), in one colour.
/// </summary>
public struct UIQuad
{
    public Vector2 min;
    public Vector2 max;
    public Color color;

    public UIQuad(Vector2 min, Vector2 max, Color color)
    {
        this.min = min;
        this.max = max;
        this.color = color;
    }

    /// <summary>Whether the point, in the same fractions, lies inside.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
}
