using Common.Preferences;
using Common.UI;
using Engine;
using Protara.Audio;
using Protara.Elements;
using Protara.Storage;
using Protara.UI;

namespace Protara;

/// <summary>
/// Owns the atom and the application state (which screen shows). A requested change takes effect
/// on the next frame, so the UI manager learns the new and the previous state together.
/// </summary>
public sealed class StateManager : Component
{
    public enum States
    {
        Build = 0,
        PeriodicTable = 1,
        NuclideChart = 2,
        Settings = 3,
        Challenge = 4,
    }

    public const Names STARTING_ELEMENT = Names.Hydrogen;

    /// <summary>The atom; set in the scene.</summary>
    public Atom? atom;

#pragma warning disable IDE1006 // an underscore marks a reference that the scene sets
    /// <summary>The UI manager; set in the scene.</summary>
    public UIManager? _UIManager;
#pragma warning restore IDE1006

    /// <summary>
    /// The atom to start with instead of the starting element (the desktop's --atom); the caller
    /// has checked that the counts make an existing isotope. Null for the usual start.
    /// </summary>
    public AtomicConstituents? startingConstituents;

    private States meState;
    private States meStateCache;
    private bool mbStateHasChanged;

    public static StateManager? sInstance
    {
        get => EngineContext.current.GetSlot<StateManager>();
        private set => EngineContext.current.SetSlot(value);
    }

    /// <summary>The current state; a requested change shows here at once, before its screen is built.</summary>
    public static States state => GetInstance().meState;

    public static StateManager GetInstance() =>
        sInstance ?? throw new InvalidOperationException("There is no state manager in the scene.");

    /// <summary>Requests a change. Requests within one frame collapse: the last one counts.</summary>
    public static void SwitchState(States newState)
    {
        var instance = GetInstance();
        if (newState != instance.meState)
        {
            instance.meState = newState;
            instance.mbStateHasChanged = true;
        }
    }

    /// <summary>
    /// The atom reports a neutral, long-lived isotope of an undiscovered element (or the tutorial's
    /// helium, which may have been found before).
    /// </summary>
    public static void DiscoverElement()
    {
        UIAudioController.PlayClip(Clips.ElementDiscovered);
        var atom = GetInstance().RequireAtom();
        var element = atom.element ?? throw new InvalidOperationException("The atom has no element yet.");
        Log.Message("New element discovered: " + element.name + " (" + atom.isotopeSymbol + ")");
        // Only the discovery that completes the table congratulates, not a repeated one.
        bool completesTable = !element.isDiscovered;
        element.Discover();
        if (completesTable && ElementManager.GetHasFoundAllElements())
        {
            UIManager.ShowPopup("Congratulations!", "You've discovered all the Elements!", "OK", () => showDiscoverPopup(element));
        }
        else
        {
            showDiscoverPopup(element);
        }
    }

    /// <summary>Forgets every discovery but hydrogen's and the isotopes built, and brings back the atom's first-time pop-ups.</summary>
    public static void ResetElements()
    {
        foreach (var name in Enum.GetValues<Names>())
        {
            // Hydrogen's flag is never written: it reads true through its default.
            if (name != Names.Hydrogen)
            {
                PreferencesBase.SetBool(name, false);
            }
        }
        PreferencesBase.SetBool(Preferences.Names.DecayAlertDisplayed, false);
        PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, 0);
        BuiltIsotopes.Clear();
        GetInstance().RequireAtom().Initialise(ElementManager.GetElementFromName(STARTING_ELEMENT));
    }

#pragma warning disable IDE1006 // lower case marks the discovery's own step (after DiscoverElement), apart from the state manager's entry points
    /// <summary>
    /// Opens the element description as the discovery pop-up, with the atom that made the
    /// discovery behind it; closing it goes to the periodic table.
    /// </summary>
    public static void showDiscoverPopup(Element element) =>
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, element, returnToTable: true, keepAtom: true);
#pragma warning restore IDE1006

    protected override void Awake() => sInstance = this;

    protected override void Start()
    {
        sInstance = this;
        var startingAtom = RequireAtom();
        // The tutorial begins with hydrogen-1 whatever atom was asked for: another one would be
        // discovered in its place before the tutorial's first step.
        if (startingConstituents is { } counts && !TutorialManager.runsAtStart)
        {
            startingAtom.Initialise(counts);
        }
        else
        {
            startingAtom.Initialise(ElementManager.GetElementFromName(STARTING_ELEMENT));
        }
        meState = States.Build;
        meStateCache = States.Build;
        UIManager.BuildUIForState(States.Build, States.Build);
        mbStateHasChanged = false;
    }

    protected override void Update()
    {
        if (mbStateHasChanged)
        {
            UIManager.BuildUIForState(meState, meStateCache);
            mbStateHasChanged = false;
        }
        meStateCache = meState;
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    private Atom RequireAtom() =>
        atom ?? throw new InvalidOperationException("The state manager has no atom: set atom in the scene.");
}
