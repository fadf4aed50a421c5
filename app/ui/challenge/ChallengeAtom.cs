using Engine;
using Protara.Challenges;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// The atom while a challenge runs: which one it shows, whether the buckets are
/// there to build with, the atom's countdown held while a question waits, and the user's own atom
/// kept aside and given back when the challenge is over.
/// </summary>
public sealed class ChallengeAtom
{
    private readonly ChallengeScreen mScreen;
    private bool mbHasSavedAtom;
    private AtomSnapshot mSavedAtom;

    public ChallengeAtom(ChallengeScreen screen) => mScreen = screen;

    public static Atom? atom => StateManager.sInstance?.atom;

    /// <summary>Keeps the user's atom once, however often the screen starts.</summary>
    public void SaveUsersAtom()
    {
        var shown = atom;
        if (shown != null && !mbHasSavedAtom)
        {
            mSavedAtom = shown.snapshot;
            mbHasSavedAtom = true;
        }
    }

    public void RestoreUsersAtom()
    {
        var shown = atom;
        if (shown == null || !mbHasSavedAtom)
        {
            return;
        }
        mbHasSavedAtom = false;
        shown.countdownHeld = false;
        FreeParticles.sInstance?.SetVisible(true);
        shown.Restore(mSavedAtom);
        Log.Message("Challenge over, restoring " + mSavedAtom.constituents);
    }

    /// <summary>On the menu the atom only waits: no buckets, no decay.</summary>
    public void ShowIdle()
    {
        SetBuckets(false);
        var shown = atom;
        if (shown != null)
        {
            shown.countdownHeld = true;
        }
    }

    /// <summary>What the stage shows for a new question: the atom asked about, or the pupil's starting atom.</summary>
    public void Prepare(Challenge challenge)
    {
        var shown = atom;
        if (shown == null)
        {
            return;
        }
        shown.countdownHeld = true;
        switch (challenge.level)
        {
            case ChallengeLevel.Count:
            case ChallengeLevel.Decay:
                shown.gameObject.SetActive(true);
                shown.Initialise(challenge.atom);
                SetBuckets(false);
                break;
            case ChallengeLevel.Build:
            case ChallengeLevel.Symbol:
                // The pupil's building starts from the app's starting atom.
                shown.gameObject.SetActive(true);
                shown.Initialise(ElementManager.GetElementFromName(StateManager.STARTING_ELEMENT));
                SetBuckets(true);
                break;
        }
    }

    /// <summary>
    /// The asked atom once a question is answered; a decay question now plays its real decay,
    /// into the keyed product (the countdown stays held, so an unstable product waits too).
    /// </summary>
    public void ShowAnswer(Challenge answered, bool answeredRight)
    {
        var shown = atom;
        if (shown == null)
        {
            return;
        }
        var asked = answered.atom;
        switch (answered.level)
        {
            case ChallengeLevel.Build:
                if (!answeredRight)
                {
                    shown.Initialise(asked);
                }
                SetBuckets(false);
                break;
            case ChallengeLevel.Symbol:
                shown.Initialise(asked);
                SetBuckets(false);
                break;
            case ChallengeLevel.Decay:
                shown.DecayInto(DecayProduct.After(asked, answered.decayChoices[answered.decayAnswer].mode));
                break;
        }
    }

    public static bool Shows(AtomicConstituents asked) => atom?.constituents == asked;

    /// <summary>The buckets and the press on the atom are there only while the pupil builds.</summary>
    public void SetBuckets(bool buckets)
    {
        UIManager.currentBucketUI?.SetActive(buckets);
        FreeParticles.sInstance?.SetVisible(buckets);
        mScreen.atomPressArea?.SetActive(buckets);
        var keys = mScreen.GetComponent<KeyboardParticleInput>();
        if (keys != null)
        {
            keys.enabled = buckets;
        }
    }
}
