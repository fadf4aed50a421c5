using System.Numerics;
using Common.Meshes;
using Engine;
using Protara.UI;

namespace Protara;

/// <summary>
/// Adds the build screen to the main scene: its two screen templates and the bucket UI for the
/// UI manager, the 2D atom, the palette, the touch selection, and the VR input with its camera
/// rig (both remove themselves when no headset is present, as on the desktop).
/// </summary>
public static class BuildScreenScene
{
    /// <summary>
    /// The camera-space canvas of the buckets lies this far in front of the camera: the waiting
    /// particles, drawn just in front of it, then look about the size of the atom's own.
    /// </summary>
    public const float BUCKET_CANVAS_DISTANCE = 55f;

    public const float SELECTION_RAY_LENGTH = 20f;

    public static void Add(MainSceneObjects objects, UIManager manager)
    {
        int build = (int)StateManager.States.Build;
        if (manager.userInterfacePortraitPrefabs.Length > build)
        {
            manager.userInterfacePortraitPrefabs[build] = BuildScreenTemplates.CreateBuildScreen(portrait: true);
        }
        if (manager.userInterfaceLandscapePrefabs.Length > build)
        {
            manager.userInterfaceLandscapePrefabs[build] = BuildScreenTemplates.CreateBuildScreen(portrait: false);
        }
        manager.particleBucketsUIPrefab = BuildScreenBuckets.CreateParticleBucketsUI();
        manager.uiAtom = BuildScreenAtom.Create(objects.atom);
        var bucketCanvas = manager.cameraUIPanelTransform?.gameObject.GetComponentInParent<Canvas>();
        if (bucketCanvas != null)
        {
            bucketCanvas.planeDistance = BUCKET_CANVAS_DISTANCE;
        }

        new GameObject("UI Palette").AddComponent<UIPalette>();
        new GameObject("Touch Selection").AddComponent<SelectionComponent>();
        var vrInput = new GameObject("VR Input").AddComponent<VRInputManager>();
        vrInput.handControllerPrefab = GameObject.CreateTemplate("Hand Controller");
        vrInput.selectionRayPrefab = CreateSelectionRay();
        new GameObject("VR Camera Rig").AddComponent<CameraControllerVR>();
    }

    /// <summary>A line along the ray object's forward axis, in the ray's colour.</summary>
    private static GameObject CreateSelectionRay()
    {
        var ray = GameObject.CreateTemplate("Selection Ray");
        var line = new LineMesh(1, false);
        line.AddLine(Vector3.Zero, Vector3.UnitZ * SELECTION_RAY_LENGTH);
        line.BuildMesh();
        ray.AddComponent<MeshFilter>().sharedMesh = line.mesh;
        var material = new Material(Shader.Find(Shader.SCREEN_SPACE_LINES)) { name = "Selection Ray", blendMode = BlendMode.Alpha };
        material.SetFloat("lineWidth", BuildScreenStyle.ATOM_LINE_WIDTH);
        ray.AddComponent<MeshRenderer>().sharedMaterial = material;
        return ray;
    }
}
