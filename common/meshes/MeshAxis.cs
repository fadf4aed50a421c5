namespace Common.Meshes;

/// <summary>The direction a flat mesh (built in the XZ plane) is turned to face.</summary>
public enum MeshAxis
{
    PositiveX = 0,
    PositiveY = 1,
    PositiveZ = 2,
    NegativeX = 3,
    NegativeY = 4,
    NegativeZ = 5,
}
