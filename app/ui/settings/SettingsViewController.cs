using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Audio;
using Protara.Elements;
using Protara.UI;

namespace Protara;

/// <summary>
/// The settings screen: replays the tutorial, resets every discovery (after asking), discovers
/// the whole table at once, chooses the language, tells what the app's model simplifies ("About
/// the science"), sets the text size and reduced motion, switches the build screen's isotope hints
/// on and off, and, in a build that knows the companion app's store page, promotes the companion app. Made fresh on every visit, so the buttons' states
/// always match the discoveries; its texts follow a change of language at once.
/// </summary>
public class SettingsViewController : ViewController
{
    public const string APP_NAME_KEY = "Protara";
    public const string REPLAY_TUTORIAL_KEY = "Replay Tutorial";
    public const string RESET_ELEMENTS_KEY = "Reset Elements";
    public const string DISCOVER_ALL_KEY = "Discover All";
    public const string PROMOTION_TITLE_KEY = "Skyvane";
    public const string PROMOTION_FOOTER_KEY = "Available now on the App Store";
    public const string RESET_DIALOG_TITLE_KEY = "Reset All Elements";
    public const string RESET_DIALOG_MESSAGE_KEY = "Reset cannot be undone";
    public const string DISCOVER_ALL_DIALOG_TITLE_KEY = "Discover all elements";
    public const string DISCOVER_ALL_DIALOG_MESSAGE_KEY = "Every element will be marked as discovered, leaving none to find by building atoms.";
    public const string OK_KEY = "OK";
    public const string CANCEL_KEY = "Cancel";

    /// <summary>The button and the title of the pop-up that tells how the app's model simplifies the science.</summary>
    public const string ABOUT_SCIENCE_KEY = "About the science";
    public const string ABOUT_SCIENCE_TEXT_KEY = "About_Science";

    // Set in the scene; the app name is the view controller's title.
    public Text? captionText;
    public Text? replayTutorialText;
    public Text? resetElementsText;
    public Text? discoverAllText;
    public Text? promotionTitleText;
    public Text? promotionHeaderText;
    public Text? promotionFooterText;
    public Button? replayTutorialButton;
    public Button? resetElementsButton;
    public Button? discoverAllButton;
    public Button? aboutScienceButton;
    public Text? aboutScienceText;

    /// <summary>The button that shows the current language by its own name and opens the list of languages.</summary>
    public Button? languageButton;
    public Text? languageText;
    public LanguageList? languageList;

    public Text? languageCaptionText;

    // The viewing card: the text size between the buttons that step it, and the reduced-motion switch.
    public Text? textSizeCaptionText;
    public Text? textSizeValueText;
    public Button? smallerTextButton;
    public Button? largerTextButton;
    public Text? reducedMotionCaptionText;
    public Button? reducedMotionButton;
    public Text? reducedMotionText;
    public RectTransform? viewingCard;
    public SettingsLayout? layout;

    /// <summary>The switch of the build screen's isotope hints, its caption and its label ("On", "Off").</summary>
    public Text? isotopeHintsCaptionText;
    public Button? isotopeHintsButton;
    public Text? isotopeHintsText;

    /// <summary>Whether motion is reduced: the reduced-motion switch is on (checked, to a screen reader).</summary>
    public static bool IsReducedMotionOn() => ReducedMotion.isOn;

    /// <summary>Whether the isotope hints show: their switch is on (checked, to a screen reader).</summary>
    public static bool AreIsotopeHintsOn() => IsotopeHint.hintsOn;

    /// <summary>The promotion panel; absent in a build without the companion app's store page.</summary>
    public Button? promotionButton;

    /// <summary>The companion app's store page, opened by the promotion panel; set in the scene.</summary>
    public string skyvaneStoreUrl = "";

    public void ReplayTutorialPressed()
    {
        UIAudioController.PlayClip(Clips.Click2);
        StateManager.SwitchState(StateManager.States.Build);
        TutorialManager.Play();
    }

    public void ResetElementsPressed() =>
        UIManager.ShowDialog(RESET_DIALOG_TITLE_KEY, RESET_DIALOG_MESSAGE_KEY, OK_KEY, CANCEL_KEY, ResetConfirmed, destructive: true);

    /// <summary>Asks first: what is discovered at once is no longer there to find by building atoms.</summary>
    public void DiscoverAllPressed() =>
        UIManager.ShowDialog(DISCOVER_ALL_DIALOG_TITLE_KEY, DISCOVER_ALL_DIALOG_MESSAGE_KEY, OK_KEY, CANCEL_KEY, DiscoverAllConfirmed);

    /// <summary>Opens "About the science"; its OK, Escape or Enter closes it.</summary>
    public void AboutSciencePressed()
    {
        UIAudioController.PlayClip(Clips.Click);
        UIManager.ShowInformation(ABOUT_SCIENCE_KEY, ABOUT_SCIENCE_TEXT_KEY, OK_KEY);
    }

    public void PromotionPressed() => Device.OpenURL(skyvaneStoreUrl);

    /// <summary>The language button's press: opens the list of languages.</summary>
    public void LanguagePressed()
    {
        UIAudioController.PlayClip(Clips.Click);
        languageList?.Open();
    }

    /// <summary>Steps the text size one size down or up (held at the smallest and the largest) and keeps it.</summary>
    public void StepTextSize(int steps)
    {
        int percent = TextSizeChoice.Step(steps);
        if (percent != TextSizeChoice.currentPercent)
        {
            UIAudioController.PlayClip(Clips.Click);
            TextSizeChoice.Choose(percent);
            if (viewingCard != null)
            {
                layout?.Reveal(viewingCard);
            }
        }
        ShowViewingChoices();
    }

    /// <summary>The reduced-motion switch's press: turns it over and keeps the choice.</summary>
    public void ReducedMotionPressed()
    {
        UIAudioController.PlayClip(Clips.Click);
        MotionChoice.Choose(!ReducedMotion.isOn);
        ShowViewingChoices();
    }

    /// <summary>The isotope hints' switch: hints off if they were on, on if they were off, kept for the next runs.</summary>
    public void IsotopeHintsPressed()
    {
        UIAudioController.PlayClip(Clips.Click);
        IsotopeHint.hintsOn = !IsotopeHint.hintsOn;
        ShowViewingChoices();
    }

    protected override void Start()
    {
        Localise();

        // A reset keeps hydrogen, so it has something to do only once more is found.
        int found = ElementManager.GetElementsFoundCount();
        ButtonLock.SetInteractable(resetElementsButton, found > 1);
        ButtonLock.SetInteractable(discoverAllButton, found < ElementManager.ELEMENTS_TOTAL);

        replayTutorialButton?.onClick.AddListener(ReplayTutorialPressed);
        resetElementsButton?.onClick.AddListener(ResetElementsPressed);
        discoverAllButton?.onClick.AddListener(DiscoverAllPressed);
        languageButton?.onClick.AddListener(LanguagePressed);
        aboutScienceButton?.onClick.AddListener(AboutSciencePressed);
        promotionButton?.onClick.AddListener(PromotionPressed);
        smallerTextButton?.onClick.AddListener(() => StepTextSize(-1));
        largerTextButton?.onClick.AddListener(() => StepTextSize(1));
        reducedMotionButton?.onClick.AddListener(ReducedMotionPressed);
        isotopeHintsButton?.onClick.AddListener(IsotopeHintsPressed);
        LocalisationManager.LanguageChanged += Localise;
    }

    protected override void OnDestroy() => LocalisationManager.LanguageChanged -= Localise;

    private void Localise()
    {
        SetText(titleText, APP_NAME_KEY);
        SetText(captionText, LocalisationKeys.SETTINGS_CAPTION);
        SetText(replayTutorialText, REPLAY_TUTORIAL_KEY);
        SetText(resetElementsText, RESET_ELEMENTS_KEY);
        SetText(discoverAllText, DISCOVER_ALL_KEY);
        SetText(aboutScienceText, ABOUT_SCIENCE_KEY);
        SetText(promotionTitleText, PROMOTION_TITLE_KEY);
        SetText(promotionHeaderText, LocalisationKeys.SKYVANE_TAGLINE);
        SetText(promotionFooterText, PROMOTION_FOOTER_KEY);
        SetText(languageCaptionText, LocalisationKeys.LANGUAGE_CAPTION);
        SetText(textSizeCaptionText, LocalisationKeys.TEXT_SIZE_CAPTION);
        SetText(reducedMotionCaptionText, LocalisationKeys.REDUCED_MOTION_CAPTION);
        SetText(isotopeHintsCaptionText, IsotopeHintTexts.SETTING_CAPTION_KEY);
        ShowViewingChoices();
        if (languageText != null)
        {
            // A language's own name is the same in every language.
            languageText.text = LanguageOption.Current()?.nativeName ?? "";
        }
    }

    /// <summary>The text size in use, and the switch's state, in the current language.</summary>
    private void ShowViewingChoices()
    {
        if (textSizeValueText != null)
        {
            textSizeValueText.text = string.Format(LocalisationManager.GetString(LocalisationKeys.TEXT_SIZE_PERCENT, true),
                LocalNumbers.Format(TextSizeChoice.currentPercent, "0"));
        }
        SetText(reducedMotionText, ReducedMotion.isOn ? LocalisationKeys.ON : LocalisationKeys.OFF);
        SetText(isotopeHintsText, IsotopeHint.hintsOn ? LocalisationKeys.ON : LocalisationKeys.OFF);
    }

    private void DiscoverAllConfirmed()
    {
        UIAudioController.PlayClip(Clips.Click2);
        ElementManager.DiscoverTable();
        ButtonLock.SetInteractable(discoverAllButton, false);
        ButtonLock.SetInteractable(resetElementsButton, true);
    }

    private void ResetConfirmed()
    {
        UIAudioController.PlayClip(Clips.Click2);
        StateManager.ResetElements();
        ButtonLock.SetInteractable(resetElementsButton, false);
        ButtonLock.SetInteractable(discoverAllButton, true);
    }

    private static void SetText(Text? label, string key)
    {
        if (label != null)
        {
            label.text = LocalisationManager.GetString(key, true);
        }
    }
}
