using Engine;

namespace Protara;

/// <summary>Where the base objects of the main scene stand, and what is behind them.</summary>
public static class MainSceneLayout
{
    /// <summary>The camera looks along +z at the atom in the origin from this distance.</summary>
    public const float CAMERA_DISTANCE = 80f;

    /// <summary>The camera's opening until the camera controller fits it to the atom.</summary>
    public const float CAMERA_FIELD_OF_VIEW = 30f;

    /// <summary>Deep space: a dark, slightly blue black behind everything.</summary>
    public static readonly Color deepSpace = new(0.02f, 0.024f, 0.05f, 1f);
}
