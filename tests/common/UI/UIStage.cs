using System.Numerics;
using Common.Platforms;
using Common.UI;
using Engine;

namespace Common.Tests.UI;

/// <summary>
/// A headless scene in an engine context of its own: the desktop preview (or a
/// simulated phone), no orientation, no density factor. Frames last 1/60 s of real time.
/// </summary>
internal sealed class UIStage : IDisposable
{
    public UIStage(int width = 1280, int height = 720, float dpi = 96f, bool mobile = false,
        ScreenOrientation? orientation = null)
    {
        host = new HeadlessHost(screenWidth: width, screenHeight: height, dpi: dpi);
        Platform.Simulate(applicationIsEditor: !mobile);
        if (orientation != null)
        {
            Screen.orientation = orientation.Value;
        }
    }

    public HeadlessHost host { get; }

    public LogCapture log => host.log;

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>A main camera at z = -80 looking at the origin.</summary>
    public Camera AddCamera(float fieldOfView = 30f)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.transform.position = new Vector3(0f, 0f, -80f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>A parentless rectangle of the given size (the parent of the element under test).</summary>
    public static RectTransform Panel(string name, Vector2 size, Transform? parent = null)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect, parent);
        rect.sizeDelta = size;
        return rect;
    }

    public void Dispose()
    {
        host.Dispose();
    }
}
