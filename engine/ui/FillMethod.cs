namespace Engine;

/// <summary>The direction in which a filled <see cref="Image"/> grows.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal = 0,

    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical = 1,

    /// <summary>A sector around the centre, starting at the bottom (origin 0), right, top or left (1 to 3).</summary>
    Radial360 = 2,
}
