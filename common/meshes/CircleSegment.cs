using Engine;

namespace Common.Meshes;

/// <summary>A circle segment's values; it builds no mesh of its own (an empty one) and only has the base behaviour.</summary>
public sealed class CircleSegment : CustomMesh
{
    public float radii = 1f;
    public int segments = 32;
    public Range angles = new(0f, 360f);

    protected override bool AreValuesValid() => true;

    protected override Mesh BuildMesh() => meshFilter.sharedMesh ?? new Mesh { name = "CircleSegment" };
}
