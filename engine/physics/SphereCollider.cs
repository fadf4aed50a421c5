using System.Numerics;

namespace Engine;

/// <summary>
/// A sphere of <see cref="radius"/> around <see cref="center"/>, both in the object's local space:
/// the world centre is the transformed centre, the world radius the radius times the largest
/// absolute axis of the transform's lossy scale.
/// </summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;

    public float radius = 0.5f;

    public Vector3 worldCenter => transform.TransformPoint(center);

    public float worldRadius
    {
        get
        {
            var scale = Vector3.Abs(transform.lossyScale);
            return radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float r = worldRadius;
        if (!(r > 0f) || ray.direction == Vector3.Zero)
        {
            return false;
        }
        var c = worldCenter;
        var offset = ray.origin - c;
        float c2 = Vector3.Dot(offset, offset) - r * r;
        if (c2 <= 0f)
        {
            // The origin is inside (or on) the sphere: the ray leaves it, it does not hit it.
            return false;
        }
        float b = Vector3.Dot(offset, ray.direction);
        if (b >= 0f)
        {
            return false;
        }
        float discriminant = b * b - c2;
        if (discriminant < 0f)
        {
            return false;
        }
        float distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance)
        {
            return false;
        }
        var point = ray.GetPoint(distance);
        hit = new RaycastHit
        {
            point = point,
            normal = Vector3.Normalize(point - c),
            distance = distance,
            collider = this,
        };
        return true;
    }
}
