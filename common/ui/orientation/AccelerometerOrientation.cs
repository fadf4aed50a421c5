using System.Numerics;
using Engine;

namespace Common.UI;

/// <summary>The orientation source that reads gravity from the accelerometer: a pure roll, the pitch always 0.</summary>
public sealed class AccelerometerOrientation : OrientationEventHandler
{
    /// <summary>Use the scene's <see cref="mvAcceleration"/> instead of the sensor.</summary>
    public bool mbOverrideAccelVector;

    /// <summary>The acceleration in use (the scene's when overridden).</summary>
    public Vector3 mvAcceleration;

    /// <summary>The roll about z that turns the up axis toward the acceleration in the x-y plane.</summary>
    public static Quaternion RotationFromAcceleration(Vector3 acceleration)
    {
        float roll = MathF.Atan2(-acceleration.X, acceleration.Y) * (180f / MathF.PI);
        return Rotation.Euler(0f, 0f, roll);
    }

    protected override void Start()
    {
        base.Start();
        enabled = Device.hasAccelerometer;
    }

    protected override void Update()
    {
        if (!mbOverrideAccelVector)
        {
            mvAcceleration = Device.acceleration;
        }
        if (!(mvAcceleration.LengthSquared() > 0f))
        {
            return;
        }
        UpdateFromOrientation(RotationFromAcceleration(mvAcceleration));
    }
}
