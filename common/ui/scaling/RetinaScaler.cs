using System.Globalization;
using System.Numerics;
using Common.Platforms;
using Engine;

namespace Common.UI;

/// <summary>
/// Keeps an interface element at the same physical size on any density: elements are authored for
/// <see cref="REFERENCE_PPI"/> pixels per inch and scaled by the device's density over it, on the
/// device classes named by <see cref="platform"/>. Stretched elements are resized to cover their
/// parent after scaling; oversized ones can be kept inside their parent or the screen. Flat
/// elements are refreshed at start-up and after every completed change of orientation; 3D ones
/// every frame.
/// </summary>
public sealed class RetinaScaler : Component
{
    /// <summary>The density the interface is authored for.</summary>
    public const float REFERENCE_PPI = 326f;

    private static Density density => EngineContext.current.GetOrCreateSlot<Density>();

    public Platforms.Platforms platform;
    public float scaleModificationForPlatform = 1f;
    public bool is3D;
    public ScreenConstraintAxes screenConstraintAxis = ScreenConstraintAxes.None;

    private RectTransform? mRectTransform;
    private Vector2 mvOriginalSize;
    private bool mbIsApplicableToThisPlatform;
    private bool mbSubscribed;

    /// <summary>Raised once, when the device scale factor has been set.</summary>
    public static event Action? PixelDensityChanged
    {
        add => density.mPixelDensityChanged += value;
        remove => density.mPixelDensityChanged -= value;
    }

    /// <summary>The device density over <see cref="REFERENCE_PPI"/>; 1 until computed.</summary>
    public static float scaleFactor => density.mfScaleFactor;

    public bool isApplicableToThisPlatform => mbIsApplicableToThisPlatform;

    /// <summary>The element's size when the scaler started.</summary>
    public Vector2 originalSize => mvOriginalSize;

    /// <summary>Computes the device scale factor from the screen's density and announces it.</summary>
    public static void SetPPIFromDevice()
    {
        float dpi = Platform.ScreenDPI;
        density.mfScaleFactor = 1f / (REFERENCE_PPI / dpi);
        Log.Message("Setting PPI to Mac: " + Format(dpi) + ". Scalefactor = " + Format(density.mfScaleFactor));
        density.mbScaleSet = true;
        density.mPixelDensityChanged?.Invoke();
    }

    /// <summary>Recomputes a flat element's scale and, where needed, its size.</summary>
    public void Refresh()
    {
        if (!mbIsApplicableToThisPlatform || is3D || mRectTransform == null)
        {
            return;
        }
        var rect = mRectTransform;
        float scale = density.mfScaleFactor * scaleModificationForPlatform;
        Log.Message("Setting scale to " + Format(scale) + " for " + name);
        if (rect.anchorMin != rect.anchorMax)
        {
            var parentSize = ParentSize(rect);
            Log.Message(string.Format(CultureInfo.InvariantCulture, "Anchor Min = {0}, Anchor Max = {1} for object {2}",
                Format(rect.anchorMin), Format(rect.anchorMax), name));
            if (rect.anchorMin.X != rect.anchorMax.X)
            {
                rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, parentSize.X / scale);
            }
            if (rect.anchorMin.Y != rect.anchorMax.Y)
            {
                rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, parentSize.Y / scale);
            }
        }
        else if (screenConstraintAxis != ScreenConstraintAxes.None)
        {
            var scaled = mvOriginalSize * scale;
            var limit = rect.parent is RectTransform ? ParentSize(rect) : ScreenRotationManager.screenSize;
            if (scaled.X > limit.X || scaled.Y > limit.Y)
            {
                var ratio = scaled / limit;
                if (screenConstraintAxis is ScreenConstraintAxes.Both or ScreenConstraintAxes.Horizontal)
                {
                    rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, mvOriginalSize.X / ratio.X);
                }
                if (screenConstraintAxis is ScreenConstraintAxes.Both or ScreenConstraintAxes.Vertical)
                {
                    rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, mvOriginalSize.Y / ratio.Y);
                }
            }
        }
        rect.localScale = new Vector3(scale, scale, scale);
    }

    protected override void Start()
    {
        if (!density.mbScaleSet)
        {
            SetPPIFromDevice();
        }
        mRectTransform = transform as RectTransform;
        if (mRectTransform != null)
        {
            mvOriginalSize = mRectTransform.rect.size;
        }
        mbIsApplicableToThisPlatform = Platform.isPlatform(platform);
        if (mbIsApplicableToThisPlatform && mRectTransform != null)
        {
            Refresh();
            PixelDensityChanged += Refresh;
            OrientationEventHandler.OrientationHasChanged += OnOrientationHasChanged;
            mbSubscribed = true;
            return;
        }
        if (mRectTransform == null)
        {
            Log.Warning("No RectTransform on this gameobject. RetinaScaler will not work.");
        }
        enabled = false;
    }

    protected override void Update()
    {
        if (!is3D || !mbIsApplicableToThisPlatform)
        {
            return;
        }
        var camera = Camera.main;
        if (camera == null || camera.pixelHeight <= 0)
        {
            return;
        }
        float distance = Vector3.Distance(camera.transform.position, transform.position);
        float halfAngle = camera.fieldOfView / camera.pixelHeight * 0.5f * (MathF.PI / 180f);
        float pixelSize = 2f * distance * MathF.Tan(halfAngle);
        var ancestors = transform.parent?.lossyScale ?? Vector3.One;
        var size = new Vector3(pixelSize / ancestors.X, pixelSize / ancestors.Y, pixelSize / ancestors.Z);
        transform.localScale = size * (density.mfScaleFactor * scaleModificationForPlatform);
    }

    protected override void OnDestroy()
    {
        if (mbSubscribed)
        {
            PixelDensityChanged -= Refresh;
            OrientationEventHandler.OrientationHasChanged -= OnOrientationHasChanged;
            mbSubscribed = false;
        }
    }

    private void OnOrientationHasChanged(ScreenOrientation orientation) => Refresh();

    private static Vector2 ParentSize(RectTransform rect) =>
        rect.parent is RectTransform parent ? parent.rect.size : Vector2.Zero;

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Format(Vector2 value) =>
        "(" + value.X.ToString("0.0", CultureInfo.InvariantCulture) + ", " + value.Y.ToString("0.0", CultureInfo.InvariantCulture) + ")";

    // The device factor and its notification, kept per engine: each engine computes it once from its own screen.
    private sealed class Density
    {
        public float mfScaleFactor = 1f;
        public bool mbScaleSet;
        public Action? mPixelDensityChanged;
    }
}
