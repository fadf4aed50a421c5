using Engine;

namespace Common.UI;

/// <summary>Turns its object about z by the interface's angle (the camera the other way), every frame.</summary>
public sealed class ScreenOrientorComponent : Component
{
    public bool isCamera;

    protected override void Update()
    {
        float angle = isCamera ? -ScreenRotationManager.angle : ScreenRotationManager.angle;
        transform.localRotation = Rotation.Euler(0f, 0f, angle);
    }
}
