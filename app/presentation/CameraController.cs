using Common.Platforms;
using Common.UI;
using Engine;
using System.Numerics;

namespace Protara;

/// <summary>
/// Keeps the whole electron cloud in view: the field of view follows the cloud's angular size,
/// widened in portrait so that the cloud's width fits, and zooms smoothly over half a second when
/// the atom grows or shrinks. A change of screen size (a rotation, a resized window) jumps to the
/// new framing at once. While an element description covers part of the screen, the camera
/// moves, and widens its view if need be, so that the described atom stands in the middle of
/// the part left free; the challenge's card does the same. With motion reduced the camera cuts
/// to each new framing instead of zooming or gliding to it.
/// </summary>
public sealed class CameraController : Component
{
    public const float CAMERA_Y_LANDSCAPE = -1.0f;
    public const float CAMERA_Y_PORTRAIT = -0.2f;
    public const float CAMERA_Z = -80.0f;
    public const float ZOOM_ANIMATION_DURATION = 0.5f;

    /// <summary>Room around the cloud: the field of view is this many times its angular diameter.</summary>
    public const float FRAMING_MARGIN = 1.4f;

    /// <summary>Landscape screens get this much more room vertically.</summary>
    public const float LANDSCAPE_FACTOR = 1.2f;

    /// <summary>The widest field of view used, so that an extremely tall window still has a valid camera.</summary>
    public const float MAX_FIELD_OF_VIEW = 170f;

    /// <summary>How quickly the camera follows the description pane's free area (per second of real time).</summary>
    public const float FREE_AREA_FOLLOW_RATE = 8f;

    /// <summary>
    /// The part of the screen an open description leaves free, as fractions of the screen
    /// (x right, y up); set in the scene for each orientation. The whole screen when not set.
    /// </summary>
    public Engine.Rect descriptionFreeAreaPortrait = new(0f, 0f, 1f, 1f);
    public Engine.Rect descriptionFreeAreaLandscape = new(0f, 0f, 1f, 1f);

    private Vector2 mvScreenShift;
    private Camera? mCamera;
    private float mfDesiredFOV;
    private float mfDesiredFOVcache;
    private bool mbShouldAnimateZoom;
    private bool mbIsAnimatingZoom;
    private float mfZoomAnimationStartTime;
    private int miScreenWidthCache;
    private int miScreenHeightCache;

    public float desiredFieldOfView => mfDesiredFOV;

    public bool isAnimatingZoom => mbIsAnimatingZoom;

    /// <summary>The field of view that frames a cloud of this diameter seen from this distance.</summary>
    public static float DesiredFieldOfView(float diameter, float distance) =>
        MathHelper.AngularDiameterDegrees(diameter, distance) * FRAMING_MARGIN;

    /// <summary>The vertical field of view and camera height for a screen of this size.</summary>
    public static (float fieldOfView, float height) Framing(float desiredFieldOfView, int screenWidth, int screenHeight)
    {
        bool portrait = screenWidth < screenHeight;
        float fieldOfView = portrait ? desiredFieldOfView * screenHeight / Math.Max(screenWidth, 1) : desiredFieldOfView * LANDSCAPE_FACTOR;
        return (Math.Min(fieldOfView, MAX_FIELD_OF_VIEW), portrait ? CAMERA_Y_PORTRAIT : CAMERA_Y_LANDSCAPE);
    }

    protected override void Start()
    {
        if (Platform.isVR)
        {
            Destroy(gameObject);
            return;
        }
        mCamera = GetComponent<Camera>() ?? Camera.main;
        if (mCamera != null)
        {
            mfDesiredFOV = mCamera.fieldOfView;
            mfDesiredFOVcache = mfDesiredFOV;
            // Stand where the framing puts the camera from the start, so the first frames measure
            // the distance they will keep (and start no zoom of their own).
            mCamera.transform.localPosition = new Vector3(0f, Framing(mfDesiredFOV, Screen.width, Screen.height).height, CAMERA_Z);
        }
    }

    protected override void Update()
    {
        if (mCamera == null)
        {
            return;
        }
        var renderable = StateManager.sInstance?.atom?.renderable;
        if (renderable != null)
        {
            mfDesiredFOV = DesiredFieldOfView(renderable.diameter, transform.position.Length());
        }
        int width = Screen.width;
        int height = Screen.height;
        var (target, y) = Framing(mfDesiredFOV, width, height);
        FollowFreeArea(width, height);
        target = ZoomedOut(target, FreeAreaZoom(CurrentFreeArea(width, height), width, height));
        // Moving the camera by a fraction of the visible extent moves the atom on screen by that fraction the other way.
        float visibleHeight = 2f * MathF.Abs(CAMERA_Z) * MathF.Tan(mCamera.fieldOfView * MathF.PI / 360f);
        float visibleWidth = visibleHeight * width / Math.Max(height, 1);
        mCamera.transform.localPosition = new Vector3(-mvScreenShift.X * visibleWidth, y - mvScreenShift.Y * visibleHeight, CAMERA_Z);

        bool resized = width != miScreenWidthCache || height != miScreenHeightCache;
        if (resized || ReducedMotion.isOn)
        {
            mbShouldAnimateZoom = false;
        }
        else if (mbShouldAnimateZoom && !mbIsAnimatingZoom && target != mfDesiredFOVcache)
        {
            mbIsAnimatingZoom = true;
            mfZoomAnimationStartTime = Time.time;
        }

        if (mbIsAnimatingZoom)
        {
            float t = (Time.time - mfZoomAnimationStartTime) / ZOOM_ANIMATION_DURATION;
            if (t >= 1f)
            {
                mbIsAnimatingZoom = false;
                mfDesiredFOVcache = target;
                mCamera.fieldOfView = target;
            }
            else
            {
                mCamera.fieldOfView = Interpolation.Cosine(mfDesiredFOVcache, target, t);
            }
        }
        if (!mbIsAnimatingZoom)
        {
            mCamera.fieldOfView = target;
            mfDesiredFOVcache = target;
            mbShouldAnimateZoom = true;
        }
        miScreenWidthCache = width;
        miScreenHeightCache = height;
    }

    /// <summary>
    /// Where the atom should stand, as a shift of the screen's centre in screen fractions, for a
    /// free area: its centre. The whole screen gives no shift.
    /// </summary>
    public static Vector2 ScreenShiftFor(Engine.Rect freeArea) =>
        new(freeArea.x + freeArea.width / 2f - 0.5f, freeArea.y + freeArea.height / 2f - 0.5f);

    /// <summary>The shift the camera is easing towards now.</summary>
    public Vector2 screenShift => mvScreenShift;

    /// <summary>
    /// How much wider the view must be for a cloud framed for the whole screen to fit the free
    /// area: the screen's shorter side over the free area's, at least 1.
    /// </summary>
    public static float FreeAreaZoom(Engine.Rect freeArea, int width, int height)
    {
        float whole = Math.Min(width, height);
        float free = Math.Min(freeArea.width * width, freeArea.height * height);
        return free > 0f ? Math.Max(1f, whole / free) : 1f;
    }

    /// <summary>The vertical field of view that shows <paramref name="zoom"/> times as much as <paramref name="fieldOfView"/>.</summary>
    public static float ZoomedOut(float fieldOfView, float zoom) =>
        Math.Min(MAX_FIELD_OF_VIEW, 2f * MathF.Atan(MathF.Tan(fieldOfView * MathF.PI / 360f) * zoom) * 180f / MathF.PI);

    private Engine.Rect CurrentFreeArea(int width, int height)
    {
        if (!UI.UIManager.isShowingDescription)
        {
            // The challenge's card stands beside the atom, not over it.
            var challengeCard = StateManager.state == StateManager.States.Challenge
                ? UI.UIManager.currentScreenUI?.GetComponent<UI.ChallengeCardLayout>()
                : null;
            return challengeCard != null ? challengeCard.freeArea : new Engine.Rect(0f, 0f, 1f, 1f);
        }
        return width < height ? descriptionFreeAreaPortrait : descriptionFreeAreaLandscape;
    }

    private void FollowFreeArea(int width, int height)
    {
        var target = ScreenShiftFor(CurrentFreeArea(width, height));
        // Real time: the pane may open while a pop-up has stopped game time.
        float blend = 1f - MathF.Exp(-FREE_AREA_FOLLOW_RATE * Time.unscaledDeltaTime);
        bool resized = width != miScreenWidthCache || height != miScreenHeightCache;
        mvScreenShift = resized || ReducedMotion.isOn ? target : Vector2.Lerp(mvScreenShift, target, blend);
    }
}
