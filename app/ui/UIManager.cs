using Common.UI;
using Common.UI.Transitions;
using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// Owns what is on screen besides the 3D atom: for each application state it replaces the screen
/// UI (in the portrait or landscape variant of the current orientation) and, in the build state,
/// the camera-space bucket UI; it holds the element description pane (<see cref="DescriptionPane"/>),
/// which stands in for the screen UI while it shows an element's atom, and the pop-up stack (<see cref="PopupStack"/>), which dims the screen and brings game time
/// to a stop while a pop-up is up.
/// All public operations are static and act on the one instance.
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>Seconds of real time a pop-up's dimming takes (in and out).</summary>
    public const float POP_OVER_FADE_DURATION = 0.25f;

    /// <summary>The black panel's opacity while a pop-up is fully up.</summary>
    public const float POP_OVER_DIM_ALPHA = 0.5f;

    // Set in the scene.
    public RectTransform? screenCanvasTransform;
    public RectTransform? screenUIPanelTransform;
    public RectTransform? cameraUIPanelTransform;
    public RectTransform? popOverParentTransform;
#pragma warning disable IDE1006 // an underscore marks a reference that the scene sets
    public TabBar? _tabBar;
#pragma warning restore IDE1006

    /// <summary>The screen UI templates, one per state, indexed by the state.</summary>
    public GameObject[] userInterfacePortraitPrefabs = Array.Empty<GameObject>();

    /// <summary>The landscape variants; a missing entry keeps that state's portrait layout in both orientations.</summary>
    public GameObject?[] userInterfaceLandscapePrefabs = Array.Empty<GameObject?>();

    public GameObject? particleBucketsUIPrefab;
    public GameObject? elementDescriptionPortraitPrefab;
    public GameObject? elementDescriptionLandscapePrefab;
    public GameObject? tutorialPanelPrefab;
    public FreeParticles? freeParticles;
    public GameObject? popUpPrefab;

    /// <summary>The pop-up for a paragraph to read; the plain pop-up stands in when it is not set.</summary>
    public GameObject? informationPopUpPrefab;
    public Image? blackPanelImage;
    public UIAtom? uiAtom;

    // Run-time state.
    private GameObject? mCurrentScreenUI;
    private GameObject? mCurrentBucketUI;
    private readonly PopupStack mPopups;
    private readonly DescriptionPane mDescription;

    public static UIManager? sInstance
    {
        get => EngineContext.current.GetSlot<UIManager>();
        private set => EngineContext.current.SetSlot(value);
    }

    /// <summary>The tab bar.</summary>
    public static TabBar? tabBar => sInstance?._tabBar;

    /// <summary>True while an element description pane is open.</summary>
    public static bool isShowingDescription => sInstance?.isShowingADescription ?? false;

    /// <summary>True while this manager's element description pane is open.</summary>
    public bool isShowingADescription => mDescription.open != null;

    /// <summary>The open description pane, if any.</summary>
    public static ElementDescriptionController? elementDescriptionController => sInstance?.mDescription.open;

    /// <summary>The current state's screen UI (null while a description pane stands in for it).</summary>
    public static GameObject? currentScreenUI => sInstance?.mCurrentScreenUI;

    /// <summary>The camera-space bucket UI (only in the build state).</summary>
    public static GameObject? currentBucketUI => sInstance?.mCurrentBucketUI;

    /// <summary>The pop-up shown last, until its dismissal has faded out.</summary>
    public static PopupController? popupController => sInstance?.mPopups.shownLast;

    /// <summary>Whether a pop-up is up, or still fading out after its dismissal.</summary>
    public bool isAPopupShown => mPopups.shownLast != null;

    /// <summary>The pop-up shown last of those not yet dismissed, which the keyboard answers; null when none is up.</summary>
    public static PopupController? topmostOpenPopup => sInstance?.mPopups.topmost;

    /// <summary>Replaces the screen UI by that of <paramref name="state"/>, sliding in tab order from <paramref name="previousState"/>.</summary>
    public static void BuildUIForState(StateManager.States state, StateManager.States previousState) =>
        Require().BuildUI(state, previousState);

    /// <summary>Hands the atom and the 2D atom to the build screen, if it is the one shown.</summary>
    public static void UpdateFromAtom(Atom atom)
    {
        var controller = sInstance?.mCurrentScreenUI?.GetComponent<MainUIController>();
        controller?.SetAtom(atom, sInstance!.uiAtom);
    }

    /// <summary>
    /// Opens the description pane of <paramref name="element"/> in place of the screen UI, with
    /// the element's atom on the stage: its most stable neutral isotope, or with
    /// <paramref name="keepAtom"/> the atom on the stage as it is (a discovery shows the very
    /// isotope that made it). OK goes to the periodic table when <paramref name="returnToTable"/>
    /// is set, else to the build screen.
    /// </summary>
    public static void ShowElementDescription(ScreenOrientation orientation, Element element, bool returnToTable,
        Action? dismissalAction = null, bool keepAtom = false) =>
        Require().mDescription.Show(orientation, element, returnToTable, dismissalAction, keepAtom);

    /// <summary>An element button: opens the description, or, with a pane open, shows that element's atom ("View atom").</summary>
    public static void ElementButtonPressed(ScreenOrientation orientation, Element element) =>
        Require().mDescription.OnElementButton(orientation, element);

    /// <summary>The description pane's OK: restores the user's atom, closes the pane and returns to the table or the build screen.</summary>
    public static void ElementDescriptionDismissed() => Require().mDescription.Dismiss();

    /// <summary>A pop-up with an OK button only; <paramref name="okAction"/> runs after OK has started the dismissal.</summary>
    public static void ShowPopup(string titleKey, string messageKey, string okKey, Action? okAction = null) =>
        Require().mPopups.Show(titleKey, messageKey, okKey, null, okAction, false);

    /// <summary>A pop-up with a paragraph to read and OK, which (as Escape and Enter) closes it.</summary>
    public static void ShowInformation(string titleKey, string messageKey, string okKey)
    {
        var manager = Require();
        manager.mPopups.Show(titleKey, messageKey, okKey, null, null, false, manager.informationPopUpPrefab);
    }

    /// <summary>A pop-up with OK and Cancel; both dismiss it, OK then runs <paramref name="okAction"/>.</summary>
    public static void ShowDialog(string titleKey, string messageKey, string okKey, string cancelKey, Action? okAction = null,
        bool destructive = false) =>
        Require().mPopups.Show(titleKey, messageKey, okKey, cancelKey, okAction, destructive);

    /// <summary>Hides the build screen's discovery pane and makes the tutorial panel, not yet presented.</summary>
    public static TutorialPanelController? CreateTutorialPanel()
    {
        var manager = Require();
        HideDiscoveryPane(manager.mCurrentScreenUI);
        if (manager.tutorialPanelPrefab == null || manager.screenUIPanelTransform == null)
        {
            return null;
        }
        var panel = GameObject.Instantiate(manager.tutorialPanelPrefab, manager.screenUIPanelTransform);
        return panel.GetComponent<TutorialPanelController>();
    }

    public UIManager()
    {
        mPopups = new PopupStack(this);
        mDescription = new DescriptionPane(this);
    }

    protected override void Awake()
    {
        sInstance = this;
        if (elementDescriptionPortraitPrefab != null)
        {
            mDescription.SetTemplates(elementDescriptionPortraitPrefab, elementDescriptionLandscapePrefab);
        }
        blackPanelImage?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (sInstance != this)
        {
            return;
        }
        sInstance = null;
        if (mPopups.pausesTheGame)
        {
            // A pop-up's pause must not outlive the scene that showed it.
            Time.timeScale = 1f;
        }
    }

    private static UIManager Require() =>
        sInstance ?? throw new InvalidOperationException("There is no UI manager in the scene.");

    internal static Atom? TheAtom() => StateManager.sInstance?.atom;

    /// <summary>Builds the screen UI of <paramref name="state"/> afresh, without a slide.</summary>
    internal void RebuildScreen(StateManager.States state) => BuildUI(state, state);

    private void BuildUI(StateManager.States state, StateManager.States previousState)
    {
        Log.Message("BuildUIForState " + state);
        var atom = TheAtom();
        if (state != previousState)
        {
            DropFocusLeftBehind(state);
        }
        clearUI((int)previousState - (int)state);

        int index = (int)state;
        var portrait = index < userInterfacePortraitPrefabs.Length ? userInterfacePortraitPrefabs[index] : null;
        var landscape = index < userInterfaceLandscapePrefabs.Length ? userInterfaceLandscapePrefabs[index] : null;
        GameObject? instance = null;
        if (portrait != null)
        {
            if (landscape == null)
            {
                instance = GameObject.Instantiate(portrait, screenUIPanelTransform);
            }
            else
            {
                var layouts = new OrientationPrefabManager(portrait, landscape);
                instance = layouts.InstantiateForOrientation(ScreenRotationManager.currentOrientation,
                    (old, replacement) => OnScreenUISwapped(state, old, replacement), screenUIPanelTransform);
            }
            instance.transform.SetAsFirstSibling();
        }
        mCurrentScreenUI = instance;

        // The challenge asks about the same atom with the same buckets as the build screen.
        if (state == StateManager.States.Build || state == StateManager.States.Challenge)
        {
            if (particleBucketsUIPrefab != null)
            {
                mCurrentBucketUI = GameObject.Instantiate(particleBucketsUIPrefab, cameraUIPanelTransform);
            }
            if (state == StateManager.States.Build && TutorialManager.isActive)
            {
                HideDiscoveryPane(instance);
                TutorialManager.Next();
            }
            if (atom != null)
            {
                atom.gameObject.SetActive(true);
                UpdateFromAtom(atom);
            }
            freeParticles?.gameObject.SetActive(true);
        }
        else
        {
            atom?.gameObject.SetActive(false);
            freeParticles?.gameObject.SetActive(false);
        }

        var controller = instance?.GetComponent<ViewController>();
        if (controller != null)
        {
            if (state != previousState)
            {
                var direction = state > previousState ? SlideDirection.Right : SlideDirection.Left;
                controller.GetComponent<TransitionController>()?.SetTransitionInSlideDirection(direction);
                Log.Message("Setting " + controller + " transition in from " + direction);
            }
            controller.Present();
        }

        if (_tabBar != null)
        {
            _tabBar.miActiveIndex = index;
            _tabBar.RefreshTabColours();
        }
    }

    /// <summary>
    /// A screen change takes the keyboard focus off the old tab and the screen going out: the next
    /// Enter must not press the old tab again, or a control that slides away, and Tab starts afresh
    /// at the top of the new screen. The tab of the new screen, just pressed, keeps it, and so does
    /// a focus elsewhere (the tutorial's panel).
    /// </summary>
    private void DropFocusLeftBehind(StateManager.States state)
    {
        var events = EventSystem.current;
        var focused = events?.currentSelected;
        if (focused == null)
        {
            return;
        }
        bool onOldTab = IsUnder(focused, _tabBar?.gameObject) && focused.GetComponentInParent<TabBarButton>()?.stateType != state;
        if (onOldTab || IsUnder(focused, mCurrentScreenUI) || IsUnder(focused, mCurrentBucketUI))
        {
            events!.SetSelected(null);
        }
    }

    private static bool IsUnder(Selectable control, GameObject? root) =>
        root != null && !root.isDestroyed && control.transform.IsChildOf(root.transform);

    /// <summary>The orientation swapped the screen UI: the new instance takes the old one's place and role.</summary>
    private void OnScreenUISwapped(StateManager.States state, GameObject old, GameObject replacement)
    {
        if (!ReferenceEquals(old, mCurrentScreenUI))
        {
            GameObject.Destroy(replacement);
            return;
        }
        mCurrentScreenUI = replacement;
        if (state == StateManager.States.Build)
        {
            replacement.GetComponent<MainUIController>()?.SetParticleBuckets(mCurrentBucketUI);
            // The new build screen must show the same atom, and stay as the tutorial left the old one.
            if (TutorialManager.isActive)
            {
                HideDiscoveryPane(replacement);
            }
            if (TheAtom() is { } atom)
            {
                UpdateFromAtom(atom);
            }
        }
    }

    /// <summary>
    /// Removes the current screen UI (sliding out to the right for a positive
    /// <paramref name="direction"/>, to the left for a negative one, as configured for 0) and the bucket UI.
    /// </summary>
#pragma warning disable IDE1006 // lower case marks the manager's own steps, apart from its static entry points (ShowPopup, BuildUIForState)
    public void clearUI(int direction)
#pragma warning restore IDE1006
    {
        var screen = mCurrentScreenUI;
        mCurrentScreenUI = null;
        if (screen != null && !screen.isDestroyed)
        {
            StopFollowingOrientation(screen);
            var controller = screen.GetComponent<ViewController>();
            if (controller != null)
            {
                if (direction != 0)
                {
                    var slide = direction > 0 ? SlideDirection.Right : SlideDirection.Left;
                    controller.GetComponent<TransitionController>()?.SetTransitionOutSlideDirection(slide);
                    Log.Message("Setting " + controller + " transition out from " + slide);
                }
                controller.Remove();
            }
            else
            {
                GameObject.Destroy(screen);
            }
        }
        if (mCurrentBucketUI != null)
        {
            GameObject.Destroy(mCurrentBucketUI);
            mCurrentBucketUI = null;
        }
    }

    /// <summary>The tabs take presses again, or stop taking them while a pane stands in for the screen.</summary>
    internal void SetTabBarInteractable(bool interactable)
    {
        if (_tabBar != null)
        {
            _tabBar.interactable = interactable;
        }
    }

    /// <summary>A panel on its way out no longer swaps with the orientation: a swap would bring it back.</summary>
    internal static void StopFollowingOrientation(GameObject panel)
    {
        var swapper = panel.GetComponent<OrientationPrefabController>();
        if (swapper != null)
        {
            swapper.enabled = false;
        }
    }

    private static void HideDiscoveryPane(GameObject? buildScreen)
    {
        var pane = buildScreen?.GetComponent<MainUIController>()?._discoveryPane;
        pane?.gameObject.SetActive(false);
    }
}
