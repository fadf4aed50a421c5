/*
 * Stores a box as centre and half-size, and derives size and corners on each read. Growing it goes
 * the other way: Encapsulate takes the component-wise extremes of the corners and SetMinMax turns
 * them back into the stored pair.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box given by its centre and half-size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        // The centre stays put, so the box changes equally on both sides.
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;

    public readonly Vector3 max => center + extents;

    /// <summary>
    /// Corners are not reordered: 0 and 4 give centre 2, extent 2, but swapped they give extent -2,
    /// and Contains is then false for every point.
    /// </summary>
    public void SetMinMax(Vector3 minimum, Vector3 maximum)
    {
        center = (minimum + maximum) * 0.5f;
        extents = (maximum - minimum) * 0.5f;
    }

    /// <summary>Grows the box so that it contains <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        // Both corners are computed before SetMinMax overwrites the fields. A default box is a
        // point at the origin, which stays enclosed.
        SetMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
    }

    public readonly bool Contains(Vector3 point)
    {
        var low = min;
        var high = max;
        // Faces count as inside.
        return point.X >= low.X && point.X <= high.X && point.Y >= low.Y && point.Y <= high.Y &&
               point.Z >= low.Z && point.Z <= high.Z;
    }

    public static bool operator ==(Bounds left, Bounds right) => left.Equals(right);
    public static bool operator !=(Bounds left, Bounds right) => !left.Equals(right);

    /// <summary>
    /// Exact comparison without tolerance, so rounding can make near-identical boxes unequal.
    /// </summary>
    public readonly bool Equals(Bounds other) => center == other.center && extents == other.extents;
    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
