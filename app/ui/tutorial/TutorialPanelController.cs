using System.Collections;
using System.Numerics;
using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Audio;

namespace Protara.UI;

/// <summary>
/// The tutorial's panel: a title, the current stage's text, "Skip Tutorial" and "Next". When the
/// stage changes, the card dips in size and its text fades out and back in over a quarter of a
/// second of game time, the new text taking over at the lowest point. At the last stage it
/// becomes the completion panel: no Skip, and "Next" reads "OK". Its texts follow a change of
/// language at once.
/// </summary>
public class TutorialPanelController : ViewController
{
    public const float BOUNCE_DURATION = 0.25f;
    public const float BOUNCE_SCALE = 0.15f;
    public const int MAX_STAGES = 16;

    /// <summary>The part of the dip at which the new text replaces the old one: its lowest point.</summary>
    public const float TEXT_SWITCH_PROGRESS = 0.5f;


    public const string TITLE_KEY = "Tutorial";
    public const string COMPLETE_TITLE_KEY = "Tutorial Complete";
    public const string SKIP_KEY = "Skip Tutorial";
    public const string NEXT_KEY = "Next";
    public const string OK_KEY = "OK";
    public const string STAGE_KEY_PREFIX = "Tutorial_";

    /// <summary>The text key of every stage, made once.</summary>
    public static readonly IReadOnlyList<string> saStageKeys = Array.AsReadOnly(CreateStageKeys());

    // Set in the template; the inherited title too.
    public Text? bodyText;
    public Text? skipText;
    public Text? nextText;
    public Button? skipButton;
    public Button? nextButton;

    /// <summary>The card that dips; the panel's own object when not set.</summary>
    public Transform? cardTransform;

    private int miStageIndexCache;
    private Vector3 mvOriginalScale;
    private bool mbIsComplete;
    private bool mbNextInteractable = true;

    // The key whose text the body shows, and the one a running dip is about to show.
    private string msShownKey = saStageKeys[0];
    private string? msPendingKey;
    private Coroutine? mStageChange;

    /// <summary>Whether "Next" can be pressed now (by the pointer or by a key).</summary>
    public bool nextButtonInteractable => mbNextInteractable && nextButton != null && !nextButton.isDestroyed;

    public void SkipButtonPressed()
    {
        UIAudioController.PlayClip(Clips.Click);
        TutorialManager.Skip();
    }

    public void NextButtonPressed()
    {
        UIAudioController.PlayClip(Clips.Click2);
        TutorialManager.Next();
    }

    public void SetNextButtonInteractable(bool interactable)
    {
        mbNextInteractable = interactable;
        ButtonLock.SetInteractable(nextButton, nextText, interactable);
    }

    /// <summary>The completion panel: Skip goes, "Next" becomes "OK" and ends the tutorial.</summary>
    public void SetToComplete()
    {
        mbIsComplete = true;
        if (skipButton != null)
        {
            Destroy(skipButton.gameObject);
            skipButton = null;
            skipText = null;
        }
        SetNextButtonInteractable(true);
        ShowTexts();
    }

    protected override void Awake()
    {
        cardTransform ??= transform;
        miStageIndexCache = 0;
        msShownKey = saStageKeys[0];
        mvOriginalScale = cardTransform.localScale;
        skipButton?.onClick.AddListener(SkipButtonPressed);
        nextButton?.onClick.AddListener(NextButtonPressed);
        ShowTexts();
        SetBody(msShownKey);
    }

    protected override void OnEnable()
    {
        LocalisationManager.LanguageChanged += OnLanguageChanged;
        // The language may have changed while the panel was hidden.
        OnLanguageChanged();
    }

    protected override void OnDisable()
    {
        LocalisationManager.LanguageChanged -= OnLanguageChanged;
        // A hidden panel stops its dip: it comes back whole, with the text the dip was bringing.
        FinishStageChange();
    }

    protected override void Update()
    {
        int stage = TutorialManager.stage;
        if (stage < MAX_STAGES && stage != miStageIndexCache)
        {
            StartStageChange(saStageKeys[stage]);
        }
        miStageIndexCache = stage;
    }

    private void StartStageChange(string key)
    {
        if (mStageChange != null)
        {
            StopCoroutine(mStageChange);
        }
        msPendingKey = key;
        mStageChange = StartCoroutine(AdvanceStage(key));
    }

    /// <summary>The dip: the card shrinks and its text fades out, the text changes at the bottom, and both come back.</summary>
    private IEnumerator AdvanceStage(string key)
    {
        float start = Time.time;
        float end = start + BOUNCE_DURATION;
        bool switched = false;
        while (Time.time < end)
        {
            float t = (Time.time - start) / BOUNCE_DURATION;
            float bounce = MathF.Sin(MathF.PI * t);
            SetBodyOpacity(1f - bounce);
            // With motion reduced the text only fades; the card keeps its size.
            float shrink = ReducedMotion.isOn ? 0f : BOUNCE_SCALE * bounce;
            cardTransform!.localScale = mvOriginalScale - new Vector3(shrink);
            if (!switched && t >= TEXT_SWITCH_PROGRESS)
            {
                SetBody(key);
                switched = true;
            }
            yield return null;
        }
        mStageChange = null;
        FinishStageChange();
    }

    /// <summary>Ends a dip at once: the pending text, opaque, at full size.</summary>
    private void FinishStageChange()
    {
        if (mStageChange != null)
        {
            StopCoroutine(mStageChange);
            mStageChange = null;
        }
        if (msPendingKey != null)
        {
            SetBody(msPendingKey);
            msPendingKey = null;
        }
        SetBodyOpacity(1f);
        if (cardTransform != null)
        {
            cardTransform.localScale = mvOriginalScale;
        }
    }

    private void SetBody(string key)
    {
        msShownKey = key;
        if (key == msPendingKey)
        {
            msPendingKey = null;
        }
        if (bodyText != null)
        {
            bodyText.text = LocalisationManager.GetString(key, true);
        }
    }

    private void SetBodyOpacity(float opacity)
    {
        if (bodyText != null)
        {
            bodyText.color = new Color(1f, 1f, 1f, opacity);
        }
    }

    private void OnLanguageChanged()
    {
        if (LocalisationManager.currentLanguage?.mLanguage == null)
        {
            return;
        }
        ShowTexts();
        SetBody(msShownKey);
    }

    private void ShowTexts()
    {
        SetText(titleText, mbIsComplete ? COMPLETE_TITLE_KEY : TITLE_KEY);
        SetText(skipText, SKIP_KEY);
        SetText(nextText, mbIsComplete ? OK_KEY : NEXT_KEY);
    }

    private static void SetText(Text? label, string key)
    {
        if (label != null)
        {
            label.text = LocalisationManager.GetString(key, true);
        }
    }

    private static string[] CreateStageKeys()
    {
        var keys = new string[MAX_STAGES];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = STAGE_KEY_PREFIX + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return keys;
    }
}
