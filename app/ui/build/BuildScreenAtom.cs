using System.Numerics;
using Common.Meshes;
using Engine;
using Protara.UI;

namespace Protara;

/// <summary>
/// The 2D atom of the build screen: a scene object that lives as long as the scene. Its nucleus
/// (two half discs in a picking sphere) and one band per possible shell (each a ring in its own
/// picking sphere) with their outlines; the captions and counts come from a labels template,
/// instantiated by the 2D atom at start-up.
/// </summary>
public static class BuildScreenAtom
{
    public const int SHELL_COUNT = ElectronShell.MAX_ELECTRON_SHELLS;
    public const float SHELL_COUNT_WIDTH = 160f;
    public const float SHELL_CAPTION_WIDTH = 600f;

    public static UIAtom Create(Atom atom)
    {
        var root = new GameObject("UI Atom");
        var uiAtom = root.AddComponent<UIAtom>();
        uiAtom.atom = atom;
        uiAtom.fillColor = BuildScreenStyle.atomFillColor;
        uiAtom.fillColorSelected = BuildScreenStyle.atomFillSelectedColor;
        uiAtom.drawDistance = BuildScreenStyle.ATOM_DRAW_DISTANCE;

        var fillMaterial = new Material(Shader.Find(Shader.UNLIT))
        {
            name = "2D Atom Fill",
            blendMode = BlendMode.Alpha,
            cullMode = CullMode.Off,
        };
        var outlineMaterial = new Material(Shader.Find(Shader.SCREEN_SPACE_LINES))
        {
            name = "2D Atom Outline",
            blendMode = BlendMode.Alpha,
        };
        outlineMaterial.color = BuildScreenStyle.atomOutlineColor;
        outlineMaterial.SetFloat(LineMeshRenderer.LINE_WIDTH, BuildScreenStyle.ATOM_LINE_WIDTH);

        var nucleus = new GameObject("Nucleus", root.transform);
        nucleus.AddComponent<SelectableComponent>();
        nucleus.AddComponent<SphereCollider>().radius = 1f;
        uiAtom.nucleus = nucleus.transform;
        uiAtom.protons = AddRing("Protons", nucleus.transform, fillMaterial);
        uiAtom.neutrons = AddRing("Neutrons", nucleus.transform, fillMaterial);

        var bands = new Ring[SHELL_COUNT];
        for (int i = 0; i < SHELL_COUNT; i++)
        {
            bands[i] = AddRing("Shell Band " + i, root.transform, fillMaterial);
            bands[i].gameObject.AddComponent<SelectableComponent>();
            bands[i].gameObject.AddComponent<SphereCollider>().radius = 1f;
        }
        uiAtom.shellBands = bands;

        // Outlines after the fills, so that they are drawn over them.
        uiAtom.nucleusOutline = AddOutline("Nucleus Outline", root.transform, outlineMaterial);
        var outlines = new LineCircle[SHELL_COUNT];
        for (int i = 0; i < SHELL_COUNT; i++)
        {
            outlines[i] = AddOutline("Shell Outline " + i, root.transform, outlineMaterial);
        }
        uiAtom.shellOutlines = outlines;
        uiAtom.labelsPrefab = CreateLabels(outlineMaterial);
        return uiAtom;
    }

    /// <summary>
    /// The labels: a camera-space canvas the 2D atom keeps just in front of itself. Inside the
    /// diagram rectangle (origin at the diagram's centre, one unit a label unit): the proton and
    /// neutron panels in the two halves, the shell counts on a line running up through the bands,
    /// and the shell caption in the bands below the nucleus.
    /// </summary>
    public static GameObject CreateLabels(Material lineMaterial)
    {
        var root = GameObject.CreateTemplate("UI Atom Labels", new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.sortingOrder = BuildScreenStyle.ATOM_LABELS_SORT;
        var labels = root.AddComponent<UIAtomLabels>();

        var diagram = Point("Diagram", root.transform);
        labels.diagramTransform = diagram;

        labels.protonsPanel = Panel("Protons Panel", diagram, new Vector2(0f, 0.5f));
        labels.protonsLabel = Caption(labels.protonsPanel, "Protons", upper: true);
        labels.protonsCountLabel = Caption(labels.protonsPanel, "Protons Count", upper: false);
        labels.neutronPanel = Panel("Neutrons Panel", diagram, new Vector2(1f, 0.5f));
        labels.neutronsLabel = Caption(labels.neutronPanel, "Neutrons", upper: true);
        labels.neutronsCountLabel = Caption(labels.neutronPanel, "Neutrons Count", upper: false);

        var shells = Point("Electron Shells", diagram);
        shells.sizeDelta = new Vector2(SHELL_COUNT_WIDTH, 100f);
        labels.electronShellsTransform = shells;

        var lineRect = Point("Shell Line", shells);
        var line = lineRect.gameObject.AddComponent<LineCustom>();
        line.lines = [new Line3(new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f))];
        line.colors = [Color.white, Color.white];
        lineRect.gameObject.AddComponent<MeshFilter>();
        var lineRenderer = lineRect.gameObject.AddComponent<MeshRenderer>();
        lineRenderer.sharedMaterial = new Material(lineMaterial) { name = "2D Atom Shell Line" };
        lineRenderer.sortingOrder = BuildScreenStyle.ATOM_LABELS_SORT;
        labels.electronShellLines = line;

        var counts = new Text[SHELL_COUNT];
        for (int i = 0; i < SHELL_COUNT; i++)
        {
            var countRect = Point("Shell Count " + i, shells);
            countRect.sizeDelta = new Vector2(SHELL_COUNT_WIDTH, 60f);
            counts[i] = LabelText(countRect, TextAnchor.MiddleCenter);
        }
        labels.electronsCountLabel = counts;

        var caption = Point("Shell Caption", diagram);
        caption.sizeDelta = new Vector2(SHELL_CAPTION_WIDTH, 80f);
        labels.electronShellsLabel = LabelText(caption, TextAnchor.MiddleCenter);
        return root;
    }

    private static Ring AddRing(string name, Transform parent, Material material)
    {
        var ring = AddDiagramMesh(name, parent, material).AddComponent<Ring>();
        ring.axis = UIAtom.MESH_AXIS;
        return ring;
    }

    private static LineCircle AddOutline(string name, Transform parent, Material material)
    {
        var outline = AddDiagramMesh(name, parent, material).AddComponent<LineCircle>();
        outline.axis = UIAtom.MESH_AXIS;
        return outline;
    }

    /// <summary>An object with a mesh filter and a renderer in the diagram's draw order, for a generated mesh.</summary>
    private static GameObject AddDiagramMesh(string name, Transform parent, Material material)
    {
        var meshObject = new GameObject(name, parent);
        meshObject.AddComponent<MeshFilter>();
        var renderer = meshObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.sortingOrder = BuildScreenStyle.ATOM_DIAGRAM_SORT;
        return meshObject;
    }

    /// <summary>A rectangle anchored at its parent's centre.</summary>
    private static RectTransform Point(string name, Transform parent)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect, parent);
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }

    private static RectTransform Panel(string name, RectTransform diagram, Vector2 pivot)
    {
        var panel = Point(name, diagram);
        panel.pivot = pivot;
        return panel;
    }

    /// <summary>The caption (upper half, sitting on the middle) or the count (lower half, hanging from it).</summary>
    private static Text Caption(RectTransform panel, string name, bool upper)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect, panel);
        rect.anchorMin = new Vector2(0f, upper ? 0.5f : 0f);
        rect.anchorMax = new Vector2(1f, upper ? 1f : 0.5f);
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = Vector2.Zero;
        var text = LabelText(rect, upper ? TextAnchor.LowerCenter : TextAnchor.UpperCenter);
        // A caption narrower than its word shrinks to fit its half of the nucleus.
        text.resizeTextForBestFit = upper;
        return text;
    }

    private static Text LabelText(RectTransform rect, TextAnchor alignment)
    {
        var text = rect.gameObject.AddComponent<Text>();
        text.alignment = alignment;
        text.wrap = false;
        text.raycastTarget = false;
        text.color = Color.clear;
        return text;
    }
}
