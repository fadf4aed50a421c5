using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Audio;
using Protara.Challenges;
using Protara.Elements;
using Protara.Isotopes;

namespace Protara.UI;

/// <summary>
/// The challenge state's screen: a card that shows the choice of level (with each level's best
/// result and the timer switch), then the level's five questions, then its summary. The atom on
/// the stage and the buckets are the build screen's own: counting puts the asked atom on the
/// stage, building lets the pupil build with the buckets, a symbol is read from the card and
/// answered with counts or by building its atom, and a
/// decay question shows the unstable isotope and, once answered, lets it decay. The atom's
/// countdown is held while a question waits for its answer. The user's own atom comes back when
/// the screen goes.
/// </summary>
public sealed class ChallengeScreen : ViewController
{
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
    public const string LEVEL_COMPLETE_KEY = "Level complete";
    public const string NEW_BEST_KEY = "New best!";

    /// <summary>The level names, indexed by level.</summary>
    public static readonly string[] saLevelKeys = ["Count", "Build", "Symbol", "Decay"];

    /// <summary>What each level asks, indexed by level.</summary>
    public static readonly string[] saLevelDescriptionKeys =
    [
        "Count the particles of an atom", "Build an atom or an ion", "Read a nuclide symbol", "Predict a radioactive decay",
    ];

    /// <summary>What the three number fields count, in order.</summary>
    public static readonly SubatomicParticle.Types[] saFieldTypes =
        [SubatomicParticle.Types.Proton, SubatomicParticle.Types.Neutron, SubatomicParticle.Types.Electron];

    // Set in the scene: the three panels of the card.
    public GameObject? menuPanel;
    public GameObject? questionPanel;
    public GameObject? summaryPanel;

    // The level menu.
    public Button[] levelButtons = Array.Empty<Button>();
    public Text[] levelBestTexts = Array.Empty<Text>();
    public StarRow[] levelStars = Array.Empty<StarRow>();
    public Button? timerButton;
    public Text? timerText;

    // A question.
    public Text? levelText;
    public Text? progressText;
    public Text? scoreText;
    public Text? clockText;
    public Text? promptText;
    public NuclideSymbol? questionSymbol;
    public GameObject? fieldsRow;
    public NumberField[] fields = Array.Empty<NumberField>();
    public GameObject? choicesColumn;
    public ChallengeChoice[] choices = Array.Empty<ChallengeChoice>();
    public Text? feedbackText;
    public Button? checkButton;
    public Button? nextButton;

    /// <summary>The press area over the atom, for taking particles out while building.</summary>
    public GameObject? atomPressArea;

    // The summary.
    /// <summary>The name of the level the summary sums up.</summary>
    public Text? summaryLevelText;
    public Text? summaryScoreText;
    public StarRow? summaryStars;
    public GameObject? newBestMark;
    public Text? summaryTimeText;
    public Button? playAgainButton;
    public Button? nextLevelButton;
    public Button? levelsButton;

    private ChallengeRun? mRun;
    private bool mbTimerOn;
    private int miActiveField;
    private int miPickedChoice = -1;
    private int miShownSeconds = -1;
    private bool mbHasSavedAtom;
    private AtomicConstituents mSavedAtom;
    private readonly string[] maFormatArguments = new string[2];

    /// <summary>The level being played; null on the menu.</summary>
    public ChallengeRun? run => mRun;

    public bool isOnMenu => menuPanel != null && menuPanel.activeSelf;

    public bool isOnSummary => summaryPanel != null && summaryPanel.activeSelf;

    public bool timerOn => mbTimerOn;

    /// <summary>Whether the current step is answered with the particle count fields (else choices, or the buckets).</summary>
    public bool asksCounts => mRun is { isFinished: false } current &&
                              (current.level == ChallengeLevel.Symbol || (current.level == ChallengeLevel.Count && current.step == 0));

    public bool asksChoice => mRun is { isFinished: false } current &&
                              (current.level == ChallengeLevel.Decay || (current.level == ChallengeLevel.Count && current.step == 1));

    /// <summary>Whether the buckets are there to answer with: building, and reading a symbol (its atom may be built instead of typed).</summary>
    public bool asksBuild => mRun is { isFinished: false, level: ChallengeLevel.Build or ChallengeLevel.Symbol };

    public int activeField => miActiveField;

    public int pickedChoice => miPickedChoice;

    /// <summary>Whether the last summary was a new best.</summary>
    public bool lastWasNewBest { get; private set; }

    public void StartLevel(ChallengeLevel level)
    {
        UIAudioController.PlayClip(Clips.Click2);
        int seed = GameRandom.Range(0, int.MaxValue);
        Log.Message("Challenge level " + level + " with seed " + seed);
        mRun = new ChallengeRun(level, new ChallengeGenerator(seed).Generate(level), mbTimerOn);
        miShownSeconds = -1;
        ShowPanel(questionPanel);
        ShowQuestion();
    }

    public void ToggleTimer()
    {
        UIAudioController.PlayClip(Clips.Click);
        mbTimerOn = !mbTimerOn;
        ShowTimerSwitch();
    }

    public void ActivateField(int index)
    {
        if (index < 0 || index >= fields.Length)
        {
            return;
        }
        miActiveField = index;
        for (int i = 0; i < fields.Length; i++)
        {
            fields[i].SetActive(i == index);
        }
    }

    public void PickChoice(int index)
    {
        if (!asksChoice || mRun!.isStepAnswered || index < 0 || index >= choices.Length || !choices[index].gameObject.activeSelf)
        {
            return;
        }
        UIAudioController.PlayClip(Clips.Click);
        miPickedChoice = index;
        for (int i = 0; i < choices.Length; i++)
        {
            if (choices[i].mark != ChallengeChoice.Marks.Wrong || i == index)
            {
                choices[i].SetMark(i == index ? ChallengeChoice.Marks.Picked : ChallengeChoice.Marks.None);
            }
        }
    }

    /// <summary>Checks the answer given; an incomplete answer (an empty field, no choice) is not checked.</summary>
    public void Check()
    {
        var current = mRun;
        if (current == null || current.isFinished || current.isStepAnswered)
        {
            return;
        }
        bool right;
        if (current.level == ChallengeLevel.Symbol && !AnyFieldFilled())
        {
            // No count typed: the atom built on the stage is the answer.
            right = StageAtom()?.constituents == current.current.atom;
        }
        else if (asksCounts)
        {
            if (!AllFieldsFilled())
            {
                ShowFeedback(null);
                return;
            }
            var asked = current.current.atom;
            right = fields[0].value == asked.protons && fields[1].value == asked.neutrons && fields[2].value == asked.electrons;
        }
        else if (asksChoice)
        {
            if (miPickedChoice < 0)
            {
                return;
            }
            right = miPickedChoice == RightChoice(current);
        }
        else
        {
            right = StageAtom()?.constituents == current.current.atom;
        }

        var outcome = current.Answer(right);
        Log.Message("Challenge answer " + outcome);
        UIAudioController.PlayClip(outcome == ChallengeOutcome.Right ? Clips.ElementDiscovered : Clips.RejectParticle);
        ShowFeedback(outcome);
        if (outcome == ChallengeOutcome.TryAgain)
        {
            MarkWrongTry(current);
            return;
        }
        ShowAnswer(current, outcome == ChallengeOutcome.Right);
        checkButton?.gameObject.SetActive(false);
        nextButton?.gameObject.SetActive(true);
        ShowScore();
    }

    /// <summary>After an answered step: the next step or question, or the summary.</summary>
    public void Next()
    {
        var current = mRun;
        if (current == null || !current.isStepAnswered)
        {
            return;
        }
        UIAudioController.PlayClip(Clips.Click);
        if (current.Next())
        {
            ShowQuestion();
        }
        else
        {
            ShowSummary(current);
        }
    }

    public void PlayAgain()
    {
        if (mRun != null)
        {
            StartLevel(mRun.level);
        }
    }

    public void NextLevel()
    {
        if (mRun != null && mRun.level < ChallengeLevel.Decay)
        {
            StartLevel(mRun.level + 1);
        }
    }

    public void ShowMenu()
    {
        mRun = null;
        ShowPanel(menuPanel);
        SetStage(buckets: false);
        var atom = StageAtom();
        if (atom != null)
        {
            atom.countdownHeld = true;
        }
        ShowMenuTexts();
    }

    /// <summary>The number keys and Backspace go to the active field; Up and Down step it; Left and Right move between fields.</summary>
    public NumberField? activeNumberField => asksCounts && miActiveField < fields.Length ? fields[miActiveField] : null;

    public override void Remove(Action? hasRemovedAction = null, bool immediately = false)
    {
        RestoreUsersAtom();
        base.Remove(hasRemovedAction, immediately);
    }

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < levelButtons.Length; i++)
        {
            var level = (ChallengeLevel)i;
            levelButtons[i].onClick.AddListener(() => StartLevel(level));
        }
        timerButton?.onClick.AddListener(ToggleTimer);
        checkButton?.onClick.AddListener(Check);
        nextButton?.onClick.AddListener(Next);
        playAgainButton?.onClick.AddListener(PlayAgain);
        nextLevelButton?.onClick.AddListener(NextLevel);
        levelsButton?.onClick.AddListener(() =>
        {
            UIAudioController.PlayClip(Clips.Click);
            ShowMenu();
        });
        for (int i = 0; i < fields.Length; i++)
        {
            fields[i].Activated += field => ActivateField(Array.IndexOf(fields, field));
        }
        foreach (var choice in choices)
        {
            choice.Picked += PickChoice;
        }
    }

    protected override void OnEnable() => LocalisationManager.LanguageChanged += OnLanguageChanged;

    protected override void OnDisable() => LocalisationManager.LanguageChanged -= OnLanguageChanged;

    protected override void Start()
    {
        var atom = StageAtom();
        if (atom != null && !mbHasSavedAtom)
        {
            mSavedAtom = atom.constituents;
            mbHasSavedAtom = true;
        }
        ShowMenu();
    }

    protected override void Update()
    {
        var current = mRun;
        if (current == null || current.isFinished || clockText == null)
        {
            return;
        }
        // The clock runs on real time (slow motion and a pop-up's pause are not the pupil's), but not while a pop-up is up.
        if (UIManager.topmostOpenPopup == null)
        {
            current.Tick(Time.unscaledDeltaTime);
        }
        ShowClock(current);
    }

    protected override void OnDestroy()
    {
        // Normally already done as the screen left; a scene torn down takes this way.
        RestoreUsersAtom();
    }

    private void OnLanguageChanged()
    {
        if (mRun == null)
        {
            ShowMenuTexts();
        }
        else if (mRun.isFinished)
        {
            ShowSummaryTexts(mRun);
        }
        else
        {
            ShowQuestionTexts(mRun);
            ShowScore();
        }
    }

    private void RestoreUsersAtom()
    {
        var atom = StageAtom();
        if (atom == null || !mbHasSavedAtom)
        {
            return;
        }
        mbHasSavedAtom = false;
        atom.countdownHeld = false;
        FreeParticles.sInstance?.SetVisible(true);
        atom.Initialise(mSavedAtom);
        Log.Message("Challenge over, restoring " + mSavedAtom);
    }

    private void ShowPanel(GameObject? panel)
    {
        menuPanel?.SetActive(panel == menuPanel);
        questionPanel?.SetActive(panel == questionPanel);
        summaryPanel?.SetActive(panel == summaryPanel);
    }

    private void ShowQuestion()
    {
        var current = mRun!;
        var challenge = current.current;
        miPickedChoice = -1;
        foreach (var field in fields)
        {
            field.Clear();
        }
        ActivateField(0);
        for (int i = 0; i < choices.Length; i++)
        {
            choices[i].SetMark(ChallengeChoice.Marks.None);
            choices[i].button!.interactable = true;
        }
        fieldsRow?.SetActive(asksCounts);
        choicesColumn?.SetActive(asksChoice);
        checkButton?.gameObject.SetActive(true);
        nextButton?.gameObject.SetActive(false);
        ShowFeedback(null);
        ShowQuestionTexts(current);
        ShowScore();

        if (current.step == 0)
        {
            PrepareStage(challenge);
        }
    }

    /// <summary>What the stage shows for a new question: the atom asked about, the pupil's starting atom, or nothing.</summary>
    private void PrepareStage(Challenge challenge)
    {
        var atom = StageAtom();
        if (atom == null)
        {
            return;
        }
        atom.countdownHeld = true;
        switch (challenge.level)
        {
            case ChallengeLevel.Count:
            case ChallengeLevel.Decay:
                atom.gameObject.SetActive(true);
                atom.Initialise(challenge.atom);
                SetStage(buckets: false);
                break;
            case ChallengeLevel.Build:
            case ChallengeLevel.Symbol:
                // The pupil's building starts from the app's starting atom.
                atom.gameObject.SetActive(true);
                atom.Initialise(ElementManager.GetElementFromName(StateManager.STARTING_ELEMENT));
                SetStage(buckets: true);
                break;
        }
    }

    private void ShowQuestionTexts(ChallengeRun current)
    {
        var challenge = current.current;
        var atom = challenge.atom;
        if (levelText != null)
        {
            levelText.text = Localised(saLevelKeys[(int)current.level]);
        }
        if (progressText != null)
        {
            progressText.text = Localised(QUESTION_KEY) + " " + NumberText.Get(current.index + 1) + "/" +
                                NumberText.Get(ChallengeGenerator.CHALLENGES_PER_LEVEL);
        }
        if (promptText != null)
        {
            promptText.text = PromptOf(current);
        }
        bool showsSymbol = current.level is ChallengeLevel.Symbol or ChallengeLevel.Decay;
        if (questionSymbol != null)
        {
            questionSymbol.gameObject.SetActive(showsSymbol);
            if (showsSymbol)
            {
                questionSymbol.Show(atom.mass, atom.protons, challenge.element.symbol, atom.charge);
            }
        }
        if (asksChoice)
        {
            ShowChoiceTexts(challenge);
        }
        if (clockText != null)
        {
            clockText.gameObject.SetActive(current.timed);
        }
    }

    private string PromptOf(ChallengeRun current)
    {
        var challenge = current.current;
        var atom = challenge.atom;
        switch (current.level)
        {
            case ChallengeLevel.Count:
                return Localised(current.step == 0 ? COUNT_PROMPT_KEY : ELEMENT_PROMPT_KEY);
            case ChallengeLevel.Build:
                maFormatArguments[0] = Localised(challenge.element.name.ToString()) + "-" + NumberText.Get(atom.mass);
                maFormatArguments[1] = NuclideSymbol.ChargeText(atom.charge);
                return LocalisedText.Format(Localised(atom.charge == 0 ? BUILD_NEUTRAL_KEY : BUILD_ION_KEY), maFormatArguments);
            case ChallengeLevel.Symbol:
                return Localised(SYMBOL_PROMPT_KEY) + LocalisedText.LINE_SEPARATOR + Localised(SYMBOL_BUILD_HINT_KEY);
            default:
                return Localised(DECAY_PROMPT_KEY);
        }
    }

    private void ShowChoiceTexts(Challenge challenge)
    {
        for (int i = 0; i < choices.Length; i++)
        {
            var choice = choices[i];
            if (challenge.level == ChallengeLevel.Count)
            {
                choice.labelText!.text = NumberText.Get(i + 1) + "   " + Localised(challenge.elementChoices[i].ToString());
                choice.nuclide?.gameObject.SetActive(false);
            }
            else
            {
                var option = challenge.decayChoices[i];
                choice.labelText!.text = NumberText.Get(i + 1) + "   " + Localised(option.mode == Decay.BetaMinus ? BETA_MINUS_KEY : BETA_PLUS_KEY);
                if (choice.nuclide != null)
                {
                    choice.nuclide.gameObject.SetActive(true);
                    choice.nuclide.Show(option.mass, option.protons, ElementManager.GetElementWithAtomicNumber(option.protons).symbol, 0, showCharge: false);
                }
            }
        }
    }

    private static int RightChoice(ChallengeRun current) =>
        current.level == ChallengeLevel.Count ? current.current.elementAnswer : current.current.decayAnswer;

    private bool AnyFieldFilled()
    {
        foreach (var field in fields)
        {
            if (field.hasValue)
            {
                return true;
            }
        }
        return false;
    }

    private bool AllFieldsFilled()
    {
        foreach (var field in fields)
        {
            if (!field.hasValue)
            {
                return false;
            }
        }
        return true;
    }

    private void MarkWrongTry(ChallengeRun current)
    {
        if (asksCounts && AnyFieldFilled())
        {
            var asked = current.current.atom;
            for (int i = 0; i < fields.Length; i++)
            {
                int rightValue = asked.GetParticleCount(saFieldTypes[i]);
                fields[i].ShowChecked(fields[i].value, fields[i].value == rightValue, final: false);
            }
        }
        else if (asksChoice && miPickedChoice >= 0)
        {
            choices[miPickedChoice].SetMark(ChallengeChoice.Marks.Wrong);
            miPickedChoice = -1;
        }
    }

    /// <summary>The right answer on the card and on the stage; a decay question now plays its decay.</summary>
    private void ShowAnswer(ChallengeRun current, bool answeredRight)
    {
        var challenge = current.current;
        var asked = challenge.atom;
        if (asksCounts)
        {
            for (int i = 0; i < fields.Length; i++)
            {
                fields[i].ShowChecked(asked.GetParticleCount(saFieldTypes[i]), answeredRight || fields[i].value == asked.GetParticleCount(saFieldTypes[i]), final: true);
            }
        }
        else if (asksChoice)
        {
            int right = RightChoice(current);
            for (int i = 0; i < choices.Length; i++)
            {
                if (i == right)
                {
                    choices[i].SetMark(ChallengeChoice.Marks.Right);
                }
                choices[i].button!.interactable = false;
            }
        }

        var atom = StageAtom();
        if (atom == null)
        {
            return;
        }
        switch (current.level)
        {
            case ChallengeLevel.Build:
                if (!answeredRight)
                {
                    atom.Initialise(asked);
                }
                SetStage(buckets: false);
                break;
            case ChallengeLevel.Symbol:
                atom.Initialise(asked);
                SetStage(buckets: false);
                break;
            case ChallengeLevel.Decay:
                atom.countdownHeld = false;
                atom.DecayNow();
                break;
        }
    }

    private void ShowSummary(ChallengeRun finished)
    {
        float seconds = finished.timed ? Math.Max(finished.seconds, 0.01f) : 0f;
        lastWasNewBest = ChallengeRecords.Record(finished.level, finished.score, seconds);
        Log.Message("Challenge level " + finished.level + " finished with " + finished.score + " points" + (lastWasNewBest ? ", a new best" : ""));
        ShowPanel(summaryPanel);
        SetStage(buckets: false);
        ShowSummaryTexts(finished);
    }

    private void ShowSummaryTexts(ChallengeRun finished)
    {
        if (summaryLevelText != null)
        {
            summaryLevelText.text = Localised(saLevelKeys[(int)finished.level]);
        }
        if (summaryScoreText != null)
        {
            summaryScoreText.text = Localised(SCORE_KEY) + " " + NumberText.Get(finished.score) + "/" + NumberText.Get(ChallengeScoring.MAX_SCORE);
        }
        summaryStars?.Show(ChallengeScoring.StarsFor(finished.score));
        newBestMark?.SetActive(lastWasNewBest);
        if (summaryTimeText != null)
        {
            summaryTimeText.gameObject.SetActive(finished.timed);
            summaryTimeText.text = Localised(TIME_KEY) + " " + TimeText.Get((int)finished.seconds);
        }
        nextLevelButton?.gameObject.SetActive(finished.level < ChallengeLevel.Decay);
    }

    private void ShowMenuTexts()
    {
        for (int i = 0; i < levelBestTexts.Length; i++)
        {
            var best = ChallengeRecords.Best((ChallengeLevel)i);
            string text = best.played
                ? Localised(BEST_KEY) + " " + NumberText.Get(best.score) + "/" + NumberText.Get(ChallengeScoring.MAX_SCORE)
                : Localised(NOT_PLAYED_KEY);
            if (best.played && best.seconds > 0f)
            {
                text += "  " + TimeText.Get((int)best.seconds);
            }
            levelBestTexts[i].text = text;
            if (i < levelStars.Length)
            {
                levelStars[i].Show(best.stars);
            }
        }
        ShowTimerSwitch();
    }

    private void ShowTimerSwitch()
    {
        if (timerText != null)
        {
            timerText.text = Localised(mbTimerOn ? TIMER_ON_KEY : TIMER_OFF_KEY);
        }
    }

    private void ShowScore()
    {
        if (scoreText != null && mRun != null)
        {
            scoreText.text = Localised(SCORE_KEY) + " " + NumberText.Get(mRun.score + PendingPoints(mRun));
        }
    }

    // The points of a question show as soon as its last step is answered.
    private static int PendingPoints(ChallengeRun current) =>
        current.isStepAnswered && current.step == current.steps - 1 ? ChallengeScoring.PointsFor(current.misses) : 0;

    private void ShowClock(ChallengeRun current)
    {
        int whole = (int)current.seconds;
        if (whole != miShownSeconds)
        {
            miShownSeconds = whole;
            clockText!.text = TimeText.Get(whole);
        }
    }

    private void ShowFeedback(ChallengeOutcome? outcome)
    {
        if (feedbackText == null)
        {
            return;
        }
        feedbackText.text = outcome switch
        {
            ChallengeOutcome.Right => Localised(RIGHT_KEY),
            ChallengeOutcome.TryAgain => Localised(TRY_AGAIN_KEY),
            ChallengeOutcome.AnswerShown => Localised(ANSWER_SHOWN_KEY),
            _ => "",
        };
    }

    /// <summary>The buckets and the press on the atom are there only while the pupil builds.</summary>
    private void SetStage(bool buckets)
    {
        UIManager.currentBucketUI?.SetActive(buckets);
        FreeParticles.sInstance?.SetVisible(buckets);
        atomPressArea?.SetActive(buckets);
        var keys = GetComponent<KeyboardParticleInput>();
        if (keys != null)
        {
            keys.enabled = buckets;
        }
    }

    private static Atom? StageAtom() => StateManager.sInstance?.atom;

    private static string Localised(string key) => LocalisationManager.GetString(key, true);
}
