using System.Globalization;
using System.Numerics;
using Common.Noise;
using Common.Preferences;
using Engine;
using Protara.Audio;
using Protara.Elements;
using Protara.Isotopes;
using Protara.Storage;
using Protara.UI;
using DecayMode = Protara.Isotopes.Decay;

namespace Protara;

/// <summary>
/// The one atom on the stage. It holds the particle counts, accepts or refuses every change,
/// identifies element and isotope after each change, hands the counts to the renderables and runs
/// the decay countdown of an unstable isotope. It knows nothing of the interface: it announces
/// what happened (<see cref="Refused"/>, <see cref="BecameUnstable"/>, <see cref="Decayed"/>,
/// <see cref="Discovered"/>) and counts its changes in <see cref="version"/>, and the interface
/// listens. Runs before the tutorial, which reads what the atom settled this frame.
/// </summary>
[DefaultExecutionOrder(Atom.EXECUTION_ORDER)]
public sealed class Atom : Component
{
    /// <summary>Countdown at half-life class 0 and, by extrapolation, class 7 (seconds of game time).</summary>
    public const float DECAY_TIME_MIN = 2.0f;
    public const float DECAY_TIME_MAX = 10.0f;
    public const int ELECTRON_SHELLS_MAX = ElectronShell.MAX_ELECTRON_SHELLS;

    /// <summary>Before the tutorial (<see cref="TutorialManager.EXECUTION_ORDER"/>), which reads what the atom settled this frame.</summary>
    public const int EXECUTION_ORDER = -100;

    private const float SLOW_MOTION_DURATION = 1.0f;
    private const int STABLE_PERIOD = (int)Period.Stable;

    private AtomicConstituents mConstituents;
    private AtomicConstituents mConstituentsCache;

#pragma warning disable IDE1006 // an underscore marks a reference that the scene sets
    /// <summary>The nucleus component; set in the scene.</summary>
    public Nucleus? _nucleus;
#pragma warning restore IDE1006

    /// <summary>The electron orbit controller whose particle system draws the electrons; set in the scene.</summary>
    public ElectronsController? electronsController;

    /// <summary>The flash effect, kept inactive until a decay; set in the scene.</summary>
    public Flash? flash;

    private bool mbIsDecaying;

    // The counts were put on the stage by the app (a description's atom, "View atom", a
    // neighbour tile), not built by the user; such an atom discovers nothing.
    private bool mbPlacedByApp;
    private bool mbCountdownHeld;
    private float mfTotalDecayTime;
    private float mfTimeUntilDecay;
    private Element? mElement;
    private AtomRenderable? mAtomRenderable;
    private ElectronShell[] maElectronShells = [];
    private Isotope? mIsotope;
    private int miOccupiedElectronShells;
    private bool mbAtomNeedsRefreshing;
    private ParticleExplosion? mParticleExplosion;
    private AtomAudioController? mAudioController;
    private float mfInstability;
    private int miVersion;

    /// <summary>A change was refused (the atom shakes; the listener adds the sound).</summary>
    public event Action<Atom>? Refused;

    /// <summary>A countdown started; the flag is true for the first unstable isotope made since the pop-ups were last reset.</summary>
    public event Action<Atom, bool>? BecameUnstable;

    /// <summary>The atom decayed by its own rule, losing the particle given, with its explosion, flash and slow motion.</summary>
    public event Action<Atom, SubatomicParticle.Types>? Decayed;

    /// <summary>
    /// The user built a neutral, long-lived atom (outside a challenge): its element counts as
    /// discovered by it. Raised on each such change, whether or not the element was known.
    /// </summary>
    public event Action<Atom, Element>? Discovered;

    /// <summary>Counts the atom's refreshes: a readout that saw this number has seen the atom as it is.</summary>
    public int version => miVersion;

    /// <summary>Holds the countdown while the interface shows something in front of the atom (an element's description).</summary>
    public bool countdownPaused { get; set; }

    public AtomicConstituents constituents => mConstituents;

    /// <summary>The counts with their origin, to be given back later by <see cref="Restore"/>.</summary>
    public AtomSnapshot snapshot => new(mConstituents, mbPlacedByApp);

    public int charge => mConstituents.charge;

    public int mass => mConstituents.mass;

    public Nucleus? nucleus => _nucleus;

    public bool isDecaying => mbIsDecaying;

    public float totalDecayTime => mfTotalDecayTime;

    /// <summary>Seconds left in the countdown.</summary>
    public float timeUntilDecay => mfTimeUntilDecay;

    public Element? element => mElement;

    public Isotope? isotope => mIsotope;

    public AtomRenderable? renderable => mAtomRenderable;

    public ElectronShell[] electronShells => maElectronShells;

    public int occupiedElectronShells => miOccupiedElectronShells;

    /// <summary>The explosion of the last decay while it plays; null otherwise.</summary>
    public ParticleExplosion? particleExplosion => mParticleExplosion;

    /// <summary>The half-life class of the current isotope; <see cref="Period.Impossible"/> for counts the tables do not know.</summary>
    public Period halfLifePeriod =>
        mElement != null && mElement.IsotopeExists(mConstituents.neutrons)
            ? mElement.HalfLifeOfIsotope(mConstituents.neutrons)
            : Period.Impossible;

    /// <summary>Progress of the decay countdown, 0 to 1; 0 when none runs.</summary>
    public float instability => mfInstability;

    /// <summary>Mass number and symbol, as in 12C.</summary>
    public string isotopeSymbol => mConstituents.mass.ToString(CultureInfo.InvariantCulture) + mElement?.symbol;

    /// <summary>Element name and mass number, as in Carbon-12.</summary>
    public string isotopeName => mElement?.name + "-" + mConstituents.mass.ToString(CultureInfo.InvariantCulture);

    /// <summary>A slot for the atom's sound controller; the atom itself never uses it.</summary>
    public AtomAudioController? audioController
    {
        get => mAudioController;
        set => mAudioController = value;
    }

    public int GetParticleCount(SubatomicParticle.Types type) => mConstituents.GetParticleCount(type);

    /// <summary>
    /// Restores counts that were valid before (no checks). Each non-zero count is added and logged;
    /// the isotope and everything else follow on the next frame's refresh.
    /// </summary>
    public void Initialise(AtomicConstituents constituents)
    {
        StopCountdown();
        mConstituents = new AtomicConstituents(0, 0, 0);
        AddParticles(SubatomicParticle.Types.Proton, constituents.protons);
        AddParticles(SubatomicParticle.Types.Neutron, constituents.neutrons);
        AddParticles(SubatomicParticle.Types.Electron, constituents.electrons);
        mElement = ElementManager.GetElementWithAtomicNumber(mConstituents.protons);
    }

    /// <summary>Gives back an atom kept aside: its counts, as <see cref="Initialise(AtomicConstituents)"/> does, and its origin.</summary>
    public void Restore(AtomSnapshot saved)
    {
        Initialise(saved.constituents);
        mbPlacedByApp = saved.placedByApp;
    }

    /// <summary>
    /// The element's most stable isotope, neutral, put on the stage for the user to look at: a
    /// countdown of the previous atom ends here (it must not decay the new one), and the atom is
    /// not discovered until the user changes it.
    /// </summary>
    public void Initialise(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        mIsotope = element.mostStableIsotope;
        mElement = element;
        mConstituents = new AtomicConstituents(element.atomicNumber, mIsotope.neutronCount, element.atomicNumber);
        StopCountdown();
        mbPlacedByApp = true;
        Log.Message("Initialising most stable isotope: " + isotopeName);
    }

    /// <summary>Whether adding <paramref name="count"/> particles (negative to remove) leaves an atom the tables know.</summary>
    public bool CanAcceptParticleModification(SubatomicParticle.Types particleType, int count)
    {
        if (count == 0)
        {
            return false;
        }
        var changed = mConstituents;
        AddTo(ref changed, particleType, count);
        return IsExistingIsotope(changed);
    }

    /// <summary>
    /// Whether the counts are inside the model's limits and make an isotope the tables know; the
    /// reason for a refusal goes to the log. The one rule for every change of the atom.
    /// </summary>
    public static bool IsExistingIsotope(AtomicConstituents candidate)
    {
        if (!candidate.isValid)
        {
            return false;
        }
        var candidateElement = ElementManager.GetElementWithAtomicNumber(candidate.protons);
        if (!candidateElement.IsotopeExists(candidate.neutrons))
        {
            Log.Message("Can't create isotope of " + candidate.mass.ToString(CultureInfo.InvariantCulture) + candidateElement.symbol);
            return false;
        }
        return true;
    }

    /// <summary>Applies a change without checks; any change stops a running countdown. False only for a count of 0.</summary>
    public bool AddParticles(SubatomicParticle.Types particleType, int count)
    {
        if (count == 0)
        {
            return false;
        }
        Log.Message((count > 0 ? "Adding" : "Removing") + " particle of type: " + particleType);
        AddTo(ref mConstituents, particleType, count);
        mbIsDecaying = false;
        mbPlacedByApp = false;
        return true;
    }

    public bool AddParticlesSafely(SubatomicParticle.Types particleType, int count)
    {
        if (!CanAcceptParticleModification(particleType, count))
        {
            return false;
        }
        AddParticles(particleType, count);
        return true;
    }

    public void RemoveParticlesSafely(SubatomicParticle.Types particleType, int count) =>
        AddParticlesSafely(particleType, -count);

    /// <summary>One particle of a kind onto the atom if it can take it; otherwise the refusal's feedback.</summary>
    internal void AddParticleOrReject(SubatomicParticle.Types particleType)
    {
        if (CanAcceptParticleModification(particleType, 1))
        {
            AddParticles(particleType, 1);
        }
        else
        {
            RejectParticle();
        }
    }

    /// <summary>The feedback for a refused drop: the reject sound and a shake.</summary>
    public void RejectParticle()
    {
        mAtomRenderable?.Shake();
        Refused?.Invoke(this);
    }

    /// <summary>World position of a drawn nucleon (<paramref name="positive"/>) or electron, for the tutorial's pointers.</summary>
    public Vector3 GetParticleWorldPosition(int index, bool positive)
    {
        if (positive)
        {
            var nucleusComponent = RequireNucleus();
            return nucleusComponent.transform.TransformPoint(nucleusComponent.particlePositions[index]);
        }
        var electrons = mAtomRenderable?.electronParticleRenderable.GetLocalParticlePosition(index) ?? Vector3.Zero;
        return electronsController != null ? electronsController.transform.TransformPoint(electrons) : electrons;
    }

    public override string ToString() => mElement == null ? base.ToString() : "[ Atom: " + isotopeSymbol + " ]";

    protected override void Awake()
    {
        maElectronShells = ElectronShell.CreateShells();
        flash?.gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        // The electron controller builds its particle system when it wakes; an atom woken before
        // it (earlier in the scene) makes its renderable at its own start instead.
        CreateRenderable();
        mbAtomNeedsRefreshing = true;
    }

    protected override void Start() => CreateRenderable();

    protected override void OnDisable() => mAtomRenderable = null;

    protected override void Update()
    {
        AdvanceCountdown();

        // The counts this frame's refresh works on. A discovery opens the element's description,
        // which puts the element's most stable isotope on the stage during the refresh; caching
        // these counts rather than the newer ones lets the next frame lay that atom out.
        var refreshed = mConstituents;
        bool nucleusChanged = mConstituents.protons != mConstituentsCache.protons
                              || mConstituents.neutrons != mConstituentsCache.neutrons;
        bool electronsChanged = mConstituents.electrons != mConstituentsCache.electrons;
        if (nucleusChanged || electronsChanged || mbAtomNeedsRefreshing)
        {
            Refresh(nucleusChanged, electronsChanged, mbAtomNeedsRefreshing);
        }

        mfInstability = mbIsDecaying ? 1f - mfTimeUntilDecay / mfTotalDecayTime : 0f;
        mAtomRenderable?.Update(mfInstability);

        if (mParticleExplosion != null && !mParticleExplosion.isAlive)
        {
            Destroy(mParticleExplosion.gameObject);
            mParticleExplosion = null;
        }

        mConstituentsCache = refreshed;
    }

    /// <summary>
    /// Holds a running countdown in the challenge state, where the atom waits for the pupil's
    /// answer; the build state ignores it.
    /// </summary>
    public bool countdownHeld
    {
        get => mbCountdownHeld;
        set => mbCountdownHeld = value;
    }

    /// <summary>
    /// Turns the atom into <paramref name="product"/> with a decay's explosion, flash and slow
    /// motion, whatever the game's own decay rule would make of it: a challenge shows the real
    /// decay it asked about. No pop-up explains it; the challenge's card does.
    /// </summary>
    public void DecayInto(AtomicConstituents product)
    {
        Initialise(product);
        PlayDecayEffects();
    }

    private bool CountsDown() =>
        StateManager.state == StateManager.States.Build || (StateManager.state == StateManager.States.Challenge && !mbCountdownHeld);

    private void AdvanceCountdown()
    {
        if (!mbIsDecaying || !CountsDown())
        {
            return;
        }
        if (mParticleExplosion == null && !countdownPaused)
        {
            mfTimeUntilDecay -= Time.deltaTime;
        }
        if (mfTimeUntilDecay <= 0f)
        {
            Decay();
        }
    }

    private void Refresh(bool nucleusChanged, bool electronsChanged, bool forced)
    {
        mElement = ElementManager.GetElementWithAtomicNumber(mConstituents.protons);
        mIsotope = mElement.IsotopeExists(mConstituents.neutrons) ? mElement.GetIsotope(mConstituents.neutrons) : null;

        if (electronsChanged || forced)
        {
            miOccupiedElectronShells = ElectronShell.FillShells(maElectronShells, mConstituents.electrons);
            mAtomRenderable?.SetElectronParticles(mConstituents.electrons, maElectronShells, miOccupiedElectronShells);
        }

        miVersion++;

        if (nucleusChanged || forced)
        {
            _nucleus?.SetParticles(mConstituents.protons, mConstituents.neutrons);
        }

        if (mIsotope == null)
        {
            // Only counts restored without checks can get here; such an atom neither decays nor is discovered.
            Log.Warning("No isotope of " + mElement.name + " with " + mConstituents.neutrons + " neutrons");
            mbIsDecaying = false;
            mbAtomNeedsRefreshing = false;
            return;
        }

        // The challenge's atoms are its questions, not the user's own.
        if (!mbPlacedByApp && !(StateManager.sInstance != null && StateManager.state == StateManager.States.Challenge))
        {
            BuiltIsotopes.Record(mConstituents.protons, mConstituents.neutrons);
        }

        var period = mIsotope.halfLifePeriod;
        bool isLongLived = period >= Element.DECAY_PERIOD_THRESHOLD
                           || mConstituents.neutrons == mElement.mostStableIsotopeNeutronCount;
        if (isLongLived)
        {
            // A challenge's atoms are the questions' and discover nothing: the pop-up would leave the challenge.
            if (mConstituents.protons == mConstituents.electrons && !mbPlacedByApp && StateManager.state != StateManager.States.Challenge)
            {
                Discovered?.Invoke(this, mElement);
            }
            if (mbIsDecaying)
            {
                Log.Message("Atom has decayed to " + ToString());
                mbIsDecaying = false;
            }
            gameObject.name = mElement.name.ToString();
        }

        if (period < Element.DECAY_PERIOD_THRESHOLD)
        {
            StartCountdown(period);
        }

        mbAtomNeedsRefreshing = false;
    }

    private void StopCountdown()
    {
        mbIsDecaying = false;
        mfTimeUntilDecay = 0f;
        mfTotalDecayTime = 0f;
    }

    private void StartCountdown(Period period)
    {
        Log.Message("Half life of isotope: " + period);
        float decayTime = DECAY_TIME_MIN + (DECAY_TIME_MAX - DECAY_TIME_MIN) * (int)period / STABLE_PERIOD;
        mfTotalDecayTime = decayTime;
        mfTimeUntilDecay = decayTime;
        mbIsDecaying = true;
        Log.Message("Decay time: " + decayTime.ToString(CultureInfo.InvariantCulture));

        int created = PreferencesBase.GetInt(Preferences.Names.UnstableElementsCreated);
        BecameUnstable?.Invoke(this, created == 0);
        PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, created + 1);
        PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreatedEver,
            PreferencesBase.GetInt(Preferences.Names.UnstableElementsCreatedEver) + 1);
    }

    private void Decay()
    {
        // What an atom decays into is as much the app's doing as the atom was: a placed atom's
        // product stays placed and discovers nothing either.
        bool placedByApp = mbPlacedByApp;
        var mode = mElement!.DecayModeWithNeutrons(mConstituents.neutrons);
        var first = mode == DecayMode.Beta ? SubatomicParticle.Types.Proton : SubatomicParticle.Types.Neutron;
        var second = first == SubatomicParticle.Types.Proton ? SubatomicParticle.Types.Neutron : SubatomicParticle.Types.Proton;

        var lost = SubatomicParticle.Types.None;
        if (AddParticlesSafely(first, -1))
        {
            lost = first;
        }
        else if (AddParticlesSafely(second, -1))
        {
            lost = second;
        }
        else if (AddParticlesSafely(SubatomicParticle.Types.Neutron, 1))
        {
            // A neutron in for a proton out; if the proton cannot go, the atom keeps the neutron
            // and is still one proton too heavy for its neutrons.
            AddParticlesSafely(SubatomicParticle.Types.Proton, -1);
            lost = SubatomicParticle.Types.Proton;
        }
        mbPlacedByApp = placedByApp;
        if (lost == SubatomicParticle.Types.None)
        {
            // A few isotopes (tellurium-109, xenon-113, americium-232) can be put on the stage by
            // chosen counts but allow no step. Decaying again every frame would pile up
            // explosions, and showing a decay that did not happen would mislead, so the countdown
            // ends here without the decay's effects.
            Log.Warning("No decay step is possible from " + ToString());
            mbIsDecaying = false;
            return;
        }

        PlayDecayEffects();
        Decayed?.Invoke(this, lost);
    }

    /// <summary>
    /// The explosion, and unless motion is reduced the flash over the screen and the slow motion;
    /// the explosion alone still shows where and that the atom decayed.
    /// </summary>
    private void PlayDecayEffects()
    {
        mParticleExplosion = ParticleBuilder.CreateExplosion(transform.position);
        if (Common.UI.ReducedMotion.isOn)
        {
            return;
        }
        TimeManager.SlowMotion(SLOW_MOTION_DURATION);
        flash?.gameObject.SetActive(true);
    }

    private void CreateRenderable()
    {
        if (mAtomRenderable != null || !isActiveAndEnabled || _nucleus == null || electronsController?.electronParticles == null)
        {
            return;
        }
        mAtomRenderable = new AtomRenderable(_nucleus, electronsController.electronParticles,
            AtomicConstituents.MAX_PROTONS_ELECTRONS, AtomicConstituents.MAX_NEUTRONS, GetComponent<NoiseController>());
        // A renderable starts empty: lay the atom out afresh on the next frame.
        mbAtomNeedsRefreshing = true;
    }

    private Nucleus RequireNucleus() =>
        _nucleus ?? throw new InvalidOperationException("The atom has no nucleus: set _nucleus in the scene.");

    private static void AddTo(ref AtomicConstituents target, SubatomicParticle.Types particleType, int count)
    {
        switch (particleType)
        {
            case SubatomicParticle.Types.Proton:
                target.AddProtons(count);
                break;
            case SubatomicParticle.Types.Neutron:
                target.AddNeutrons(count);
                break;
            case SubatomicParticle.Types.Electron:
                target.AddElectrons(count);
                break;
        }
    }
}
