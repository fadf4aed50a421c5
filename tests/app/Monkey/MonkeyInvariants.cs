using Protara.Challenges;
using Common.Localisation;
using Engine;
using Protara.Elements;
using Protara.UI;

namespace Protara.Tests.Monkey;

/// <summary>
/// What must hold at the end of every frame, whatever the user did: the counts stay within the
/// model's limits, the element follows the proton count within a frame, the drawn particles
/// follow the atom within a few frames, the state is one of the states and its tab is lit, the
/// time scale stays in [0, 1], and discoveries are lost only through a confirmed "Reset Elements".
/// </summary>
internal sealed class MonkeyInvariants
{
    /// <summary>Frames the drawn particles may lag the atom: a change after the atom's step is drawn on its next, and a removed particle leaves its system a frame later.</summary>
    public const int DRAWN_LAG_FRAMES = 3;

    /// <summary>Frames a requested state may take to light its tab (one to apply it, one to build its screen).</summary>
    public const int STATE_LAG_FRAMES = 2;

    private int miPreviousProtons;
    private readonly AtomicConstituents[] maHistory = new AtomicConstituents[DRAWN_LAG_FRAMES + 1];
    private int miHistoryLength;
    private int miDrawnLag;
    private int miStateLag;
    private int miFoundCount = -1;
    private ChallengeRun? mChallengeRun;
    private int miChallengeScore;
    private bool mbResetDialogWasOpen;

    /// <summary>Frames checked so far.</summary>
    public long frames { get; private set; }

    /// <summary>Confirmed resets seen (discoveries dropped to hydrogen alone).</summary>
    public int resets { get; private set; }

    /// <summary>The number of elements found at the last check.</summary>
    public int foundCount => miFoundCount;

    /// <summary>The first broken rule at the end of this frame, or null when all hold.</summary>
    public string? Check()
    {
        frames++;
        var atom = StateManager.sInstance?.atom;
        if (atom == null)
        {
            return "there is no atom";
        }
        return CheckCounts(atom) ?? CheckElement(atom) ?? CheckDrawn(atom) ?? CheckState() ?? CheckTimeScale()
               ?? CheckDiscoveries() ?? CheckChallenge();
    }

    /// <summary>A level being played only gains points, and no more than its challenges answered so far can give.</summary>
    private string? CheckChallenge()
    {
        var run = UIManager.currentScreenUI?.GetComponent<ChallengeScreen>()?.run;
        if (!ReferenceEquals(run, mChallengeRun))
        {
            mChallengeRun = run;
            miChallengeScore = 0;
        }
        if (run == null)
        {
            return null;
        }
        // A challenge's points are added as the level moves past it.
        int answered = Math.Min(run.index, ChallengeGenerator.CHALLENGES_PER_LEVEL);
        int most = answered * ChallengeScoring.FIRST_TRY_POINTS;
        string? broken = run.score < miChallengeScore ? $"the challenge score fell from {miChallengeScore} to {run.score}"
            : run.score > most ? $"the challenge score {run.score} is more than {answered} answered challenge(s) can give"
            : null;
        miChallengeScore = run.score;
        return broken;
    }

    private static string? CheckCounts(Atom atom)
    {
        var counts = atom.constituents;
        bool within = counts.protons >= 1 && counts.protons <= AtomicConstituents.MAX_PROTONS_ELECTRONS
                      && counts.neutrons >= 0 && counts.neutrons <= AtomicConstituents.MAX_NEUTRONS
                      && counts.electrons >= 0 && counts.electrons <= AtomicConstituents.MAX_PROTONS_ELECTRONS;
        return within ? null : $"the counts {counts} are outside the limits";
    }

    private string? CheckElement(Atom atom)
    {
        // The atom names its element at its step from the counts it sees then: a change made
        // after that step this frame is named on the next, so the element is that of this frame's
        // or the previous frame's proton count.
        int protons = atom.constituents.protons;
        int named = atom.element?.atomicNumber ?? 0;
        int previous = miPreviousProtons;
        miPreviousProtons = protons;
        return named == protons || named == previous
            ? null
            : $"the element is {atom.element?.name.ToString() ?? "none"} for {protons} protons (and {previous} a frame before)";
    }

    private string? CheckDrawn(Atom atom)
    {
        var counts = atom.constituents;
        maHistory[(int)(frames % maHistory.Length)] = counts;
        var renderable = atom.renderable;
        if (renderable == null || !atom.isActiveAndEnabled)
        {
            // A disabled atom draws nothing; it lays itself out afresh when enabled again.
            miHistoryLength = 1;
            miDrawnLag = 0;
            return null;
        }
        miHistoryLength = Math.Min(miHistoryLength + 1, maHistory.Length);
        var nucleus = renderable.nucleus;
        var hadrons = nucleus.hadronParticleRenderable;
        var electrons = renderable.electronParticleRenderable;
        string? mismatch = null;
        if (!Seen(past => nucleus.particleCount == past.mass && nucleus.protonCount == past.protons))
        {
            mismatch = $"the nucleus lays out {nucleus.protonCount} of {nucleus.particleCount} nucleons as protons";
        }
        else if (hadrons != null && !Seen(past => hadrons.particleCount == past.mass && hadrons.particleSystem.particleCount == past.mass))
        {
            mismatch = $"the nucleus draws {hadrons.particleSystem.particleCount} particles ({hadrons.particleCount} recorded)";
        }
        else if (!Seen(past => electrons.particleCount == past.electrons && electrons.particleSystem.particleCount == past.electrons))
        {
            mismatch = $"the shells draw {electrons.particleSystem.particleCount} electrons ({electrons.particleCount} recorded)";
        }
        if (mismatch == null)
        {
            miDrawnLag = 0;
            return null;
        }
        // A renderable made afresh (the atom enabled again) is filled on the atom's next steps.
        return ++miDrawnLag > DRAWN_LAG_FRAMES ? $"{mismatch} for {counts}, {miDrawnLag} frames running" : null;
    }

    /// <summary>Whether the drawing matches the atom of this frame or of one of the few before (while it was enabled).</summary>
    private bool Seen(Func<AtomicConstituents, bool> matches)
    {
        for (int i = 0; i < miHistoryLength; i++)
        {
            if (matches(maHistory[(int)((frames - i) % maHistory.Length)]))
            {
                return true;
            }
        }
        return false;
    }

    private string? CheckState()
    {
        var state = StateManager.state;
        if (!Enum.IsDefined(state))
        {
            return $"the state {(int)state} is none of the states";
        }
        var bar = UIManager.tabBar;
        if (bar == null)
        {
            return "there is no tab bar";
        }
        if (bar.tabBarButtons.Length != Enum.GetValues<StateManager.States>().Length)
        {
            return $"the tab bar has {bar.tabBarButtons.Length} tabs for {Enum.GetValues<StateManager.States>().Length} states";
        }
        if (bar.miActiveIndex == (int)state)
        {
            miStateLag = 0;
            return null;
        }
        return ++miStateLag > STATE_LAG_FRAMES
            ? $"the state is {state} but tab {bar.miActiveIndex} is lit, {miStateLag} frames running"
            : null;
    }

    private static string? CheckTimeScale()
    {
        float scale = Time.timeScale;
        return scale >= 0f && scale <= 1f ? null : $"the time scale is {scale}";
    }

    private string? CheckDiscoveries()
    {
        int found = ElementManager.GetElementsFoundCount();
        string? broken = null;
        if (miFoundCount >= 0 && found < miFoundCount && !(mbResetDialogWasOpen && found == 1))
        {
            broken = $"the discoveries dropped from {miFoundCount} to {found} without a confirmed reset";
        }
        if (found < miFoundCount)
        {
            resets++;
        }
        miFoundCount = found;
        mbResetDialogWasOpen = IsResetDialogOpen();
        return broken;
    }

    /// <summary>Whether the settings screen's "Reset Elements" dialog is up, the one way to lose discoveries.</summary>
    private static bool IsResetDialogOpen()
    {
        var popup = UIManager.topmostOpenPopup;
        return popup != null && !popup.isDestroyed && popup.cancelButton != null
               && popup.titleText?.text == LocalisationManager.GetString(SettingsViewController.RESET_DIALOG_TITLE_KEY, true);
    }
}
