/*
 * Turns the state of a challenge run and the stored records into localised text and writes it to
 * the widgets of one ChallengeScreen. The caller decides when: the menu, question, score, clock,
 * feedback and summary each have their own Show method, and nothing here reacts to a change by
 * itself. PromptOf picks the wording by level and step and serves both the full question and the
 * later refresh of the prompt alone. The only state kept between calls is the last clock second
 * written and a reused array of format arguments. Most widgets may be missing and are then
 * skipped.
 */
using Common.Localisation;
using Protara.Challenges;
using Protara.Elements;
using Protara.Isotopes;

namespace Protara.UI;

/// <summary>
/// The challenge card's texts in the current language: the menu's best results and timer switch,
/// a question's header, prompt, symbol and choices, the feedback, the clock, and the summary.
/// </summary>
public sealed class ChallengeTexts
{
    /// <summary>
    /// These English phrases are the keys handed to LocalisationManager, so rewording one also
    /// changes which entry is looked up.
    /// </summary>
    public const string TITLE_KEY = "Challenge";
    public const string CHOOSE_LEVEL_KEY = "Choose a level";
    public const string TIMER_ON_KEY = "Timer: on";
    public const string TIMER_OFF_KEY = "Timer: off";
    public const string BEST_KEY = "Best";
    public const string NOT_PLAYED_KEY = "Not played yet";
    public const string QUESTION_KEY = "Question";
    public const string SCORE_KEY = "Score";
    public const string TIME_KEY = "Time";
    public const string COUNT_PROMPT_KEY = "How many protons, neutrons and electrons does this atom have?";
    public const string ELEMENT_PROMPT_KEY = "Which element is it?";
    /// <summary>
    /// {0} takes the isotope's name and {1} the charge, in the order PromptOf fills its argument
    /// array. Any translation has to keep the same placeholders.
    /// </summary>
    public const string BUILD_NEUTRAL_KEY = "Build a neutral atom of {0}.";
    public const string BUILD_ION_KEY = "Build an ion of {0} with charge {1}.";
    public const string SYMBOL_PROMPT_KEY = "How many protons, neutrons and electrons does this symbol stand for?";
    public const string SYMBOL_BUILD_HINT_KEY = "Or build the atom.";
    public const string DECAY_PROMPT_KEY = "How does this isotope decay, and what does it become?";
    public const string RIGHT_KEY = "Right!";
    public const string TRY_AGAIN_KEY = "Not quite. Try again.";
    public const string ANSWER_SHOWN_KEY = "Not this time. Here is the answer.";
    public const string BETA_MINUS_KEY = "Beta-minus decay";
    public const string BETA_PLUS_KEY = "Beta-plus decay";
    public const string ELECTRON_CAPTURE_KEY = "Electron capture";

    /// <summary>What each beta decay does to the nucleus, shown once a decay question is answered.</summary>
    public const string BETA_MINUS_RULE_KEY =
        "Beta-minus: a neutron turns into a proton and an electron leaves the nucleus. The atomic number goes up by 1; the mass number stays the same.";
    public const string BETA_PLUS_RULE_KEY =
        "Beta-plus: a proton turns into a neutron and a positron leaves the nucleus. The atomic number goes down by 1; the mass number stays the same.";
    public const string ELECTRON_CAPTURE_RULE_KEY =
        "Electron capture: the nucleus takes in one of the atom's electrons and a proton turns into a neutron. The atomic number goes down by 1; the mass number stays the same.";
    public const string LEVEL_COMPLETE_KEY = "Level complete";
    public const string NEW_BEST_KEY = "New best!";

    /// <summary>The level names, indexed by level.</summary>
    public static readonly string[] saLevelKeys = ["Count", "Build", "Symbol", "Decay"];

    /// <summary>What each level asks, indexed by level.</summary>
    public static readonly string[] saLevelDescriptionKeys =
    [
        "Count the particles of an atom", "Build an atom or an ion", "Read a nuclide symbol", "Predict a radioactive decay",
    ];

    private readonly ChallengeScreen mScreen;
    /// <summary>
    /// Reused for every build prompt; PromptOf overwrites both slots before each formatting call,
    /// so nothing may rely on its contents afterwards.
    /// </summary>
    private readonly string[] maFormatArguments = new string[2];
    /// <summary>
    /// The whole second last written to the clock. -1 matches no elapsed time from zero up, so the
    /// next ShowClock is sure to write.
    /// </summary>
    private int miShownSeconds = -1;

    public ChallengeTexts(ChallengeScreen screen) => mScreen = screen;

    /// <summary>A new run's clock shows its first second again.</summary>
    public void ResetClock() => miShownSeconds = -1;

    /// <summary>
    /// Needs the screen's arrays in ChallengeLevel order, because the loop index is cast to the
    /// level whose record is read.
    /// </summary>
    public void ShowMenu()
    {
        var levelBestTexts = mScreen.levelBestTexts;
        var levelStars = mScreen.levelStars;
        for (int i = 0; i < levelBestTexts.Length; i++)
        {
            var best = ChallengeRecords.Best((ChallengeLevel)i);
            string text = best.played
                ? Localised(BEST_KEY) + " " + NumberText.Get(best.score) + "/" + NumberText.Get(ChallengeScoring.MAX_SCORE)
                : Localised(NOT_PLAYED_KEY);
            // A best result without a time above zero gets no time after its score. With one, 65.8
            // seconds is cut to 65 and reads 1:05.
            if (best.played && best.seconds > 0f)
            {
                text += "  " + TimeText.Get((int)best.seconds);
            }
            levelBestTexts[i].text = text;
            // The star rows may be fewer than the best-result texts; a level without a row still
            // gets its text.
            if (i < levelStars.Length)
            {
                levelStars[i].Show(best.stars);
            }
        }
        ShowTimerSwitch();
    }

    public void ShowTimerSwitch()
    {
        if (mScreen.timerText != null)
        {
            mScreen.timerText.text = Localised(mScreen.timerOn ? TIMER_ON_KEY : TIMER_OFF_KEY);
        }
    }

    /// <summary>
    /// Fills everything that depends on the question or its step. Score, clock value and feedback
    /// have their own methods and stay as they were.
    /// </summary>
    public void ShowQuestion(ChallengeRun current)
    {
        var challenge = current.current;
        var atom = challenge.atom;
        if (mScreen.levelText != null)
        {
            mScreen.levelText.text = Localised(saLevelKeys[(int)current.level]);
        }
        if (mScreen.progressText != null)
        {
            // The run's index counts from zero, so index 0 reads as question 1.
            mScreen.progressText.text = Localised(QUESTION_KEY) + " " + NumberText.Get(current.index + 1) + "/" +
                                        NumberText.Get(ChallengeGenerator.CHALLENGES_PER_LEVEL);
        }
        if (mScreen.promptText != null)
        {
            mScreen.promptText.text = PromptOf(current);
        }
        // On Count the symbol would give away the numbers being asked for, so it is hidden there
        // and on Build. It is switched off explicitly because the same widget serves all levels.
        bool showsSymbol = current.level is ChallengeLevel.Symbol or ChallengeLevel.Decay;
        var questionSymbol = mScreen.questionSymbol;
        if (questionSymbol != null)
        {
            questionSymbol.gameObject.SetActive(showsSymbol);
            if (showsSymbol)
            {
                questionSymbol.Show(atom.mass, atom.protons, challenge.element.symbol, atom.charge);
            }
        }
        if (mScreen.asksChoice)
        {
            ShowChoices(challenge);
        }
        // Hides the clock on an untimed run and brings it back on a timed one, whatever the run
        // before left behind.
        mScreen.clockText?.gameObject.SetActive(current.timed);
    }

    public void ShowScore(ChallengeRun current)
    {
        if (mScreen.scoreText != null)
        {
            // The run's own score must not yet hold the points of the question just answered, or
            // they would count twice here.
            mScreen.scoreText.text = Localised(SCORE_KEY) + " " + NumberText.Get(current.score + PendingPoints(current));
        }
    }

    /// <summary>Writes the clock only when its whole second changes.</summary>
    public void ShowClock(ChallengeRun current)
    {
        int whole = (int)current.seconds;
        // Called repeatedly within one second, this writes once: 12.1 and 12.9 both give 12. The
        // second is remembered only if there is a clock to write to.
        if (whole != miShownSeconds && mScreen.clockText != null)
        {
            miShownSeconds = whole;
            mScreen.clockText.text = TimeText.Get(whole);
        }
    }

    /// <summary>The verdict on the last try; none clears it.</summary>
    public void ShowFeedback(ChallengeOutcome? outcome)
    {
        if (mScreen.feedbackText == null)
        {
            return;
        }
        // A null outcome falls through to the last arm and empties the text.
        mScreen.feedbackText.text = outcome switch
        {
            ChallengeOutcome.Right => Localised(RIGHT_KEY),
            ChallengeOutcome.TryAgain => Localised(TRY_AGAIN_KEY),
            ChallengeOutcome.AnswerShown => Localised(ANSWER_SHOWN_KEY),
            _ => "",
        };
    }

    public void ShowSummary(ChallengeRun finished, bool newBest)
    {
        if (mScreen.summaryLevelText != null)
        {
            mScreen.summaryLevelText.text = Localised(saLevelKeys[(int)finished.level]);
        }
        if (mScreen.summaryScoreText != null)
        {
            mScreen.summaryScoreText.text = Localised(SCORE_KEY) + " " + NumberText.Get(finished.score) + "/" +
                                            NumberText.Get(ChallengeScoring.MAX_SCORE);
        }
        mScreen.summaryStars?.Show(ChallengeScoring.StarsFor(finished.score));
        mScreen.newBestMark?.SetActive(newBest);
        var summaryTimeText = mScreen.summaryTimeText;
        if (summaryTimeText != null)
        {
            // The time is written even for an untimed run, but its object is then inactive.
            summaryTimeText.gameObject.SetActive(finished.timed);
            summaryTimeText.text = Localised(TIME_KEY) + " " + TimeText.Get((int)finished.seconds);
        }
    }

    private string PromptOf(ChallengeRun current)
    {
        var challenge = current.current;
        var atom = challenge.atom;
        switch (current.level)
        {
            case ChallengeLevel.Count:
                // Count has two steps: step 0 asks for the particle counts, a later one for the
                // element.
                return Localised(current.step == 0 ? COUNT_PROMPT_KEY : ELEMENT_PROMPT_KEY);
            case ChallengeLevel.Build:
                // The element's enum name is itself a localisation key. For oxygen with mass 16
                // and charge -2, the English arguments are "Oxygen-16" and "2−".
                maFormatArguments[0] = Localised(challenge.element.name.ToString()) + "-" + NumberText.Get(atom.mass);
                maFormatArguments[1] = NuclideSymbol.ChargeNumberText(atom.charge);
                // Both arguments are passed in either case; the neutral template simply has no
                // {1}.
                return LocalisedText.Format(Localised(atom.charge == 0 ? BUILD_NEUTRAL_KEY : BUILD_ION_KEY), maFormatArguments);
            case ChallengeLevel.Symbol:
                return Localised(SYMBOL_PROMPT_KEY) + LocalisedText.LINE_SEPARATOR + Localised(SYMBOL_BUILD_HINT_KEY);
            // Handles Decay. The rule comes from the correct choice, not the pupil's pick, so a
            // wrong final answer still shows the right explanation.
            default:
                // Once answered, the question gives way to the rule the answer follows.
                return Localised(current.isStepAnswered ? RuleKey(challenge.decayChoices[challenge.decayAnswer].mode) : DECAY_PROMPT_KEY);
        }
    }

    /// <summary>
    /// Count reads elementChoices and every other level decayChoices, so the matching list must
    /// hold an entry for each choice widget on the screen.
    /// </summary>
    private void ShowChoices(Challenge challenge)
    {
        var choices = mScreen.choices;
        for (int i = 0; i < choices.Length; i++)
        {
            var choice = choices[i];
            if (challenge.level == ChallengeLevel.Count)
            {
                // The number in front is the digit key that picks this choice: index 0 shows 1.
                choice.labelText!.text = NumberText.Get(i + 1) + "   " + Localised(challenge.elementChoices[i].ToString());
                // The choice widgets are shared with Decay, which turns the nuclide on, so it must
                // be turned off here.
                choice.nuclide?.gameObject.SetActive(false);
            }
            else
            {
                var option = challenge.decayChoices[i];
                choice.labelText!.text = NumberText.Get(i + 1) + "   " + Localised(ModeKey(option.mode));
                if (choice.nuclide != null)
                {
                    choice.nuclide.gameObject.SetActive(true);
                    // The symbol follows from the option's proton number: mass 14 with 7 protons
                    // shows N. The charge is left out, since the option describes a nucleus.
                    choice.nuclide.Show(option.mass, option.protons, ElementManager.GetElementWithAtomicNumber(option.protons).symbol, 0, showCharge: false);
                }
            }
        }
    }

    /// <summary>
    /// Decay.Beta means beta-plus here. Any mode other than the two beta ones reads as electron
    /// capture, so a new mode needs its own arm here and in RuleKey.
    /// </summary>
    public static string ModeKey(Decay mode) => mode switch
    {
        Decay.BetaMinus => BETA_MINUS_KEY,
        Decay.Beta => BETA_PLUS_KEY,
        _ => ELECTRON_CAPTURE_KEY,
    };

    public static string RuleKey(Decay mode) => mode switch
    {
        Decay.BetaMinus => BETA_MINUS_RULE_KEY,
        Decay.Beta => BETA_PLUS_RULE_KEY,
        _ => ELECTRON_CAPTURE_RULE_KEY,
    };

    /// <summary>The prompt again: after an answer it may read differently (a decay's rule).</summary>
    public void ShowPrompt(ChallengeRun current)
    {
        if (mScreen.promptText != null)
        {
            mScreen.promptText.text = PromptOf(current);
        }
    }

    // The points of a question show as soon as its last step is answered.
    private static int PendingPoints(ChallengeRun current) =>
        current.isStepAnswered && current.step == current.steps - 1 ? ChallengeScoring.PointsFor(current.misses) : 0;

    /// <summary>
    /// Looks the key up on every call, so text already on the screen changes language only when its
    /// Show method runs again.
    /// </summary>
    private static string Localised(string key) => LocalisationManager.GetString(key, true);
}
