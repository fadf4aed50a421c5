using System.Numerics;
using Engine;

namespace Protara.Desktop;

/// <summary>
/// What the window shows. For now an empty stage: the camera of the scene looking at the origin
/// from z = -80 against deep space. This is the one place where the app's scene will be built
/// (from app/scene/), for the window and the headless host alike.
/// </summary>
internal static class Stage
{
    /// <summary>The background: a dark, slightly blue deep space.</summary>
    public static readonly Color deepSpace = new(0.02f, 0.024f, 0.05f, 1f);

    public static readonly Vector3 cameraPosition = new(0f, 0f, -80f);

    public const float CAMERA_FIELD_OF_VIEW = 30f;

    public static void Build(EngineHost host)
    {
        host.Load(() =>
        {
            var cameraObject = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
            cameraObject.transform.position = cameraPosition;
            var camera = cameraObject.AddComponent<Camera>();
            camera.fieldOfView = CAMERA_FIELD_OF_VIEW;
            camera.backgroundColor = deepSpace;
            camera.clearFlags = CameraClearFlags.SolidColor;
        });
    }
}
