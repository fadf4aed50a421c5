using System.Numerics;
using Common.Localisation;
using Common.Meshes;
using Engine;
using Protara.UI;

namespace Protara;

/// <summary>
/// The captions and counts of the 2D atom: protons and neutrons in their nucleus halves, the
/// electron count of every shell on a line running up through the bands, and the shell caption
/// above them. They sit on a canvas that lies just in front of the diagram and follows it on
/// screen; positions are given in the diagram's units and drawn in label units. The captions
/// follow a change of language at once.
/// </summary>
public sealed class UIAtomLabels : Component
{
    public const int FONT_SIZE_MIN = 36;
    public const int FONT_SIZE_MAX = 56;

    /// <summary>Label units (font sizes, label positions) per unit of the diagram.</summary>
    public const float LABEL_UNITS_PER_DIAGRAM_UNIT = 48f;

    /// <summary>How much nearer the camera than the diagram the labels are drawn (world units).</summary>
    public const float DEPTH_OFFSET = 0.5f;

    /// <summary>How far left of the shell counts the shell line runs, in font sizes.</summary>
    public const float SHELL_LINE_OFFSET = 0.9f;

    /// <summary>The smallest a caption may shrink to fit its rectangle, in percent of its font size.</summary>
    public const int CAPTION_MIN_PERCENT = 60;

    public const string ELECTRON_SHELL_KEY = "Electron Shell";
    public const string ELECTRON_SHELLS_KEY = "Electron Shells";

    public RectTransform? protonsPanel;
    public RectTransform? neutronPanel;
    public Text? protonsLabel;
    public Text? neutronsLabel;
    public Text? protonsCountLabel;
    public Text? neutronsCountLabel;

    /// <summary>One count per possible shell.</summary>
    public Text[] electronsCountLabel = [];

    public RectTransform? electronShellsTransform;
    public Text? electronShellsLabel;
    public LineCustom? electronShellLines;

    /// <summary>The rectangle whose origin is the diagram's centre and whose unit is a label unit.</summary>
    public RectTransform? diagramTransform;

    private Material? mElectronLinesMaterial;
    private Range mFontSizeRange = new(FONT_SIZE_MIN, FONT_SIZE_MAX);
    private Canvas? mCanvas;
    private int miProtons = -1;
    private int miNeutrons = -1;
    private int miCaptionState = -1;
    private int miFontSize = -1;
    private int[] maShellCounts = [];
    private string msCaptionSingular = ELECTRON_SHELL_KEY;
    private string msCaptionPlural = ELECTRON_SHELLS_KEY;

    public int fontSize => miFontSize;

    public string shellCaption => electronShellsLabel?.text ?? "";

    /// <summary>Places the panels for a nucleus of <paramref name="nucleusWidth"/> and bands reaching <paramref name="electronShellStart"/>.</summary>
    public void SetProperties(float nucleusWidth, float electronShellStart, int electronShellsCount,
        IReadOnlyList<ElectronShell> electronShells)
    {
        const float L = LABEL_UNITS_PER_DIAGRAM_UNIT;
        float halfHeight = nucleusWidth * 0.6f * L;
        if (protonsPanel != null)
        {
            protonsPanel.anchoredPosition = new Vector2(-nucleusWidth * L, 0f);
            protonsPanel.sizeDelta = new Vector2(nucleusWidth * L, 2f * halfHeight);
        }
        if (neutronPanel != null)
        {
            neutronPanel.anchoredPosition = new Vector2(nucleusWidth * L, 0f);
            neutronPanel.sizeDelta = new Vector2(nucleusWidth * L, 2f * halfHeight);
        }

        float span = electronShellStart - nucleusWidth;
        float c = span / 2f;
        if (electronShellsTransform != null)
        {
            electronShellsTransform.anchoredPosition = new Vector2(0f, (nucleusWidth + c) * L);
            electronShellsTransform.sizeDelta = new Vector2(electronShellsTransform.sizeDelta.X, span * L);
        }
        if (electronShellLines != null)
        {
            electronShellLines.transform.localScale = new Vector3(1f, c * L, 1f);
        }
        // The caption takes the bands below the nucleus, where no counts are.
        var caption = electronShellsLabel?.rectTransform;
        if (caption != null && caption.parent == diagramTransform)
        {
            caption.anchoredPosition = new Vector2(0f, -(nucleusWidth + c) * L);
        }
        int count = Math.Max(electronShellsCount, 1);
        float g = span / count;
        for (int i = 0; i < electronsCountLabel.Length; i++)
        {
            var label = electronsCountLabel[i].rectTransform;
            if (label != null)
            {
                label.anchoredPosition = new Vector2(0f, (g / 2f - c + g * i) * L);
                label.sizeDelta = new Vector2(label.sizeDelta.X, g * L);
            }
        }
    }

    /// <summary>Shows the counts; the font grows with the number of non-empty shells, as the diagram shrinks on screen.</summary>
    public void SetCounts(int protons, int neutrons, int electrons, IReadOnlyList<ElectronShell> electronShells)
    {
        if (protons != miProtons)
        {
            miProtons = protons;
            SetText(protonsCountLabel, NumberText.Get(protons));
        }
        if (neutrons != miNeutrons)
        {
            miNeutrons = neutrons;
            SetText(neutronsCountLabel, NumberText.Get(neutrons));
        }
        int captionState = electrons > 2 ? 1 : 0;
        if (captionState != miCaptionState)
        {
            miCaptionState = captionState;
            SetText(electronShellsLabel, captionState == 1 ? msCaptionPlural : msCaptionSingular);
        }

        int filled = 0;
        for (int i = 0; i < electronsCountLabel.Length; i++)
        {
            int shellElectrons = i < electronShells.Count ? electronShells[i].electronCount : 0;
            var label = electronsCountLabel[i];
            bool show = shellElectrons > 0;
            if (show)
            {
                filled++;
            }
            if (label.gameObject.activeSelf != show)
            {
                label.gameObject.SetActive(show);
            }
            if (show && shellElectrons != maShellCounts[i])
            {
                label.text = NumberText.Get(shellElectrons);
            }
            maShellCounts[i] = shellElectrons;
        }

        int k = Math.Max(filled, 1);
        int size = (int)mFontSizeRange.GetValue((k - 1) / 6f);
        if (size != miFontSize)
        {
            miFontSize = size;
            SetSize(electronShellsLabel, size);
            SetSize(protonsLabel, size);
            SetSize(neutronsLabel, size);
            SetSize(protonsCountLabel, size);
            SetSize(neutronsCountLabel, size);
            for (int i = 0; i < electronsCountLabel.Length && i < k; i++)
            {
                SetSize(electronsCountLabel[i], size);
            }
            if (electronShellLines != null && electronShellLines.transform is RectTransform line)
            {
                line.anchoredPosition = new Vector2(-SHELL_LINE_OFFSET * size, 0f);
            }
        }
    }

    /// <summary>Everything in the unselected colour; the highlighted region's texts (and line) in white while visible.</summary>
    public void SetColors(Color unselectedColor, bool uiElementIsSelected, SubatomicParticle.Types selectedParticleType)
    {
        var white = Color.white;
        bool selected = uiElementIsSelected;
        var protonColor = selected && selectedParticleType == SubatomicParticle.Types.Proton ? white : unselectedColor;
        var neutronColor = selected && selectedParticleType == SubatomicParticle.Types.Neutron ? white : unselectedColor;
        var electronColor = selected && selectedParticleType == SubatomicParticle.Types.Electron ? white : unselectedColor;
        SetColor(protonsLabel, protonColor);
        SetColor(protonsCountLabel, protonColor);
        SetColor(neutronsLabel, neutronColor);
        SetColor(neutronsCountLabel, neutronColor);
        SetColor(electronShellsLabel, electronColor);
        for (int i = 0; i < electronsCountLabel.Length; i++)
        {
            electronsCountLabel[i].color = electronColor;
        }
        mElectronLinesMaterial?.SetColor(Material.COLOR_PROPERTY, electronColor);
    }

    protected override void Awake()
    {
        mCanvas = GetComponent<Canvas>();
        mElectronLinesMaterial = electronShellLines?.GetComponent<MeshRenderer>()?.sharedMaterial;
        maShellCounts = new int[electronsCountLabel.Length];
        // From now on, not from Start: the counts may be shown before it starts.
        LocalisationManager.LanguageChanged += OnLanguageChanged;
    }

    protected override void Start()
    {
        OnLanguageChanged();
        FollowDiagram();
    }

    protected override void OnDestroy() => LocalisationManager.LanguageChanged -= OnLanguageChanged;

    private void Localise()
    {
        SetText(protonsLabel, LocalisationManager.GetString("Protons", true));
        SetText(neutronsLabel, LocalisationManager.GetString("Neutrons", true));
        msCaptionSingular = LocalisationManager.GetString(ELECTRON_SHELL_KEY, true);
        msCaptionPlural = LocalisationManager.GetString(ELECTRON_SHELLS_KEY, true);
    }

    /// <summary>The captions in the current language; the shell caption keeps its number (one shell or several).</summary>
    private void OnLanguageChanged()
    {
        Localise();
        if (miCaptionState >= 0)
        {
            SetText(electronShellsLabel, miCaptionState == 1 ? msCaptionPlural : msCaptionSingular);
        }
    }

    protected override void LateUpdate() => FollowDiagram();

    /// <summary>Lays the canvas just in front of the diagram and puts the label origin on its centre.</summary>
    private void FollowDiagram()
    {
        var camera = Camera.main;
        var diagram = transform.parent;
        if (camera == null || diagram == null || mCanvas == null || diagramTransform == null)
        {
            return;
        }
        var cameraTransform = camera.transform;
        var centre = diagram.position;
        float depth = Vector3.Dot(centre - cameraTransform.position, cameraTransform.forward);
        if (!(depth > DEPTH_OFFSET))
        {
            return;
        }
        mCanvas.renderMode = RenderMode.ScreenSpaceCamera;
        mCanvas.worldCamera = camera;
        float planeDistance = depth - DEPTH_OFFSET;
        if (mCanvas.planeDistance != planeDistance)
        {
            mCanvas.planeDistance = planeDistance;
        }
        var screenCentre = camera.WorldToScreenPoint(centre);
        var screenSide = camera.WorldToScreenPoint(centre + cameraTransform.right * diagram.lossyScale.X);
        float pixelsPerUnit = MathF.Abs(screenSide.X - screenCentre.X);
        float scaleFactor = mCanvas.scaleFactor;
        var position = new Vector2((screenCentre.X - camera.pixelWidth * 0.5f) / scaleFactor,
            (camera.pixelHeight * 0.5f - screenCentre.Y) / scaleFactor);
        if (diagramTransform.anchoredPosition != position)
        {
            diagramTransform.anchoredPosition = position;
        }
        float scale = pixelsPerUnit / scaleFactor / LABEL_UNITS_PER_DIAGRAM_UNIT;
        diagramTransform.localScale = new Vector3(scale, scale, 1f);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }

    /// <summary>
    /// The font size; a caption that fits its rectangle only smaller (a long word in a narrow
    /// nucleus half) shrinks from it, through its best fit.
    /// </summary>
    private static void SetSize(Text? text, int size)
    {
        if (text != null)
        {
            text.fontSize = size;
            text.resizeTextMaxSize = size;
            text.resizeTextMinSize = size * CAPTION_MIN_PERCENT / 100;
        }
    }

    private static void SetColor(Text? text, Color color)
    {
        if (text != null)
        {
            text.color = color;
        }
    }
}
