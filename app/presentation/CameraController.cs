using Common.Platforms;
using Engine;
using System.Numerics;

namespace Protara;

/// <summary>
/// Keeps the whole electron cloud in view: the field of view follows the cloud's angular size,
/// widened in portrait so that the cloud's width fits, and zooms smoothly over half a second when
/// the atom grows or shrinks. A change of screen size (a rotation, a resized window) jumps to the
/// new framing at once.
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
        mCamera.transform.localPosition = new Vector3(0f, y, CAMERA_Z);

        bool resized = width != miScreenWidthCache || height != miScreenHeightCache;
        if (resized)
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
}
