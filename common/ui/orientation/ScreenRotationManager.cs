using System.Numerics;
using Common.Platforms;
using Engine;

namespace Common.UI;

/// <summary>
/// Turns the interface to the orientation the sources announce: every full-screen layer and the
/// camera turn by the matching multiple of 90 degrees over <see cref="ROTATION_DURATION"/> seconds
/// of game time, then <see cref="OrientationEventHandler.OrientationHasChanged"/> is raised. On a
/// phone or tablet only; in the desktop preview the window itself takes the shape of the
/// orientation (see <see cref="WindowOrientation"/>) and nothing is turned.
/// </summary>
public sealed class ScreenRotationManager : Component
{
    public const float ROTATION_DURATION = 0.18f;

    /// <summary>The ring of orientations, 90 degrees apart.</summary>
    public static readonly ScreenOrientation[] saOrderedOrientations =
    {
        ScreenOrientation.LandscapeLeft, ScreenOrientation.Portrait, ScreenOrientation.LandscapeRight,
        ScreenOrientation.PortraitUpsideDown,
    };

    private static float sfAngle;
    private static ScreenOrientation seCurrentScreenOrientation = ScreenOrientation.Unknown;
    private static ScreenOrientation seDesiredScreenOrientation = ScreenOrientation.Unknown;
    private static ScreenOrientation seDesiredScreenOrientationCache = ScreenOrientation.Unknown;
    private static ScreenOrientation seIgnoredScreenOrientation = ScreenOrientation.Unknown;
    private static Vector2 svScreenSize;
    private static bool sbOrientationLocked;
    private static int siStartingOrientationIndex;
    private static bool sbStartingOrientationIsLandscape;
    private static bool sbFollowsWindow;

    /// <summary>Game-clock seconds at which the current rotation began.</summary>
    public float mfRotationTimeStart;

    private bool mbSubscribed;

    // Set while the interface stands between two orientations' poses.
    private bool mbIsTurning;

    /// <summary>
    /// The orientation the interface shows. Before any manager or window source has started it is
    /// the one the screen's shape suggests.
    /// </summary>
    public static ScreenOrientation currentOrientation =>
        seCurrentScreenOrientation == ScreenOrientation.Unknown ? Screen.orientation : seCurrentScreenOrientation;

    /// <summary>The orientation the interface is turning to.</summary>
    public static ScreenOrientation desiredOrientation => seDesiredScreenOrientation;

    /// <summary>The angle, in degrees, by which the interface is turned now.</summary>
    public static float angle => sfAngle;

    /// <summary>The width and height, in pixels, that full-screen layers must have.</summary>
    public static Vector2 screenSize => sbFollowsWindow || svScreenSize == Vector2.Zero ? new Vector2(Screen.width, Screen.height) : svScreenSize;

    public static bool isLocked => sbOrientationLocked;

    public static bool IsLandscape(ScreenOrientation orientation) =>
        orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    /// <summary>Turns a full-screen layer to the current angle and gives it the current screen size, keeping its anchors.</summary>
    public static void SetFullScreenRectTransform(RectTransform layer)
    {
        if (!Platform.isMobileNonVR)
        {
            Log.Message("SetFullScreenRectTransform() on non-mobile platform does nothing.");
            return;
        }
        ArgumentNullException.ThrowIfNull(layer);
        layer.localRotation = Rotation.Euler(0f, 0f, sfAngle);
        layer.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, svScreenSize.X);
        layer.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, svScreenSize.Y);
    }

    /// <summary>
    /// Locks the interface to <paramref name="orientation"/> (the rotation completes on the next
    /// frame, without animation), or unlocks it with AutoRotation, taking up an announcement that
    /// came while locked.
    /// </summary>
    public static void SetScreenOrientation(ScreenOrientation orientation)
    {
        if (!Platform.isMobileNonVR)
        {
            Log.Message("SetScreenOrientation() on non-mobile platform does nothing.");
            return;
        }
        if (orientation == ScreenOrientation.AutoRotation)
        {
            if (!sbOrientationLocked)
            {
                return;
            }
            sbOrientationLocked = false;
            if (seIgnoredScreenOrientation != ScreenOrientation.Unknown)
            {
                seDesiredScreenOrientation = seIgnoredScreenOrientation;
                seDesiredScreenOrientationCache = seIgnoredScreenOrientation;
                seIgnoredScreenOrientation = ScreenOrientation.Unknown;
            }
            return;
        }
        sbOrientationLocked = true;
        seDesiredScreenOrientation = orientation;
        seDesiredScreenOrientationCache = orientation;
    }

    /// <summary>The turning angle of an orientation: the starting orientation is at 0, each step of the ring 90 degrees.</summary>
    public static float AngleOf(ScreenOrientation orientation) =>
        (siStartingOrientationIndex - RingIndex(orientation)) * 90f;

    /// <summary>The layers' size for an orientation: the camera's pixel size, swapped when the landscape flag differs from the start's.</summary>
    public static Vector2 SizeFor(ScreenOrientation orientation)
    {
        var camera = Camera.main;
        var size = camera != null ? new Vector2(camera.pixelWidth, camera.pixelHeight) : new Vector2(Screen.width, Screen.height);
        return IsLandscape(orientation) == sbStartingOrientationIsLandscape ? size : new Vector2(size.Y, size.X);
    }

    /// <summary>
    /// The desktop window has taken the shape of <paramref name="orientation"/>: the interface shows
    /// it at once, unturned. Called by <see cref="WindowOrientation"/>.
    /// </summary>
    internal static void FollowWindow(ScreenOrientation orientation)
    {
        sbFollowsWindow = true;
        seCurrentScreenOrientation = orientation;
        seDesiredScreenOrientation = orientation;
        seDesiredScreenOrientationCache = orientation;
        sfAngle = 0f;
    }

    /// <summary>Forgets every orientation (tests start from a clean slate).</summary>
    internal static void ResetState()
    {
        sfAngle = 0f;
        seCurrentScreenOrientation = ScreenOrientation.Unknown;
        seDesiredScreenOrientation = ScreenOrientation.Unknown;
        seDesiredScreenOrientationCache = ScreenOrientation.Unknown;
        seIgnoredScreenOrientation = ScreenOrientation.Unknown;
        svScreenSize = Vector2.Zero;
        sbOrientationLocked = false;
        siStartingOrientationIndex = 0;
        sbStartingOrientationIsLandscape = false;
        sbFollowsWindow = false;
    }

    protected override void Awake()
    {
        if (!Platform.isMobileNonVR)
        {
            Log.Message("Platform is not mobile. Screen Rotation Manager not starting.");
            GameObject.Destroy(this);
            return;
        }
        sbFollowsWindow = false;
        sbOrientationLocked = false;
        seIgnoredScreenOrientation = ScreenOrientation.Unknown;
        sfAngle = 0f;
        seCurrentScreenOrientation = Screen.orientation;
        if (seCurrentScreenOrientation == ScreenOrientation.AutoRotation)
        {
            Log.Error("ScreenRotationComponent will not work if AutoRotation is enabled");
            GameObject.Destroy(this);
            return;
        }
        Log.Message("ScreenRotationComponent Started. Screen.orientation = " + seCurrentScreenOrientation);
        int index = RingIndex(seCurrentScreenOrientation);
        if (index < 0)
        {
            // Without a place in the ring no angle can be computed: the interface is never turned.
            Log.Error("orientation must match an entry in saOrderedOrientations");
            return;
        }
        siStartingOrientationIndex = index;
        sbStartingOrientationIsLandscape = IsLandscape(seCurrentScreenOrientation);
        seDesiredScreenOrientation = seCurrentScreenOrientation;
        seDesiredScreenOrientationCache = seCurrentScreenOrientation;
        svScreenSize = SizeFor(seCurrentScreenOrientation);
        OrientationEventHandler.OrientationWillChange += OnOrientationWillChange;
        mbSubscribed = true;
    }

    protected override void Update()
    {
        if (!mbSubscribed)
        {
            return;
        }
        if (seCurrentScreenOrientation == seDesiredScreenOrientation)
        {
            if (mbIsTurning)
            {
                // The device went back before the turn ended (slow motion stretches a turn past the
                // sources' half second): stand in the current orientation's pose again, not half-way.
                mbIsTurning = false;
                sfAngle = AngleOf(seCurrentScreenOrientation);
                svScreenSize = SizeFor(seCurrentScreenOrientation);
            }
            return;
        }
        if (!sbOrientationLocked)
        {
            float mu = (Time.time - mfRotationTimeStart) / ROTATION_DURATION;
            if (mu < 1f)
            {
                float eased = (1f - MathF.Cos(mu * MathF.PI)) / 2f;
                float from = AngleOf(seCurrentScreenOrientation);
                float difference = ShorterDifference(AngleOf(seDesiredScreenOrientation) - from);
                sfAngle = from + eased * difference;
                svScreenSize = Vector2.Lerp(SizeFor(seCurrentScreenOrientation), SizeFor(seDesiredScreenOrientation), eased);
                mbIsTurning = true;
                return;
            }
        }
        mbIsTurning = false;
        seCurrentScreenOrientation = seDesiredScreenOrientation;
        sfAngle = AngleOf(seCurrentScreenOrientation);
        svScreenSize = SizeFor(seCurrentScreenOrientation);
        OrientationEventHandler.RaiseOrientationHasChanged(seCurrentScreenOrientation);
    }

    protected override void OnDestroy()
    {
        if (mbSubscribed)
        {
            OrientationEventHandler.OrientationWillChange -= OnOrientationWillChange;
            mbSubscribed = false;
        }
    }

    private void OnOrientationWillChange(ScreenOrientation orientation)
    {
        if (sbOrientationLocked)
        {
            seIgnoredScreenOrientation = orientation;
        }
        else
        {
            seDesiredScreenOrientation = orientation;
            if (seDesiredScreenOrientation != seDesiredScreenOrientationCache)
            {
                mfRotationTimeStart = Time.time;
            }
        }
        seDesiredScreenOrientationCache = seDesiredScreenOrientation;
    }

    private static int RingIndex(ScreenOrientation orientation) => Array.IndexOf(saOrderedOrientations, orientation);

    /// <summary>A difference of angles in the shorter direction, above −180 and at most 180.</summary>
    private static float ShorterDifference(float difference)
    {
        difference %= 360f;
        if (difference > 180f)
        {
            difference -= 360f;
        }
        else if (difference <= -180f)
        {
            difference += 360f;
        }
        return difference;
    }
}
