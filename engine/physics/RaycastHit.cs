using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider's surface.</summary>
public struct RaycastHit
{
    /// <summary>The point on the surface, in world space.</summary>
    public Vector3 point { get; set; }

    /// <summary>The surface's outward unit normal at <see cref="point"/>, in world space.</summary>
    public Vector3 normal { get; set; }

    /// <summary>From the ray's origin to <see cref="point"/>.</summary>
    public float distance { get; set; }

    public Collider collider { get; set; }

    public readonly Transform transform => collider.transform;

    public readonly GameObject gameObject => collider.gameObject;
}
