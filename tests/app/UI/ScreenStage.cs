using System.Numerics;
using Common.Preferences;
using Common.UI;
using Engine;
using Protara.Elements;
using Protara.Storage;
using Protara.UI;

namespace Protara.Tests.Screens;

/// <summary>
/// The whole main scene in the headless host, with the app's language tables, for the screens'
/// journeys: a returning user (no first-time pop-ups, the tutorial done, every element found)
/// unless told otherwise; <c>returningUser: false</c> is a first launch, which starts the tutorial
/// unless <c>tutorialDone</c> says the user has seen it.
/// A stage made over the <c>store</c> of an earlier one is the app's next launch.
/// </summary>
internal sealed class ScreenStage : IDisposable
{
    private readonly FileResourceProvider mAssets;

    /// <param name="language">The system language.</param>
    /// <param name="store">The store of a run before (a restart); a fresh one when null.</param>
    /// <param name="languageOverride">The language for this run only, as the desktop's --lang gives it.</param>
    /// <param name="companionStoreUrl">The companion app's store page the build knows; by default the build's own.</param>
    /// <param name="seed">Seeds the game's randomness.</param>
    public ScreenStage(int width = 1280, int height = 720, AtomicConstituents? atom = null, bool returningUser = true,
        string language = HeadlessHost.DEFAULT_LANGUAGE, KeyValueStore? store = null, string? languageOverride = null,
        string companionStoreUrl = CompanionApp.STORE_URL, bool? tutorialDone = null, bool headset = false, int seed = 11)
    {
        host = new HeadlessHost(seed: seed, screenWidth: width, screenHeight: height, store: store, systemLanguage: language);
        Device.isHeadsetPresent = headset;
        mAssets = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "assets"));
        Resources.AddProvider(mAssets);
        MainSceneObjects? built = null;
        host.Load(() => built = MainScene.Build(new MainSceneSettings(atom, languageOverride, companionStoreUrl)));
        scene = built!;
        if (returningUser)
        {
            PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, 1);
            PreferencesBase.SetBool(Preferences.Names.DecayAlertDisplayed, true);
            ElementManager.DiscoverTable();
        }
        if (tutorialDone ?? returningUser)
        {
            PreferencesBase.SetBool(Preferences.Names.TutorialCompleted, true);
        }
        host.Step();
    }

    public HeadlessHost host { get; }

    public MainSceneObjects scene { get; }

    public Atom atom => scene.atom;

    public LogCapture log => host.log;

    public GameObject? screen => UIManager.currentScreenUI;

    public TabBar tabBar => UIManager.tabBar!;

    public void Step(int frames = 1) => host.Step(frames);

    public void Seconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>Switches state the way a tab does, and lets the slides finish.</summary>
    public void SwitchTo(StateManager.States state)
    {
        StateManager.SwitchState(state);
        Seconds(0.5f);
    }

    public List<PopupController> OpenPopups()
    {
        var popups = new List<PopupController>();
        host.scene.FindComponents(popups);
        return popups.Where(popup => !popup.isDestroyed).ToList();
    }

    public Image blackPanel => Find<UIManager>().blackPanelImage!;

    public T Find<T>() where T : class
    {
        var found = host.scene.FindComponent<T>(includeInactive: true);
        return found ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }

    /// <summary>Where a UI element's centre is on screen, in input pixels (top-left origin, y down).</summary>
    public Vector2 ScreenPointOf(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, Screen.height - centre.Y);
    }

    /// <summary>The screen panel above the tab bar, where the screens are laid out.</summary>
    public RectTransform screenPanel => Find<UIManager>().screenUIPanelTransform!;

    /// <summary>Where a UI element lies on screen, in pixels (bottom-left origin, y up).</summary>
    public Rect ScreenRectOf(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>Clicks a button through the real event system.</summary>
    public void Click(Button button) => host.Tap(ScreenPointOf((RectTransform)button.transform));

    public void Dispose()
    {
        host.Dispose();
        Resources.RemoveProvider(mAssets);
    }
}
