using System.Numerics;
using Common.Meshes;
using Engine;
using Protara.UI;

namespace Protara;

/// <summary>
/// The long-lived parts of the build screen in the main scene, beside its templates (the screens
/// in <see cref="BuildScreenTemplates"/>, the bucket UI in <see cref="BuildScreenBuckets"/>, the 2D
/// atom in <see cref="BuildScreenAtom"/>): the palette, the touch
/// selection, and the VR input with its camera rig (both remove themselves when no headset is
/// present, as on the desktop).
/// </summary>
public static class BuildScreenScene
{
    public const float SELECTION_RAY_LENGTH = 20f;

    public static void Add(IVRInputSource? vrInputSource)
    {
        new GameObject("UI Palette").AddComponent<UIPalette>();
        new GameObject("Touch Selection").AddComponent<SelectionComponent>();
        var vrInput = new GameObject("VR Input").AddComponent<VRInputManager>();
        vrInput.inputSource = vrInputSource;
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
        material.SetFloat(LineMeshRenderer.LINE_WIDTH, BuildScreenStyle.ATOM_LINE_WIDTH);
        ray.AddComponent<MeshRenderer>().sharedMaterial = material;
        return ray;
    }
}
