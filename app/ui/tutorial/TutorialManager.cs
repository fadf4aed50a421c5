using Common.Platforms;
using Common.Preferences;
using Engine;
using Protara.Elements;
using Protara.Storage;

namespace Protara.UI;

/// <summary>
/// The guided first run over the build screen: sixteen stages shown in a panel, from a hydrogen
/// atom to a neutral helium atom, its discovery, the periodic table and back to the build screen.
/// While it runs, everything the current stage does not ask for is locked: the buckets (but the
/// one a stage waits on), presses on the atom, the tab bar (but the Build tab at the end), the
/// element tile, the table's cells. It starts on the first launch and again when replayed from the
/// settings; it is active exactly while its panel exists. Runs after the atom, so that a particle
/// dropped this frame has been seen by the atom (and helium discovered) before a stage moves on.
/// </summary>
[DefaultExecutionOrder(EXECUTION_ORDER)]
public sealed class TutorialManager : Component
{
    /// <summary>The last stage whose text the panel shows; <see cref="END_STAGE"/> ends the tutorial.</summary>
    public const int TOTAL_STAGES = 15;
    public const int END_STAGE = TOTAL_STAGES + 1;

    /// <summary>The number of charge markers: one on the atom's particle, one on the bucket's.</summary>
    public const int CHARGED_PARTICLES_MAX = 2;

    /// <summary>After the atom (<see cref="Atom.EXECUTION_ORDER"/>) and the build screen's parts.</summary>
    public const int EXECUTION_ORDER = 0;

    public const string MOVING_TO_STAGE = "Moving to stage ";

    /// <summary>The stages that wait for the user to add a particle, and the stage that waits for the periodic table.</summary>
    public const int NEUTRON_STAGE = 5;
    public const int PROTON_STAGE = 8;
    public const int ELECTRON_STAGE = 11;
    public const int DISCOVERY_STAGE = 12;

    public enum DrawnParticleCharges
    {
        None = 0,
        Positive = 1,
        Negative = 2,
    }

    private const int POSITIVE_CHARGES_STAGE = 2;
    private const int NEGATIVE_CHARGES_STAGE = 3;
    private const int CHARGES_REMOVED_STAGE = 4;
    private const int TABLE_STAGE = 13;
    private const int BUILD_TAB_STAGE = 14;

    // Set in the scene.
    public Material? chargePositiveMaterial;
    public Material? chargeNegativeMaterial;
    public GameObject? particleChargesPrefab;

    /// <summary>The size of a charge marker, in world units.</summary>
    public float chargeMarkerSize = 1f;

    private TutorialPanelController? mTutorialPanelController;
    private int miStage;
    private bool mbStartTutorial;
    private ChargeMarkers? mChargeMarkers;
    private SubatomicParticle.Types meExpectedParticle = SubatomicParticle.Types.None;
    private int miExpectedParticleCountCache;
    private Atom? mAtom;
    private StateManager.States meStateCache;

    public static TutorialManager? sInstance
    {
        get => EngineContext.current.GetSlot<TutorialManager>();
        private set => EngineContext.current.SetSlot(value);
    }

    /// <summary>Whether the panel shows that stage over the periodic table, rather than over the build screen.</summary>
    public static bool IsOverTheTable(int stageNumber) => stageNumber > DISCOVERY_STAGE && stageNumber < TOTAL_STAGES;

    /// <summary>True while the tutorial panel exists.</summary>
    /// <summary>Whether this launch begins with the tutorial: a user who has not finished it, on a screen (not a headset).</summary>
    public static bool runsAtStart => !PreferencesBase.GetBool(Preferences.Names.TutorialCompleted) && !Platform.isVR;

    public static bool isActive => sInstance?.mTutorialPanelController != null;

    /// <summary>The current stage, 0 to 16.</summary>
    public static int stage => sInstance?.miStage ?? 0;

    /// <summary>Whether a start waits for the build screen.</summary>
    public static bool isStartPending => sInstance != null && sInstance.enabled && sInstance.mbStartTutorial;

    /// <summary>The tutorial's panel while it is active.</summary>
    public static TutorialPanelController? tutorialPanel => sInstance?.mTutorialPanelController;

    /// <summary>Which charge the markers show now.</summary>
    public static DrawnParticleCharges drawnParticleCharge => sInstance?.mChargeMarkers?.charge ?? DrawnParticleCharges.None;

    /// <summary>The marker particle system while markers are drawn.</summary>
    public static ParticleSystem? chargeMarkers => sInstance?.mChargeMarkers?.particleSystem;

    /// <summary>Switches the tutorial on and runs it from stage 0 once the build screen can start it ("Replay Tutorial").</summary>
    public static void Play()
    {
        var manager = sInstance;
        if (manager == null)
        {
            return;
        }
        if (manager.enabled)
        {
            manager.Restart();
        }
        else
        {
            manager.enabled = true;
        }
    }

    /// <summary>Advances one stage and runs its entry action.</summary>
    public static void Next()
    {
        var manager = sInstance;
        if (manager == null || manager.mTutorialPanelController == null)
        {
            return;
        }
        manager.miStage++;
        Log.Message(MOVING_TO_STAGE + manager.miStage);
        manager.EnterStage(manager.miStage);
    }

    /// <summary>Ends the tutorial at once, recording it as completed.</summary>
    public static void Skip()
    {
        if (isActive)
        {
            sInstance!.End();
        }
    }

    protected override void Awake() => sInstance = this;

    protected override void OnEnable() => Restart();

    protected override void Start()
    {
        sInstance = this;
        mAtom = StateManager.sInstance?.atom;
        meStateCache = StateManager.state;
        if (!runsAtStart)
        {
            mbStartTutorial = false;
            enabled = false;
        }
    }

    protected override void Update()
    {
        if (mbStartTutorial)
        {
            if (!MainUIController.canStartTutorial)
            {
                return;
            }
            StartTutorial();
        }
        else if (mTutorialPanelController == null)
        {
            return;
        }

        if (mAtom != null)
        {
            mChargeMarkers?.Follow(mAtom);
        }
        if (meExpectedParticle != SubatomicParticle.Types.None && mAtom != null &&
            mAtom.GetParticleCount(meExpectedParticle) > miExpectedParticleCountCache)
        {
            StageGoalMet();
        }
        var state = StateManager.state;
        if (state != meStateCache && state == StateManager.States.PeriodicTable)
        {
            Next();
        }
        if (miStage == TOTAL_STAGES)
        {
            // A build screen made for this stage brings unlocked buckets of its own.
            MainUIController.SetAllParticleBucketsInteractable(false);
        }
        meStateCache = state;
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    /// <summary>Back to stage 0 with a start pending; a panel still up from a run before goes at once.</summary>
    private void Restart()
    {
        if (mTutorialPanelController != null)
        {
            mTutorialPanelController.Remove(null, immediately: true);
            mTutorialPanelController = null;
        }
        RemoveMarkers();
        miStage = 0;
        mbStartTutorial = true;
        meExpectedParticle = SubatomicParticle.Types.None;
    }

    private void StartTutorial()
    {
        mbStartTutorial = false;
        mAtom ??= StateManager.sInstance?.atom;
        mAtom?.Initialise(ElementManager.GetElementFromName(Names.Hydrogen));
        mTutorialPanelController = UIManager.CreateTutorialPanel();
        if (mTutorialPanelController == null)
        {
            Log.Error("The tutorial cannot start: the UI manager has no tutorial panel template.");
            enabled = false;
            return;
        }
        mTutorialPanelController.Present();
        MainUIController.SetAllParticleBucketsInteractable(false);
        SetTabBarInteractable(false);
        InterfaceController.sbInteractable = false;
        meStateCache = StateManager.state;
    }

    private void EnterStage(int stageNumber)
    {
        var panel = mTutorialPanelController!;
        switch (stageNumber)
        {
            case POSITIVE_CHARGES_STAGE:
                CreateMarkers();
                DrawCharges(DrawnParticleCharges.Positive, chargePositiveMaterial);
                break;
            case NEGATIVE_CHARGES_STAGE:
                DrawCharges(DrawnParticleCharges.Negative, chargeNegativeMaterial);
                break;
            case CHARGES_REMOVED_STAGE:
                RemoveMarkers();
                break;
            case NEUTRON_STAGE:
                AwaitParticle(SubatomicParticle.Types.Neutron);
                break;
            case PROTON_STAGE:
                AwaitParticle(SubatomicParticle.Types.Proton);
                break;
            case ELECTRON_STAGE:
                AwaitParticle(SubatomicParticle.Types.Electron);
                break;
            case TABLE_STAGE:
                panel.gameObject.SetActive(true);
                TutorialFocus.OnNext(panel);
                break;
            case BUILD_TAB_STAGE:
                panel.SetNextButtonInteractable(false);
                UIManager.tabBar?.SetHighlightedByState(StateManager.States.Build);
                TutorialFocus.OnWaitFor(panel, TutorialFocus.TabOf(StateManager.States.Build));
                break;
            case TOTAL_STAGES:
                panel.SetToComplete();
                SetTabBarInteractable(false);
                UIManager.tabBar?.RemoveHighlight();
                TutorialFocus.OnNext(panel);
                break;
            case END_STAGE:
                End();
                break;
        }
    }

    /// <summary>Only the awaited kind's bucket reacts, and it glows; "Next" waits for the particle.</summary>
    private void AwaitParticle(SubatomicParticle.Types type)
    {
        meExpectedParticle = type;
        MainUIController.HighlightParticleBucket(type);
        mTutorialPanelController!.SetNextButtonInteractable(false);
        TutorialFocus.OnWaitFor(mTutorialPanelController, TutorialFocus.BucketOf(type));
        miExpectedParticleCountCache = mAtom?.GetParticleCount(type) ?? 0;
    }

    /// <summary>
    /// The awaited particle is on the atom. The electron completes helium, whose description opens
    /// this frame: the panel steps aside for it until the periodic table shows.
    /// </summary>
    private void StageGoalMet()
    {
        var panel = mTutorialPanelController!;
        bool stepsAside = miStage == ELECTRON_STAGE;
        if (stepsAside)
        {
            panel.gameObject.SetActive(false);
        }
        MainUIController.SetAllParticleBucketsInteractable(false);
        panel.SetNextButtonInteractable(true);
        if (!stepsAside)
        {
            TutorialFocus.OnNext(panel);
        }
        meExpectedParticle = SubatomicParticle.Types.None;
        miStage++;
    }

    private void End()
    {
        PreferencesBase.SetBool(Preferences.Names.TutorialCompleted, true);
        // No longer active before anything is shown again: the discovery pane's tiles read it.
        var panel = mTutorialPanelController;
        mTutorialPanelController = null;
        MainUIController.discoveryPane?.gameObject.SetActive(true);
        MainUIController.SetAllParticleBucketsInteractable(true);
        SetTabBarInteractable(true);
        UIManager.tabBar?.RemoveHighlight();
        InterfaceController.sbInteractable = true;
        if (panel != null && !panel.isDestroyed)
        {
            // A hidden panel has nothing to fade out.
            panel.Remove(null, immediately: !panel.gameObject.activeSelf);
        }
        RemoveMarkers();
        meExpectedParticle = SubatomicParticle.Types.None;
        enabled = false;
    }

    /// <summary>Every tab at once, also one the Build stage let through while the bar was locked.</summary>
    private static void SetTabBarInteractable(bool interactable)
    {
        var tabBar = UIManager.tabBar;
        if (tabBar == null)
        {
            return;
        }
        tabBar.interactable = interactable;
        foreach (var tab in tabBar.tabBarButtons)
        {
            if (tab != null)
            {
                tab.interactable = interactable;
            }
        }
    }

    private void CreateMarkers()
    {
        RemoveMarkers();
        if (particleChargesPrefab != null)
        {
            mChargeMarkers = new ChargeMarkers(particleChargesPrefab, chargeMarkerSize);
        }
    }

    private void DrawCharges(DrawnParticleCharges charge, Material? material)
    {
        if (mAtom != null)
        {
            mChargeMarkers?.Draw(charge, material, mAtom);
        }
    }

    private void RemoveMarkers()
    {
        mChargeMarkers?.Remove();
        mChargeMarkers = null;
    }
}
