namespace Protara;

/// <summary>Where the base objects of the main scene stand.</summary>
public static class MainSceneLayout
{
    /// <summary>The camera looks along +z at the atom in the origin from this distance.</summary>
    public const float CAMERA_DISTANCE = 80f;
}
