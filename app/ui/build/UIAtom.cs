using System.Numerics;
using Common.Meshes;
using Engine;

namespace Protara;

/// <summary>
/// The 2D atom: a flat diagram laid over the 3D atom while a finger is down on the build screen.
/// Its nucleus disc is split into a proton half (left) and a neutron half (right), with one band
/// per occupied electron shell around it, lined up with the 3D orbits. It shows the counts and
/// highlights the region under the finger, which is where the build screen takes particles from
/// and drops them on. The diagram is drawn between the camera and the atom, scaled so that it
/// covers exactly the atom's outline on screen, so that it always lies in front of the cloud.
/// </summary>
[DefaultExecutionOrder(Protara.UI.BuildScreenOrder.UI_ATOM)]
public sealed class UIAtom : Component
{
    public const int NUCLEUS_SEGMENTS = 64;
    public const int SHELL_SEGMENTS = 128;
    public const float OUTLINE_ALPHA = 0.5f;
    public const float ANIMATION_DURATION = 0.2f;
    public const int NUCLEUS_HALF_SEGMENTS = 32;
    public const string DIFFUSE_COLOR = "diffuseColor";
    public const MeshAxis MESH_AXIS = MeshAxis.NegativeZ;

    public Atom? atom;
    public GameObject? labelsPrefab;
    public LineCircle? nucleusOutline;

    /// <summary>Holds the two nucleus halves; carries a selectable and a collider for picking.</summary>
    public Transform? nucleus;

    public Ring? protons;
    public Ring? neutrons;

    /// <summary>One band per possible shell, each with a selectable and a sphere collider.</summary>
    public Ring[] shellBands = [];

    public LineCircle[] shellOutlines = [];
    public Color fillColor = new(0.1f, 0.15f, 0.3f, 0.6f);
    public Color fillColorSelected = new(0.2f, 0.45f, 0.95f, 0.8f);

    /// <summary>How far in front of the camera the diagram is drawn (world units, less than the atom's distance).</summary>
    public float drawDistance = 60f;

    // -1: never laid out, so the first frame lays out whatever the atom holds.
    private int miElectronShellsCountCache = -1;
    private readonly MeshAxis meAxis = MESH_AXIS;
    private UIAtomLabels? mAtomLabels;
    private Material? mProtonsMaterial;
    private Material? mNeutronsMaterial;
    private Material?[] mShellMaterials = [];
    private Material? mOutlineMaterial;
    private Color mOutLineColor = Color.white;
    private bool mbIsVisible;
    private SubatomicParticle.Types meHighlightedParticleType = SubatomicParticle.Types.None;
    private int miElectronShellHighlightedIndex;
    private float mfAlphaMu;
    private SphereCollider? mNucleusCollider;
    private SphereCollider?[] maShellColliders = [];
    private Renderer?[] maRenderers = [];
    private bool mbRenderersEnabled = true;
    private int miShownBands;

    public bool isVisible => mbIsVisible;

    /// <summary>The region highlighted this frame (the region under the pointer while it is held, see <see cref="SetHighlight"/>).</summary>
    public SubatomicParticle.Types highlightedParticleType => meHighlightedParticleType;

    /// <summary>1-based index of the highlighted band; 0 when no band is highlighted.</summary>
    public int electronShellHighlightedIndex => miElectronShellHighlightedIndex;

    /// <summary>The diagram's opacity, 0 to 1.</summary>
    public float alpha => mfAlphaMu;

    public UIAtomLabels? labels => mAtomLabels;

    /// <summary>The number of bands laid out (at least one, for the innermost shell).</summary>
    public int shownBands => miShownBands;

    public void SetVisible(bool isVisible) => mbIsVisible = isVisible;

    /// <summary>The region to highlight (<paramref name="shellIndex"/> 1-based for a band), as the build screen's drag publishes it each frame.</summary>
    public void SetHighlight(SubatomicParticle.Types region, int shellIndex)
    {
        meHighlightedParticleType = region;
        miElectronShellHighlightedIndex = region == SubatomicParticle.Types.Electron ? shellIndex : 0;
    }

    /// <summary>The region under the pointer now, on the diagram alone (the build screen's drag also knows what lies in front of it).</summary>
    public SubatomicParticle.Types GetPickUpType() => RegionAt(Input.mousePosition, out _);

    /// <summary>The region of the diagram at a screen point (pixels, origin bottom left).</summary>
    public SubatomicParticle.Types RegionAt(Vector2 screenPoint) => RegionAt(screenPoint, out _);

    /// <summary>
    /// The region of the diagram at a screen point: the proton half (left) or the neutron half of
    /// the nucleus, else the innermost shown shell band there (<paramref name="shellIndex"/> 1-based),
    /// else <see cref="SubatomicParticle.Types.None"/>.
    /// </summary>
    public SubatomicParticle.Types RegionAt(Vector2 screenPoint, out int shellIndex)
    {
        shellIndex = 0;
        var camera = Camera.main;
        if (camera == null)
        {
            return SubatomicParticle.Types.None;
        }
        var ray = camera.ScreenPointToRay(screenPoint);
        if (mNucleusCollider != null && mNucleusCollider.Raycast(ray, float.PositiveInfinity, out var hit))
        {
            float side = Vector3.Dot(Vector3.UnitX, hit.normal);
            return side < 0f ? SubatomicParticle.Types.Proton : SubatomicParticle.Types.Neutron;
        }
        int occupied = atom?.occupiedElectronShells ?? 0;
        for (int i = 0; i < maShellColliders.Length && IsBandShown(i, occupied); i++)
        {
            var collider = maShellColliders[i];
            if (collider != null && collider.Raycast(ray, float.PositiveInfinity, out _))
            {
                shellIndex = i + 1;
                return SubatomicParticle.Types.Electron;
            }
        }
        return SubatomicParticle.Types.None;
    }

    protected override void Awake()
    {
        mNucleusCollider = nucleus?.gameObject.GetComponent<SphereCollider>();
        maShellColliders = new SphereCollider?[shellBands.Length];
        for (int i = 0; i < shellBands.Length; i++)
        {
            maShellColliders[i] = shellBands[i].GetComponent<SphereCollider>();
        }
    }

    protected override void Start()
    {
        var halfRadii = new Range(0f, 1f);
        protons?.SetProperties(halfRadii, new Range(-90f, 180f), NUCLEUS_HALF_SEGMENTS, false, meAxis);
        neutrons?.SetProperties(halfRadii, new Range(90f, 180f), NUCLEUS_HALF_SEGMENTS, false, meAxis);
        nucleusOutline?.SetProperties(1f, NUCLEUS_SEGMENTS, meAxis);
        foreach (var outline in shellOutlines)
        {
            outline.SetProperties(1f, SHELL_SEGMENTS, meAxis);
        }

        mProtonsMaterial = protons?.GetComponent<MeshRenderer>()?.material;
        mNeutronsMaterial = neutrons?.GetComponent<MeshRenderer>()?.material;
        mShellMaterials = new Material?[shellBands.Length];
        for (int i = 0; i < shellBands.Length; i++)
        {
            mShellMaterials[i] = shellBands[i].GetComponent<MeshRenderer>()?.material;
        }
        mOutlineMaterial = nucleusOutline?.GetComponent<MeshRenderer>()?.sharedMaterial;
        if (mOutlineMaterial != null)
        {
            mOutLineColor = mOutlineMaterial.color;
        }
        CollectRenderers();

        if (labelsPrefab != null)
        {
            mAtomLabels = Instantiate(labelsPrefab, transform).GetComponent<UIAtomLabels>();
        }
        PlaceInFrontOfAtom();
    }

    protected override void Update()
    {
        int shells = atom?.occupiedElectronShells ?? 0;
        if (shells != miElectronShellsCountCache)
        {
            Layout(shells);
            miElectronShellsCountCache = shells;
        }

        float step = Time.deltaTime / ANIMATION_DURATION;
        mfAlphaMu = Math.Clamp(mfAlphaMu + (mbIsVisible ? step : -step), 0f, 1f);
        ApplyColors();
    }

    protected override void LateUpdate() => PlaceInFrontOfAtom();

    private void Layout(int occupiedShells)
    {
        int shown = Math.Max(occupiedShells, 1);
        float r0 = ElectronRenderable.GetRadius(0, shown);
        float h = (ElectronRenderable.GetRadius(1, shown) - r0) / 2f;
        float previousOuter = r0 - h;
        for (int i = 0; i < shellBands.Length; i++)
        {
            bool visible = IsBandShown(i, occupiedShells);
            shellBands[i].gameObject.SetActive(visible);
            if (i < shellOutlines.Length)
            {
                shellOutlines[i].gameObject.SetActive(visible);
            }
            if (!visible)
            {
                continue;
            }
            float outer = ElectronRenderable.GetRadius(i, shown) + h;
            shellBands[i].SetProperties(new Range(previousOuter, outer), SHELL_SEGMENTS, false, meAxis);
            if (i < shellOutlines.Length)
            {
                shellOutlines[i].transform.localScale = new Vector3(outer, outer, outer);
            }
            var collider = maShellColliders[i];
            if (collider != null)
            {
                collider.radius = outer;
            }
            previousOuter = outer;
        }
        miShownBands = Math.Min(shown, shellBands.Length);

        float nucleusWidth = r0 - h;
        var nucleusScale = new Vector3(nucleusWidth, nucleusWidth, nucleusWidth);
        if (nucleus != null)
        {
            nucleus.localScale = nucleusScale;
        }
        if (nucleusOutline != null)
        {
            nucleusOutline.transform.localScale = nucleusScale;
        }
        if (mAtomLabels != null && atom != null)
        {
            mAtomLabels.SetProperties(nucleusWidth, previousOuter, shown, atom.electronShells);
        }
    }

    /// <summary>The bands of the occupied shells are shown, and the innermost one always.</summary>
    private static bool IsBandShown(int index, int occupiedShells) => index == 0 || index < occupiedShells;

    private void ApplyColors()
    {
        bool drawn = mfAlphaMu > 0f;
        if (drawn != mbRenderersEnabled)
        {
            // Nothing to see: the meshes stay out of the frame (the colliders keep working).
            mbRenderersEnabled = drawn;
            for (int i = 0; i < maRenderers.Length; i++)
            {
                if (maRenderers[i] != null)
                {
                    maRenderers[i]!.enabled = drawn;
                }
            }
        }

        var fill = fillColor;
        fill.a *= mfAlphaMu;
        var selected = fillColorSelected;
        selected.a *= mfAlphaMu;
        var highlighted = meHighlightedParticleType;
        mProtonsMaterial?.SetColor(DIFFUSE_COLOR, highlighted == SubatomicParticle.Types.Proton ? selected : fill);
        mNeutronsMaterial?.SetColor(DIFFUSE_COLOR, highlighted == SubatomicParticle.Types.Neutron ? selected : fill);
        for (int i = 0; i < mShellMaterials.Length && i < miShownBands; i++)
        {
            bool isHighlighted = highlighted == SubatomicParticle.Types.Electron && miElectronShellHighlightedIndex == i + 1;
            mShellMaterials[i]?.SetColor(DIFFUSE_COLOR, isHighlighted ? selected : fill);
        }

        var outline = mOutLineColor;
        outline.a = mfAlphaMu * OUTLINE_ALPHA;
        mOutlineMaterial?.SetColor(Material.COLOR_PROPERTY, outline);

        if (mAtomLabels != null && atom != null)
        {
            var counts = atom.constituents;
            mAtomLabels.SetCounts(counts.protons, counts.neutrons, counts.electrons, atom.electronShells);
            mAtomLabels.SetColors(outline, mbIsVisible, highlighted);
        }
    }

    /// <summary>
    /// Puts the diagram on the line from the camera to the atom at <see cref="drawDistance"/>,
    /// scaled by the ratio of the distances and facing the camera: on screen it covers the atom
    /// exactly, and it lies in front of every electron.
    /// </summary>
    private void PlaceInFrontOfAtom()
    {
        var camera = Camera.main;
        if (camera == null)
        {
            return;
        }
        var atomPosition = atom != null ? atom.transform.position : Vector3.Zero;
        var cameraTransform = camera.transform;
        var cameraPosition = cameraTransform.position;
        float depth = Vector3.Dot(atomPosition - cameraPosition, cameraTransform.forward);
        float scale = depth > drawDistance && drawDistance > 0f ? drawDistance / depth : 1f;
        transform.position = cameraPosition + (atomPosition - cameraPosition) * scale;
        transform.rotation = cameraTransform.rotation;
        transform.localScale = new Vector3(scale, scale, scale);
    }

    private void CollectRenderers()
    {
        var renderers = new List<Renderer?>
        {
            protons?.GetComponent<MeshRenderer>(),
            neutrons?.GetComponent<MeshRenderer>(),
            nucleusOutline?.GetComponent<MeshRenderer>(),
        };
        foreach (var band in shellBands)
        {
            renderers.Add(band.GetComponent<MeshRenderer>());
        }
        foreach (var outline in shellOutlines)
        {
            renderers.Add(outline.GetComponent<MeshRenderer>());
        }
        maRenderers = renderers.ToArray();
    }
}
