using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// Tells a screen reader what happens to the atom, once each: the atom in words after the user
/// changed it (a burst of presses is spoken as the atom it ended on, see
/// <see cref="AccessibilityTree"/>), a refused change, a decay (which already says what the atom
/// became) and a discovery. Quiet while no screen reader listens, and in a challenge, where the
/// atom in words would give the answer away. The <see cref="AtomPresenter"/> hands it the atom's
/// announcements and a look at the atom each frame.
/// </summary>
public sealed class AtomAnnouncer
{
    public const string ATOM_CHANNEL = "atom";
    public const string REFUSAL_CHANNEL = "refusal";
    public const string DISCOVERY_CHANNEL = "discovery";

    private int miSeenVersion = int.MinValue;
    private AtomicConstituents mSeen;
    private bool mbChangeSpoken;

    /// <summary>Words the atom's latest change, unless nothing changed or a decay already said it.</summary>
    public void Follow(Atom atom)
    {
        if (atom.version == miSeenVersion)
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

    public void Refused(Atom atom)
    {
        if (Listener() is not { } tree || atom.element == null)
        {
            return;
        }
        // Each refusal is news, even one worded as the last.
        tree.AllowRepeat(REFUSAL_CHANNEL);
        tree.Announce(REFUSAL_CHANNEL, SpokenTexts.Refused(atom.constituents));
    }

    public void Decayed(Atom atom)
    {
        var after = atom.constituents;
        if (Listener() is { } tree && after.protons >= 1)
        {
            tree.Announce(ATOM_CHANNEL, SpokenTexts.Decay(mSeen, after));
        }
        // The decay's words say what the atom became; its refresh is not worded again.
        mbChangeSpoken = true;
    }

    /// <summary>A discovery, told before the element is marked discovered: only a first one is news.</summary>
    public void Discovered(Element element)
    {
        if (!element.isDiscovered && Listener() is { } tree)
        {
            tree.Announce(DISCOVERY_CHANNEL, SpokenTexts.Discovered(element), assertive: true);
        }
    }

    private static AccessibilityTree? Listener() => AccessibilityTree.current is { isListening: true } tree ? tree : null;
}
