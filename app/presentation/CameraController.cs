using Engine;

namespace Protara;

/// <summary>Keeps the whole electron cloud in view, zooming smoothly as the atom grows or shrinks.</summary>
public sealed class CameraController : Component
{
    public const float CAMERA_Y_LANDSCAPE = -1.0f;
    public const float CAMERA_Y_PORTRAIT = -0.2f;
    public const float CAMERA_Z = -80.0f;
    public const float ZOOM_ANIMATION_DURATION = 0.5f;
}
