using Common.Preferences;
using Engine;
using Protara.Audio;
using Protara.Elements;
using Protara.Storage;

namespace Protara.UI;

/// <summary>
/// What the interface makes of the atom's announcements: the rejection sound for a refused
/// change, the first-time pop-ups of an unstable isotope and of a decay, and the discovery of a
/// new element (or the tutorial's helium, which may have been found before), and the words a
/// screen reader says of them (<see cref="AtomAnnouncer"/>). It also holds the atom's countdown
/// while an element's description covers the stage.
/// </summary>
[DefaultExecutionOrder(Atom.EXECUTION_ORDER - 1)]
public sealed class AtomPresenter : Component
{
    /// <summary>The first decay's explanation: beta-plus rids the atom of a proton, beta-minus of a neutron.</summary>
    public const string DECAY_TITLE_KEY = "Radioactive Decay";
    public const string TOO_MANY_PROTONS_KEY = "This atom decayed because it contained too many Protons";
    public const string TOO_MANY_NEUTRONS_KEY = "This atom decayed because it contained too many Neutrons";

    /// <summary>The tutorial stage (the electron that completes helium) that repeats helium's discovery pop-up.</summary>
    public const int TUTORIAL_HELIUM_DISCOVERY_STAGE = TutorialManager.ELECTRON_STAGE;

    /// <summary>The atom listened to; set in the scene.</summary>
    public Atom? atom;

    private readonly AtomAnnouncer mAnnouncer = new();
    private Atom? mSubscribed;
    // The UI manager beside it, resolved once: its description pane holds the countdown.
    private UIManager? mUI;

    protected override void OnEnable() => Subscribe();

    protected override void Awake() =>
        mUI = GetComponent<UIManager>() ?? throw new InvalidOperationException("The atom's presenter is not beside a UI manager.");

    protected override void Start() => Subscribe();

    protected override void OnDisable()
    {
        if (mSubscribed == null)
        {
            return;
        }
        mSubscribed.Refused -= OnRefused;
        mSubscribed.BecameUnstable -= OnBecameUnstable;
        mSubscribed.Decayed -= OnDecayed;
        mSubscribed.Discovered -= OnDiscovered;
        mSubscribed = null;
    }

    protected override void Update()
    {
        if (atom != null && mUI != null)
        {
            atom.countdownPaused = mUI.isShowingADescription;
            mAnnouncer.Follow(atom);
        }
    }

    private void Subscribe()
    {
        if (mSubscribed != null || atom == null)
        {
            return;
        }
        mSubscribed = atom;
        atom.Refused += OnRefused;
        atom.BecameUnstable += OnBecameUnstable;
        atom.Decayed += OnDecayed;
        atom.Discovered += OnDiscovered;
    }

    private void OnRefused(Atom atom)
    {
        UIAudioController.PlayClip(Clips.RejectParticle);
        mAnnouncer.Refused(atom);
    }

    private static void OnBecameUnstable(Atom atom, bool first)
    {
        // A challenge's questions are unstable on purpose; the pop-up would cover the question.
        if (first && StateManager.state != StateManager.States.Challenge)
        {
            UIManager.ShowPopup("Unstable Isotopes", "You've created an unstable isotope!", "OK", null);
        }
    }

    private void OnDecayed(Atom atom, SubatomicParticle.Types lost)
    {
        mAnnouncer.Decayed(atom);
        if (PreferencesBase.GetBool(Preferences.Names.DecayAlertDisplayed))
        {
            return;
        }
        PreferencesBase.SetBool(Preferences.Names.DecayAlertDisplayed, true);
        // The cause named is the particle the atom lost, which the rule's second try may have swapped.
        UIManager.ShowPopup(DECAY_TITLE_KEY, lost == SubatomicParticle.Types.Neutron ? TOO_MANY_NEUTRONS_KEY : TOO_MANY_PROTONS_KEY, "OK", null);
    }

    private void OnDiscovered(Atom atom, Element element)
    {
        mAnnouncer.Discovered(element);
        bool tutorialsHelium = element.name == Names.Helium && TutorialManager.isActive
                                                             && TutorialManager.stage == TUTORIAL_HELIUM_DISCOVERY_STAGE;
        if (!element.isDiscovered || tutorialsHelium)
        {
            StateManager.DiscoverElement();
        }
    }
}
