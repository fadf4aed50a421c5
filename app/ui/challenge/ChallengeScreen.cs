using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Audio;
using Protara.Challenges;

namespace Protara.UI;

/// <summary>
/// The challenge state's screen: a card that shows the choice of level (with each level's best
/// result and the timer switch), then the level's five questions, then its summary. It leads a
/// run through its questions; the atom it shows (<see cref="ChallengeAtom"/>), the card's texts
/// (<see cref="ChallengeTexts"/>) and the answer fields and choices (<see cref="ChallengeAnswers"/>)
/// each keep their own part of the screen. The card takes the keyboard focus whenever it shows
/// something new to act on (Check when a question opens, Next once it is answered, Play again on
/// the summary, the level's button back on the menu), so Enter works on what the pupil sees.
/// </summary>
public sealed class ChallengeScreen : ViewController
{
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

    /// <summary>The tile of the atom being built, beside the card in the levels that build.</summary>
    public BuiltAtomTile? builtAtomTile;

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

    private readonly ChallengeAtom mChallengeAtom;
    private readonly ChallengeTexts mTexts;
    private readonly ChallengeAnswers mAnswers;
    private ChallengeRun? mRun;
    private bool mbTimerOn;
    private ChallengeCardLayout? mCardLayout;

    public ChallengeScreen()
    {
        mChallengeAtom = new ChallengeAtom(this);
        mTexts = new ChallengeTexts(this);
        mAnswers = new ChallengeAnswers(this);
    }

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

    public int activeField => mAnswers.activeField;

    public int pickedChoice => mAnswers.pickedChoice;

    /// <summary>Whether the last summary was a new best.</summary>
    public bool lastWasNewBest { get; private set; }

    /// <summary>The number keys and Backspace go to the active field; Up and Down step it; Left and Right move between fields.</summary>
    public NumberField? activeNumberField => asksCounts && activeField < fields.Length ? fields[activeField] : null;

    public void StartLevel(ChallengeLevel level)
    {
        UIAudioController.PlayClip(Clips.Click2);
        int seed = GameRandom.Range(0, int.MaxValue);
        Log.Message("Challenge level " + level + " with seed " + seed);
        mRun = new ChallengeRun(level, new ChallengeGenerator(seed).Generate(level), mbTimerOn);
        mTexts.ResetClock();
        ShowPanel(questionPanel);
        ShowQuestion();
    }

    public void ToggleTimer()
    {
        UIAudioController.PlayClip(Clips.Click);
        mbTimerOn = !mbTimerOn;
        mTexts.ShowTimerSwitch();
    }

    public void ActivateField(int index) => mAnswers.ActivateField(index);

    public void PickChoice(int index)
    {
        if (asksChoice)
        {
            mAnswers.PickChoice(mRun!, index);
        }
    }

    /// <summary>
    /// Scrolls the card to the row being answered, with the prompt above it where both fit: the
    /// active count field, or the picked choice (the first before a pick). The keys that answer
    /// never move the focus, so the card's view would not follow them on its own.
    /// </summary>
    public void ShowTheRowBeingAnswered()
    {
        var row = activeNumberField?.transform as RectTransform
                  ?? (asksChoice && choices.Length > 0 ? choices[Math.Max(pickedChoice, 0)].transform as RectTransform : null);
        mCardLayout ??= GetComponent<ChallengeCardLayout>();
        if (row != null)
        {
            mCardLayout?.cardScroll?.BringIntoView(row, promptText?.rectTransform);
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
        if (!mAnswers.IsComplete(current))
        {
            if (asksCounts)
            {
                mTexts.ShowFeedback(null);
            }
            return;
        }

        var outcome = current.Answer(mAnswers.IsRight(current));
        Log.Message("Challenge answer " + outcome);
        UIAudioController.PlayClip(outcome == ChallengeOutcome.Right ? Clips.ElementDiscovered : Clips.RejectParticle);
        mTexts.ShowFeedback(outcome);
        if (outcome == ChallengeOutcome.TryAgain)
        {
            mAnswers.MarkWrongTry(current);
            return;
        }
        bool answeredRight = outcome == ChallengeOutcome.Right;
        mAnswers.ShowAnswer(current, answeredRight);
        mChallengeAtom.ShowAnswer(current.current, answeredRight);
        ShowBuiltAtomTile(current);
        mTexts.ShowPrompt(current);
        checkButton?.gameObject.SetActive(false);
        nextButton?.gameObject.SetActive(true);
        Focus(nextButton);
        mTexts.ShowScore(current);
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
        builtAtomTile?.Hide();
        mChallengeAtom.ShowIdle();
        mTexts.ShowMenu();
    }

    /// <summary>Leaves the level being played (or its summary) for the menu, with the focus on that level's button.</summary>
    public void LeaveLevel()
    {
        var left = mRun?.level;
        UIAudioController.PlayClip(Clips.Click);
        ShowMenu();
        if (left is { } level && (int)level < levelButtons.Length)
        {
            Focus(levelButtons[(int)level]);
        }
    }

    public override void Remove(Action? hasRemovedAction = null, bool immediately = false)
    {
        mChallengeAtom.RestoreUsersAtom();
        base.Remove(hasRemovedAction, immediately);
    }

    /// <summary>
    /// The question as a screen reader announces it: its number, its prompt and, when one shows,
    /// the nuclide symbol in words; a new question reads anew even when its prompt is the last one's.
    /// </summary>
    public string AccessibleQuestion()
    {
        string question = (progressText?.text ?? "") + " " + (promptText?.text ?? "");
        if (questionSymbol != null && questionSymbol.gameObject.activeInHierarchy)
        {
            question += " " + questionSymbol.AccessibleName();
        }
        return question.Trim();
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
        levelsButton?.onClick.AddListener(LeaveLevel);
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
        mChallengeAtom.SaveUsersAtom();
        ShowMenu();
    }

    protected override void Update()
    {
        var current = mRun;
        if (current == null || current.isFinished)
        {
            return;
        }
        if (mAnswers.markedBuild is { } marked && ChallengeAtom.atom is { } shown && shown.constituents != marked)
        {
            mAnswers.ForgetMarkedBuild();
        }
        KeepTheKeyboardOnTheCard();
        if (clockText == null)
        {
            return;
        }
        // The clock runs on real time (slow motion and a pop-up's pause are not the pupil's), but not while a pop-up is up.
        if (UIManager.topmostOpenPopup == null)
        {
            current.Tick(Time.unscaledDeltaTime);
        }
        mTexts.ShowClock(current);
    }

    protected override void OnDestroy()
    {
        // Normally already done as the screen left; a scene torn down takes this way.
        mChallengeAtom.RestoreUsersAtom();
    }

    private void OnLanguageChanged()
    {
        if (mRun == null)
        {
            mTexts.ShowMenu();
        }
        else if (mRun.isFinished)
        {
            mTexts.ShowSummary(mRun, lastWasNewBest);
        }
        else
        {
            mTexts.ShowQuestion(mRun);
            mTexts.ShowScore(mRun);
        }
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
        mAnswers.Clear();
        fieldsRow?.SetActive(asksCounts);
        choicesColumn?.SetActive(asksChoice);
        checkButton?.gameObject.SetActive(true);
        nextButton?.gameObject.SetActive(false);
        mTexts.ShowFeedback(null);
        mTexts.ShowQuestion(current);
        mTexts.ShowScore(current);
        if (current.step == 0)
        {
            mChallengeAtom.Prepare(current.current);
        }
        ShowBuiltAtomTile(current);
        Focus(checkButton);
        ShowTheRowBeingAnswered();
    }

    private void ShowSummary(ChallengeRun finished)
    {
        float seconds = finished.timed ? Math.Max(finished.seconds, 0.01f) : 0f;
        lastWasNewBest = ChallengeRecords.Record(finished.level, finished.score, seconds);
        Log.Message("Challenge level " + finished.level + " finished with " + finished.score + " points" + (lastWasNewBest ? ", a new best" : ""));
        ShowPanel(summaryPanel);
        builtAtomTile?.Hide();
        mChallengeAtom.SetBuckets(false);
        mTexts.ShowSummary(finished, lastWasNewBest);
        nextLevelButton?.gameObject.SetActive(finished.level < ChallengeLevel.Decay);
        Focus(playAgainButton);
    }

    /// <summary>The built atom's tile stands beside the card in the levels that build, all of it once the question is answered.</summary>
    private void ShowBuiltAtomTile(ChallengeRun current)
    {
        if (builtAtomTile == null)
        {
            return;
        }
        if (current.level is ChallengeLevel.Build or ChallengeLevel.Symbol)
        {
            builtAtomTile.Show(answered: current.isStepAnswered);
        }
        else
        {
            builtAtomTile.Hide();
        }
    }

    /// <summary>
    /// A press of the mouse outside the card (a particle dragged from a bucket to build the atom
    /// asked for) leaves that control the focus, unseen; Enter would then add a particle instead of
    /// checking the answer. The focus the pointer gave goes back to the card's Check or Next.
    /// </summary>
    private void KeepTheKeyboardOnTheCard()
    {
        var events = EventSystem.current;
        if (events == null || events.isFocusVisible || events.currentSelected is not { } focused || focused.transform.IsChildOf(transform))
        {
            return;
        }
        Focus(checkButton is { gameObject.activeSelf: true } ? checkButton : nextButton);
    }

    /// <summary>
    /// Gives the card's control the keyboard focus, where a hidden one (the level button or Check
    /// just pressed) would otherwise hand it on to whatever comes next on screen, such as a bucket or a tab.
    /// </summary>
    private static void Focus(Selectable? control)
    {
        if (control != null)
        {
            EventSystem.current?.SetSelected(control);
        }
    }
}
