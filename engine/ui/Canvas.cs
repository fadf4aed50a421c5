using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a UI: its rectangle covers the screen, <see cref="scaleFactor"/> pixels to a
/// unit, so a layout authored in units keeps its proportions at any density. In overlay mode
/// the world space of the canvas is screen pixels, origin bottom left, y up; in camera mode
/// the canvas lies on a plane facing <see cref="worldCamera"/> at <see cref="planeDistance"/>
/// and exactly covers its view (without a camera it behaves as an overlay). Canvases draw in
/// increasing <see cref="sortingOrder"/>, camera canvases before overlays. A canvas under
/// another one belongs to that one unless it has <see cref="overrideSorting"/>.
/// </summary>
public class Canvas : Component
{
    // The engine whose registry holds this canvas while it is enabled.
    private EngineContext? mRegistry;
    private float mfScaleFactor = 1f;
    private float mfPlaneDistance = 100f;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a camera-space canvas faces.</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>Distance of a camera-space canvas in front of its camera, in world units (positive).</summary>
    public float planeDistance
    {
        get => mfPlaneDistance;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the plane distance must be a positive finite distance");
            }
            mfPlaneDistance = value;
        }
    }

    /// <summary>Order among canvases: higher draws later (on top) and is hit first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>A nested canvas that sorts on its own instead of with the canvas above it.</summary>
    public bool overrideSorting { get; set; }

    /// <summary>Screen pixels per canvas unit (the display density relative to the authored one).</summary>
    public float scaleFactor
    {
        get => mfScaleFactor;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the scale factor must be a positive finite number");
            }
            mfScaleFactor = value;
        }
    }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool isRootCanvas => FindParentCanvas() == null;

    /// <summary>The top-most canvas this one belongs to (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var above = FindParentCanvas(); above != null; above = above.FindParentCanvas())
            {
                root = above;
            }
            return root;
        }
    }

    /// <summary>The mode in effect: camera space needs a camera, otherwise the canvas is an overlay.</summary>
    public RenderMode effectiveRenderMode
    {
        get
        {
            var root = rootCanvas;
            return root.renderMode == RenderMode.ScreenSpaceCamera && root.worldCamera != null && !root.worldCamera.isDestroyed
                ? RenderMode.ScreenSpaceCamera
                : RenderMode.ScreenSpaceOverlay;
        }
    }

    /// <summary>The screen size in pixels the canvas was last laid out for.</summary>
    public Vector2 pixelSize { get; private set; }

    /// <summary>
    /// Sizes and places a root canvas's rectangle for the current screen (a nested canvas
    /// follows its parent and is left alone). Cheap when nothing changed; the event system and
    /// the draw list call it every frame.
    /// </summary>
    public void UpdateRootLayout() => UpdateRootLayout(Screen.width, Screen.height);

    /// <summary>As <see cref="UpdateRootLayout()"/>, for a screen of the given size in pixels.</summary>
    public void UpdateRootLayout(int screenWidth, int screenHeight)
    {
        var rectTransform = this.rectTransform;
        if (rectTransform == null || !isRootCanvas)
        {
            return;
        }
        float width = Math.Max(screenWidth, 0);
        float height = Math.Max(screenHeight, 0);
        pixelSize = new Vector2(width, height);
        float scale = mfScaleFactor;
        if (rectTransform.anchorMin != Vector2.Zero)
        {
            rectTransform.anchorMin = Vector2.Zero;
        }
        if (rectTransform.anchorMax != Vector2.Zero)
        {
            rectTransform.anchorMax = Vector2.Zero;
        }
        var half = new Vector2(0.5f, 0.5f);
        if (rectTransform.pivot != half)
        {
            rectTransform.pivot = half;
        }
        var size = new Vector2(width / scale, height / scale);
        if (rectTransform.sizeDelta != size)
        {
            rectTransform.sizeDelta = size;
        }

        Vector3 worldPosition;
        Quaternion worldRotation;
        float worldScale;
        var camera = worldCamera;
        if (effectiveRenderMode == RenderMode.ScreenSpaceCamera && camera != null)
        {
            var cameraTransform = camera.transform;
            worldRotation = cameraTransform.rotation;
            worldPosition = cameraTransform.position + Vector3.Transform(Vector3.UnitZ, worldRotation) * mfPlaneDistance;
            float viewHeight = camera.orthographic
                ? 2f * camera.orthographicSize
                : 2f * mfPlaneDistance * MathF.Tan(camera.fieldOfView * 0.5f * (MathF.PI / 180f));
            worldScale = viewHeight / Math.Max(height, 1f) * scale;
        }
        else
        {
            worldPosition = new Vector3(width * 0.5f, height * 0.5f, 0f);
            worldRotation = Quaternion.Identity;
            worldScale = scale;
        }
        rectTransform.position = worldPosition;
        rectTransform.rotation = worldRotation;
        var parentScale = rectTransform.parent?.lossyScale ?? Vector3.One;
        rectTransform.localScale = new Vector3(Divide(worldScale, parentScale.X), Divide(worldScale, parentScale.Y),
            Divide(worldScale, parentScale.Z));
    }

    protected internal override void OnEnable()
    {
        if (mRegistry == null)
        {
            mRegistry = EngineContext.current;
            mRegistry.maCanvases.Add(this);
        }
        UpdateRootLayout();
    }

    protected internal override void OnDisable()
    {
        mRegistry?.maCanvases.Remove(this);
        mRegistry = null;
    }

    protected internal override void Update()
    {
        UpdateRootLayout();
    }

    private Canvas? FindParentCanvas()
    {
        for (var current = transform.parent; current != null; current = current.parent)
        {
            var components = current.gameObject.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas canvas && canvas.enabled && !canvas.isDestroyed)
                {
                    return canvas;
                }
            }
        }
        return null;
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
