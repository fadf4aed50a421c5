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
    public static readonly IReadOnlyList<ScreenOrientation> saOrderedOrientations = Array.AsReadOnly(new[]
    {
        ScreenOrientation.LandscapeLeft, ScreenOrientation.Portrait, ScreenOrientation.LandscapeRight,
        ScreenOrientation.PortraitUpsideDown,
    });

    /// <summary>Game-clock seconds at which the current rotation began.</summary>
    public float mfRotationTimeStart;

    private static State state => EngineContext.current.GetOrCreateSlot<State>();

    private bool mbSubscribed;

    // Set while the interface stands between two orientations' poses.
    private bool mbIsTurning;

    /// <summary>
    /// The orientation the interface shows. Before any manager or window source has started it is
    /// the one the screen's shape suggests.
    /// </summary>
    public static ScreenOrientation currentOrientation =>
        state.meCurrentScreenOrientation == ScreenOrientation.Unknown ? Screen.orientation : state.meCurrentScreenOrientation;

    /// <summary>The orientation the interface is turning to.</summary>
    public static ScreenOrientation desiredOrientation => state.meDesiredScreenOrientation;

    /// <summary>The angle, in degrees, by which the interface is turned now.</summary>
    public static float angle => state.mfAngle;

    /// <summary>The width and height, in pixels, that full-screen layers must have.</summary>
    public static Vector2 screenSize => state.mbFollowsWindow || state.mvScreenSize == Vector2.Zero ? new Vector2(Screen.width, Screen.height) : state.mvScreenSize;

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
        layer.localRotation = Rotation.Euler(0f, 0f, state.mfAngle);
        layer.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, state.mvScreenSize.X);
        layer.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, state.mvScreenSize.Y);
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
            if (!state.mbOrientationLocked)
            {
                return;
            }
            state.mbOrientationLocked = false;
            if (state.meIgnoredScreenOrientation != ScreenOrientation.Unknown)
            {
                state.meDesiredScreenOrientation = state.meIgnoredScreenOrientation;
                state.meDesiredScreenOrientationCache = state.meIgnoredScreenOrientation;
                state.meIgnoredScreenOrientation = ScreenOrientation.Unknown;
            }
            return;
        }
        state.mbOrientationLocked = true;
        state.meDesiredScreenOrientation = orientation;
        state.meDesiredScreenOrientationCache = orientation;
    }

    /// <summary>The turning angle of an orientation: the starting orientation is at 0, each step of the ring 90 degrees.</summary>
    public static float AngleOf(ScreenOrientation orientation) =>
        (state.miStartingOrientationIndex - RingIndex(orientation)) * 90f;

    /// <summary>The layers' size for an orientation: the camera's pixel size, swapped when the landscape flag differs from the start's.</summary>
    public static Vector2 SizeFor(ScreenOrientation orientation)
    {
        var camera = Camera.main;
        var size = camera != null ? new Vector2(camera.pixelWidth, camera.pixelHeight) : new Vector2(Screen.width, Screen.height);
        return IsLandscape(orientation) == state.mbStartingOrientationIsLandscape ? size : new Vector2(size.Y, size.X);
    }

    /// <summary>
    /// The desktop window has taken the shape of <paramref name="orientation"/>: the interface shows
    /// it at once, unturned. Called by <see cref="WindowOrientation"/>.
    /// </summary>
    internal static void FollowWindow(ScreenOrientation orientation)
    {
        state.mbFollowsWindow = true;
        state.meCurrentScreenOrientation = orientation;
        state.meDesiredScreenOrientation = orientation;
        state.meDesiredScreenOrientationCache = orientation;
        state.mfAngle = 0f;
    }

    protected override void Awake()
    {
        if (!Platform.isMobileNonVR)
        {
            Log.Message("Platform is not mobile. Screen Rotation Manager not starting.");
            GameObject.Destroy(this);
            return;
        }
        state.mbFollowsWindow = false;
        state.mbOrientationLocked = false;
        state.meIgnoredScreenOrientation = ScreenOrientation.Unknown;
        state.mfAngle = 0f;
        state.meCurrentScreenOrientation = Screen.orientation;
        if (state.meCurrentScreenOrientation == ScreenOrientation.AutoRotation)
        {
            Log.Error("ScreenRotationComponent will not work if AutoRotation is enabled");
            GameObject.Destroy(this);
            return;
        }
        Log.Message("ScreenRotationComponent Started. Screen.orientation = " + state.meCurrentScreenOrientation);
        int index = RingIndex(state.meCurrentScreenOrientation);
        if (index < 0)
        {
            // Without a place in the ring no angle can be computed: the interface is never turned.
            Log.Error("orientation must match an entry in saOrderedOrientations");
            return;
        }
        state.miStartingOrientationIndex = index;
        state.mbStartingOrientationIsLandscape = IsLandscape(state.meCurrentScreenOrientation);
        state.meDesiredScreenOrientation = state.meCurrentScreenOrientation;
        state.meDesiredScreenOrientationCache = state.meCurrentScreenOrientation;
        state.mvScreenSize = SizeFor(state.meCurrentScreenOrientation);
        OrientationEventHandler.OrientationWillChange += OnOrientationWillChange;
        mbSubscribed = true;
    }

    protected override void Update()
    {
        if (!mbSubscribed)
        {
            return;
        }
        if (state.meCurrentScreenOrientation == state.meDesiredScreenOrientation)
        {
            if (mbIsTurning)
            {
                // The device went back before the turn ended (slow motion stretches a turn past the
                // sources' half second): stand in the current orientation's pose again, not half-way.
                mbIsTurning = false;
                state.mfAngle = AngleOf(state.meCurrentScreenOrientation);
                state.mvScreenSize = SizeFor(state.meCurrentScreenOrientation);
            }
            return;
        }
        if (!state.mbOrientationLocked)
        {
            float mu = (Time.time - mfRotationTimeStart) / ROTATION_DURATION;
            if (mu < 1f)
            {
                float eased = (1f - MathF.Cos(mu * MathF.PI)) / 2f;
                float from = AngleOf(state.meCurrentScreenOrientation);
                float difference = ShorterDifference(AngleOf(state.meDesiredScreenOrientation) - from);
                state.mfAngle = from + eased * difference;
                state.mvScreenSize = Vector2.Lerp(SizeFor(state.meCurrentScreenOrientation), SizeFor(state.meDesiredScreenOrientation), eased);
                mbIsTurning = true;
                return;
            }
        }
        mbIsTurning = false;
        state.meCurrentScreenOrientation = state.meDesiredScreenOrientation;
        state.mfAngle = AngleOf(state.meCurrentScreenOrientation);
        state.mvScreenSize = SizeFor(state.meCurrentScreenOrientation);
        OrientationEventHandler.RaiseOrientationHasChanged(state.meCurrentScreenOrientation);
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
        if (state.mbOrientationLocked)
        {
            state.meIgnoredScreenOrientation = orientation;
        }
        else
        {
            state.meDesiredScreenOrientation = orientation;
            if (state.meDesiredScreenOrientation != state.meDesiredScreenOrientationCache)
            {
                mfRotationTimeStart = Time.time;
            }
        }
        state.meDesiredScreenOrientationCache = state.meDesiredScreenOrientation;
    }

    private static int RingIndex(ScreenOrientation orientation) => IndexOf(saOrderedOrientations, orientation);

    private static int IndexOf(IReadOnlyList<ScreenOrientation> ring, ScreenOrientation orientation)
    {
        for (int i = 0; i < ring.Count; i++)
        {
            if (ring[i] == orientation)
            {
                return i;
            }
        }
        return -1;
    }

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

    // What the interface shows and where it is turning to, kept per engine: the desktop window
    // drives it without a manager in the scene.
    private sealed class State
    {
        public float mfAngle;
        public ScreenOrientation meCurrentScreenOrientation = ScreenOrientation.Unknown;
        public ScreenOrientation meDesiredScreenOrientation = ScreenOrientation.Unknown;
        public ScreenOrientation meDesiredScreenOrientationCache = ScreenOrientation.Unknown;
        public ScreenOrientation meIgnoredScreenOrientation = ScreenOrientation.Unknown;
        public Vector2 mvScreenSize;
        public bool mbOrientationLocked;
        public int miStartingOrientationIndex;
        public bool mbStartingOrientationIsLandscape;
        public bool mbFollowsWindow;
    }
}
