using Common.Platforms;
using Engine;

/// <summary>Marks the VR camera rig, which exists only while a headset is present.</summary>
public sealed class CameraControllerVR : Component
{
    protected override void Start()
    {
        if (!Platform.isVR)
        {
            Destroy(gameObject);
        }
    }
}
