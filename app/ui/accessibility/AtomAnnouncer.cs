using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// Tells a screen reader what happens to the atom, once each: the atom in words after the user
/// changed it (coalesced, so a burst of presses is spoken as the atom it ended on), a refused
/// change, a decay (which already says what the atom became) and a discovery. Quiet while no
/// screen reader listens, and in a challenge, where the atom in words would give the answer away.
/// Runs after the atom, so the change it reads is the one the atom just took in.
/// </summary>
[DefaultExecutionOrder(Atom.EXECUTION_ORDER + 1)]
public sealed class AtomAnnouncer : Component
{
    public const string ATOM_CHANNEL = "atom";
    public const string REFUSAL_CHANNEL = "refusal";
    public const string DISCOVERY_CHANNEL = "discovery";

    /// <summary>The atom listened to; set in the scene.</summary>
    public Atom? atom;

    private Atom? mSubscribed;
    private int miSeenVersion = int.MinValue;
    private AtomicConstituents mSeen;
    private bool mbChangeSpoken;

    protected override void OnEnable() => Subscribe();

    protected override void Start() => Subscribe();

    protected override void OnDisable()
    {
        if (mSubscribed == null)
        {
            return;
        }
        mSubscribed.Refused -= OnRefused;
        mSubscribed.Decayed -= OnDecayed;
        mSubscribed.Discovered -= OnDiscovered;
        mSubscribed = null;
    }

    protected override void Update()
    {
        if (atom == null || atom.version == miSeenVersion)
        {
            return;
        }
        bool first = miSeenVersion == int.MinValue;
        miSeenVersion = atom.version;
        var counts = atom.constituents;
        bool changed = counts != mSeen;
        mSeen = counts;
        bool spoken = mbChangeSpoken;
        mbChangeSpoken = false;
        if (first || !changed || spoken || Listener() is not { } tree || atom.element == null ||
            StateManager.state == StateManager.States.Challenge)
        {
            return;
        }
        tree.Announce(ATOM_CHANNEL, SpokenTexts.Atom(counts));
    }

    private static AccessibilityTree? Listener() => AccessibilityTree.current is { isListening: true } tree ? tree : null;

    private void Subscribe()
    {
        if (mSubscribed != null || atom == null)
        {
            return;
        }
        mSubscribed = atom;
        atom.Refused += OnRefused;
        atom.Decayed += OnDecayed;
        atom.Discovered += OnDiscovered;
    }

    private void OnRefused(Atom refusing)
    {
        if (Listener() is not { } tree || refusing.element == null)
        {
            return;
        }
        // Each refusal is news, even one worded as the last.
        tree.AllowRepeat(REFUSAL_CHANNEL);
        tree.Announce(REFUSAL_CHANNEL, SpokenTexts.Refused(refusing.constituents));
    }

    private void OnDecayed(Atom decaying, SubatomicParticle.Types lost)
    {
        var after = decaying.constituents;
        if (Listener() is { } tree && after.protons >= 1)
        {
            tree.Announce(ATOM_CHANNEL, SpokenTexts.Decay(mSeen, after));
        }
        // The decay's words say what the atom became; its refresh is not worded again.
        mbChangeSpoken = true;
    }

    private void OnDiscovered(Atom discovering, Element element)
    {
        // Raised for known elements too; only a first discovery is news. This listener is added
        // before the one that marks the element discovered, so it sees the element as it was.
        if (!element.isDiscovered && Listener() is { } tree)
        {
            tree.Announce(DISCOVERY_CHANNEL, SpokenTexts.Discovered(element), assertive: true);
        }
    }
}
