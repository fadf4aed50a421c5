using System.Numerics;
using Engine;

namespace Common.UI;

/// <summary>
/// The base of the orientation sources. A source classifies how the device is held from its
/// rotation each frame and, once a new posture has been steady for <see cref="DELAY_TIME"/>
/// seconds of real time, announces that the orientation will change.
/// </summary>
public abstract class OrientationEventHandler : Component
{
    public const float DELAY_TIME = 0.5f;
    public const int CIRCLE = 360;
    public const int SEGMENTS = 4;
    public const float ROTATION_ANGLE_THRESHOLD = 45f;
    public const float SCREEN_ROTATION_PITCH_ANGLE_THRESHOLD = 60f;

    /// <summary>The roll sector of each angle of <see cref="saRollAngles"/>, index for index.</summary>
    public static readonly IReadOnlyList<DeviceOrientation> saDeviceRollOrientations = Array.AsReadOnly(new[]
    {
        DeviceOrientation.LandscapeRight, DeviceOrientation.PortraitUpsideDown, DeviceOrientation.LandscapeLeft,
        DeviceOrientation.Portrait,
    });

    /// <summary>0, 90, 180 and 270 degrees: the <see cref="SEGMENTS"/> sectors of the <see cref="CIRCLE"/>.</summary>
    public static readonly IReadOnlyList<float> saRollAngles = Array.AsReadOnly(new float[] { 0f, 90f, 180f, 270f });

    /// <summary>The Euler angles, in degrees, of the last device rotation (pitch brought into −90..90).</summary>
    public Vector3 mvOrientationAngles;

    protected ScreenOrientation meScreenOrientation;
    protected ScreenOrientation mePotentialScreenOrientationCache;
    protected bool mbDelayTimerStarted;
    protected float mfRotationChangedStartTime;

    /// <summary>Raised when a new orientation has been steady long enough.</summary>
    public static event OrientationChangedEventHandler? OrientationWillChange
    {
        add => Subscribers().mWillChange += value;
        remove => Subscribers().mWillChange -= value;
    }

    /// <summary>Raised when the interface has finished turning to a new orientation.</summary>
    public static event OrientationChangedEventHandler? OrientationHasChanged
    {
        add => Subscribers().mHasChanged += value;
        remove => Subscribers().mHasChanged -= value;
    }

    /// <summary>The most recently started source.</summary>
    public static OrientationEventHandler? sInstance
    {
        get => EngineContext.current.GetSlot<OrientationEventHandler>();
        private set => EngineContext.current.SetSlot(value);
    }

    /// <summary>The device orientation of a rotation's pitch and roll (degrees, pitch in −90..90).</summary>
    public static DeviceOrientation Classify(float pitch, float roll)
    {
        if (pitch > SCREEN_ROTATION_PITCH_ANGLE_THRESHOLD)
        {
            return DeviceOrientation.FaceDown;
        }
        if (pitch < -SCREEN_ROTATION_PITCH_ANGLE_THRESHOLD)
        {
            return DeviceOrientation.FaceUp;
        }
        for (int i = 0; i < SEGMENTS; i++)
        {
            if (ShortestAngle(roll, saRollAngles[i]) < ROTATION_ANGLE_THRESHOLD)
            {
                return saDeviceRollOrientations[i];
            }
        }
        return DeviceOrientation.Unknown;
    }

    /// <summary>Classifies the device's rotation and runs the steadiness timer; see the class summary.</summary>
    public void UpdateFromOrientation(Quaternion rotation)
    {
        var angles = Rotation.ToEuler(rotation);
        if (angles.X > 90f)
        {
            angles.X -= CIRCLE;
        }
        mvOrientationAngles = angles;
        var result = ToScreenOrientation(Classify(angles.X, angles.Z));
        if (result == meScreenOrientation)
        {
            mbDelayTimerStarted = false;
            return;
        }
        float now = Time.realtimeSinceStartup;
        if (!mbDelayTimerStarted || result != mePotentialScreenOrientationCache)
        {
            mePotentialScreenOrientationCache = result;
            mbDelayTimerStarted = true;
            mfRotationChangedStartTime = now;
        }
        if (now - mfRotationChangedStartTime > DELAY_TIME)
        {
            mbDelayTimerStarted = false;
            meScreenOrientation = result;
            RaiseOrientationWillChange(result);
        }
    }

    internal static void RaiseOrientationWillChange(ScreenOrientation orientation) => Subscribers().mWillChange?.Invoke(orientation);

    internal static void RaiseOrientationHasChanged(ScreenOrientation orientation) => Subscribers().mHasChanged?.Invoke(orientation);

    private static Notifications Subscribers() => EngineContext.current.GetOrCreateSlot<Notifications>();

    protected override void Start()
    {
        sInstance = this;
        meScreenOrientation = Screen.orientation;
        mePotentialScreenOrientationCache = meScreenOrientation;
        mbDelayTimerStarted = false;
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    /// <summary>Face up, face down and unknown postures keep the orientation last announced.</summary>
    private ScreenOrientation ToScreenOrientation(DeviceOrientation device) => device switch
    {
        DeviceOrientation.Portrait => ScreenOrientation.Portrait,
        DeviceOrientation.PortraitUpsideDown => ScreenOrientation.PortraitUpsideDown,
        DeviceOrientation.LandscapeLeft => ScreenOrientation.LandscapeLeft,
        DeviceOrientation.LandscapeRight => ScreenOrientation.LandscapeRight,
        _ => meScreenOrientation,
    };

    private static float ShortestAngle(float a, float b)
    {
        float difference = Math.Abs(a - b) % CIRCLE;
        return difference > CIRCLE / 2f ? CIRCLE - difference : difference;
    }

    // The subscribers of the two notifications, kept per engine.
    private sealed class Notifications
    {
        public OrientationChangedEventHandler? mWillChange;
        public OrientationChangedEventHandler? mHasChanged;
    }
}
