using Common.Platforms;
using Engine;

namespace Protara;

/// <summary>
/// With a headset: shows the hand controller with its selection ray, slows time while the trigger
/// is held and hands the ray to the selection manager. Without one it removes itself at start-up.
/// </summary>
public sealed class VRInputManager : Component
{
    /// <summary>A trigger reading above this counts as held.</summary>
    public const float TRIGGER_THRESHOLD = 0.5f;

    public static readonly Color sRayColorHeld = Color.white;
    public static readonly Color sRayColorReleased = new(0.15f, 0.2f, 0.8f, 0.65f);

    /// <summary>The 3D model of the handheld controller; set in the scene.</summary>
    public GameObject? handControllerPrefab;

    /// <summary>A mesh object that draws the ray along its own forward axis; set in the scene.</summary>
    public GameObject? selectionRayPrefab;

    private GameObject? mControllerObject;
    private GameObject? mSelectionRayObject;
    private Material? mSelectionRayMaterial;
    private bool mbTriggerDownCache;

    /// <summary>The headset SDK's input; set by the scene builder, none on the desktop.</summary>
    public IVRInputSource? inputSource { get; set; }

    public GameObject? controllerObject => mControllerObject;

    public GameObject? selectionRayObject => mSelectionRayObject;

    protected override void Start()
    {
        if (!Platform.isVR)
        {
            Destroy(this);
            return;
        }
        if (handControllerPrefab != null)
        {
            mControllerObject = Instantiate(handControllerPrefab);
        }
        if (selectionRayPrefab != null)
        {
            mSelectionRayObject = Instantiate(selectionRayPrefab, mControllerObject?.transform);
            mSelectionRayMaterial = mSelectionRayObject.GetComponent<MeshRenderer>()?.material;
        }
        mbTriggerDownCache = false;
    }

    protected override void Update()
    {
        var source = inputSource;
        var camera = Camera.main;
        if (mControllerObject != null && source != null)
        {
            var cameraPosition = camera != null ? camera.transform.position : System.Numerics.Vector3.Zero;
            mControllerObject.transform.localPosition = cameraPosition + source.rightHandLocalPosition;
            mControllerObject.transform.localRotation = source.rightHandLocalRotation;
        }

        source?.Update();
        float trigger = source?.primaryIndexTrigger ?? 0f;
        bool held = trigger > TRIGGER_THRESHOLD;

        mSelectionRayMaterial?.SetColor(Material.COLOR_PROPERTY, held ? sRayColorHeld : sRayColorReleased);
        TimeManager.SetSlowMotionActive(held);
        if (held && mSelectionRayObject != null)
        {
            var rayTransform = mSelectionRayObject.transform;
            SelectionManager.selectionRay = new Ray(rayTransform.position, rayTransform.forward);
        }
        if (held != mbTriggerDownCache)
        {
            SelectionManager.selectionActive = held;
        }
        mbTriggerDownCache = held;
    }
}
