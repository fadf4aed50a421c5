using System.Numerics;
using Common.Platforms;
using Engine;

namespace Common.UI;

/// <summary>The orientation source that reads the gyroscope's attitude; off without a gyroscope or with a VR headset.</summary>
public sealed class GyroOrientation : OrientationEventHandler
{
    private static readonly Quaternion sqPitchUp = Rotation.Euler(90f, 0f, 0f);
    private static readonly Quaternion sqRollBack = Rotation.Euler(0f, 0f, -90f);

    /// <summary>The device's rotation in the scene's frame from the sensor's attitude (x, y, z, w).</summary>
    public static Quaternion RotationFromAttitude(Quaternion attitude)
    {
        var flipped = new Quaternion(attitude.X, attitude.Y, -attitude.Z, -attitude.W);
        // The rightmost factor acts first on a vector.
        return sqPitchUp * flipped * sqRollBack;
    }

    protected override void Start()
    {
        base.Start();
        if (!Device.hasGyroscope || Platform.isVR)
        {
            enabled = false;
            return;
        }
        Device.gyroscopeEnabled = true;
    }

    protected override void Update() => UpdateFromOrientation(RotationFromAttitude(Device.gyroscopeAttitude));
}
