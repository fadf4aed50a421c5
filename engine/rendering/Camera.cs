using System.Numerics;

namespace Engine;

/// <summary>
/// A view into the scene from its object's transform, looking along the transform's forward (+z).
/// Camera space is left-handed like the world: x right, y up, z forward (depth). Pixel
/// coordinates have their origin at the top-left corner of the screen with y going down, as
/// <c>Input.mousePosition</c> does; the view covers the whole screen (<see cref="Screen"/>).
/// </summary>
public sealed class Camera : Component
{
    public const string MAIN_CAMERA_TAG = "MainCamera";

    private static readonly Comparison<Camera> sByDepth = static (left, right) => left.depth.CompareTo(right.depth);

    // The engine whose registry holds this camera while it is enabled.
    private EngineContext? mRegistry;
    private float mfFieldOfView = 60f;
    private float mfNearClipPlane = 0.3f;
    private float mfFarClipPlane = 1000f;
    private float mfOrthographicSize = 5f;

    /// <summary>Vertical field of view in degrees (perspective cameras), in (0, 180).</summary>
    public float fieldOfView
    {
        get => mfFieldOfView;
        set
        {
            if (!(value > 0f && value < 180f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the field of view must lie between 0 and 180 degrees");
            }
            mfFieldOfView = value;
        }
    }

    public float nearClipPlane
    {
        get => mfNearClipPlane;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the near clip plane must be in front of the camera");
            }
            mfNearClipPlane = value;
        }
    }

    public float farClipPlane
    {
        get => mfFarClipPlane;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the far clip plane must be finite and in front of the camera");
            }
            mfFarClipPlane = value;
        }
    }

    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic cameras).</summary>
    public float orthographicSize
    {
        get => mfOrthographicSize;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the orthographic size must be positive");
            }
            mfOrthographicSize = value;
        }
    }

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float depth { get; set; }

    public int pixelWidth => Math.Max(Screen.width, 0);

    public int pixelHeight => Math.Max(Screen.height, 0);

    /// <summary>Width over height of the view (1 while the screen has no size).</summary>
    public float aspect => pixelWidth > 0 && pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

    /// <summary>
    /// The camera tagged "MainCamera" of the running scene, or, when none is tagged, its first
    /// enabled camera; null when there is none.
    /// </summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var camera in EngineContext.current.maCameras)
            {
                if (!IsInCurrentScene(camera))
                {
                    continue;
                }
                if (camera.gameObject.tag == MAIN_CAMERA_TAG)
                {
                    return camera;
                }
                first ??= camera;
            }
            return first;
        }
    }

    /// <summary>Fills <paramref name="results"/> with the enabled cameras of the running scene, in drawing order.</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        results.Clear();
        foreach (var camera in EngineContext.current.maCameras)
        {
            if (IsInCurrentScene(camera))
            {
                results.Add(camera);
            }
        }
        // Stable for equal depths: List.Sort is not, so insertion order breaks ties by hand.
        for (int i = 1; i < results.Count; i++)
        {
            var item = results[i];
            int j = i - 1;
            while (j >= 0 && sByDepth(results[j], item) > 0)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
    }

    /// <summary>World space to camera space (x right, y up, z depth in front of the camera); scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    public Matrix4x4 cameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>
    /// Camera space to OpenGL clip space for row vectors (<c>clip = camera × matrix</c>): x right,
    /// y up, depth −1 at the near plane and +1 at the far plane, with no mirroring. Triangles whose
    /// front faces wind clockwise as the camera sees them keep that winding on screen.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float near = mfNearClipPlane;
            float far = MathF.Max(mfFarClipPlane, near * 1.0001f);
            var m = new Matrix4x4();
            if (orthographic)
            {
                m.M11 = 1f / (mfOrthographicSize * aspect);
                m.M22 = 1f / mfOrthographicSize;
                m.M33 = 2f / (far - near);
                m.M43 = -(far + near) / (far - near);
                m.M44 = 1f;
            }
            else
            {
                float tanHalf = TanHalfFieldOfView();
                m.M11 = 1f / (tanHalf * aspect);
                m.M22 = 1f / tanHalf;
                m.M33 = (far + near) / (far - near);
                m.M34 = 1f;
                m.M43 = -2f * far * near / (far - near);
            }
            return m;
        }
    }

    /// <summary>
    /// The pixel (x, y, origin top-left, y down) where <paramref name="worldPoint"/> appears, with
    /// z its depth in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint, worldToCameraMatrix);
        float halfHeight = HalfHeightAt(local.Z);
        if (MathF.Abs(halfHeight) < 1e-12f)
        {
            halfHeight = halfHeight < 0f ? -1e-12f : 1e-12f;
        }
        float ndcX = local.X / (halfHeight * aspect);
        float ndcY = local.Y / halfHeight;
        return new Vector3((ndcX + 1f) * 0.5f * pixelWidth, (1f - ndcY) * 0.5f * pixelHeight, local.Z);
    }

    /// <summary>The world point under pixel (x, y) at depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var (ndcX, ndcY) = ToNdc(screenPoint.X, screenPoint.Y);
        float halfHeight = HalfHeightAt(screenPoint.Z);
        var local = new Vector3(ndcX * halfHeight * aspect, ndcY * halfHeight, screenPoint.Z);
        return Vector3.Transform(local, cameraToWorldMatrix);
    }

    /// <summary>The ray from the near plane through <paramref name="pixel"/>, with a unit direction.</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var origin = ScreenToWorldPoint(new Vector3(pixel, mfNearClipPlane));
        Vector3 direction;
        if (orthographic)
        {
            direction = transform.forward;
        }
        else
        {
            var (ndcX, ndcY) = ToNdc(pixel.X, pixel.Y);
            float tanHalf = TanHalfFieldOfView();
            var local = Vector3.Normalize(new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f));
            direction = Vector3.Transform(local, transform.rotation);
        }
        return new Ray(origin, Vector3.Normalize(direction));
    }

    protected internal override void OnEnable()
    {
        if (mRegistry == null)
        {
            mRegistry = EngineContext.current;
            mRegistry.maCameras.Add(this);
        }
    }

    protected internal override void OnDisable() => Unregister();

    protected internal override void OnDestroy() => Unregister();

    private void Unregister()
    {
        mRegistry?.maCameras.Remove(this);
        mRegistry = null;
    }

    private static bool IsInCurrentScene(Camera camera)
    {
        if (!camera.isActiveAndEnabled)
        {
            return false;
        }
        var scene = Scene.current;
        return scene == null || camera.gameObject.scene == scene;
    }

    private (float x, float y) ToNdc(float pixelX, float pixelY)
    {
        float width = pixelWidth > 0 ? pixelWidth : 1f;
        float height = pixelHeight > 0 ? pixelHeight : 1f;
        return (pixelX / width * 2f - 1f, 1f - pixelY / height * 2f);
    }

    /// <summary>Half the view's height in world units at a depth in front of the camera.</summary>
    private float HalfHeightAt(float depthAhead) =>
        orthographic ? mfOrthographicSize : depthAhead * TanHalfFieldOfView();

    private float TanHalfFieldOfView() => MathF.Tan(mfFieldOfView * 0.5f * MathF.PI / 180f);
}
