using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// Every localisation key the app looks up, in one place. The English source
/// (tools/localisation-builder/sources/English.json) holds exactly these keys, and every other
/// language holds the same; the tests check both. Screens use the constants below instead of
/// retyping the texts, so a key cannot drift from its table entry.
/// </summary>
public static class LocalisationKeys
{
    /// <summary>The tutorial panel's text of stage n is "Tutorial_" followed by n.</summary>
    public const string TUTORIAL_STAGE_PREFIX = "Tutorial_";

    /// <summary>The number of tutorial stages that show a text (0 to 15).</summary>
    public const int TUTORIAL_STAGE_TEXTS = 16;

    /// <summary>An element's description is "Description_" followed by its symbol.</summary>
    public const string DESCRIPTION_PREFIX = "Description_";

    /// <summary>The settings screen's caption under the app name.</summary>
    public const string SETTINGS_CAPTION = "Build atoms. Discover the elements.";

    /// <summary>The tagline of the companion app on the settings screen's promotion panel.</summary>
    public const string SKYVANE_TAGLINE = "Explore the night sky";

    /// <summary>The caption of the settings screen's language button, and the title of its list of languages.</summary>
    public const string LANGUAGE_CAPTION = "Language";

    /// <summary>The settings' text size: its caption, and the size shown, "{0}" standing for the number.</summary>
    public const string TEXT_SIZE_CAPTION = "Text size";
    public const string TEXT_SIZE_PERCENT = "{0}%";

    /// <summary>The settings' reduced-motion switch: its caption and its two states.</summary>
    public const string REDUCED_MOTION_CAPTION = "Reduced motion";
    public const string ON = "On";
    public const string OFF = "Off";

    public static readonly IReadOnlyList<string> saBuildScreen =
        ["Protons", "Neutrons", "Electron Shell", "Electron Shells", "Atomic Number", "Mass Number", "Charge"];

    public static readonly IReadOnlyList<string> saPeriodicTable = ["Periodic Table of the Elements"];

    public static readonly IReadOnlyList<string> saElementDescription =
    [
        "You've discovered a new element!", "Category", "Electrons per Shell", "Melting Point",
        "Boiling Point", "State at room temperature", "View atom", "OK",
        ElementDescriptionController.UNDER_PRESSURE_KEY, ElementDescriptionController.SUBLIMES_AT_KEY,
        ElementDescriptionController.PREDICTED_KEY, ElementDescriptionController.MELTS_ONLY_UNDER_PRESSURE_KEY,
    ];

    /// <summary>The states of matter at room temperature, in the order of the description's matter states.</summary>
    public static readonly IReadOnlyList<string> saMatterStates = ["Solid", "Liquid", "Gas"];

    public static readonly IReadOnlyList<string> saTutorialPanel = ["Tutorial", "Skip Tutorial", "Next", "OK", "Tutorial Complete"];

    public static readonly IReadOnlyList<string> saTutorialStages =
        Enumerable.Range(0, TUTORIAL_STAGE_TEXTS).Select(stage => TUTORIAL_STAGE_PREFIX + stage).ToArray();

    public static readonly IReadOnlyList<string> saSettings =
    [
        "Protara", SETTINGS_CAPTION, "Replay Tutorial", "Reset Elements", "Discover All",
        "Skyvane", SKYVANE_TAGLINE, "Available now on the App Store", LANGUAGE_CAPTION,
        SettingsViewController.ABOUT_SCIENCE_KEY, SettingsViewController.ABOUT_SCIENCE_TEXT_KEY,
        TEXT_SIZE_CAPTION, TEXT_SIZE_PERCENT, REDUCED_MOTION_CAPTION, ON, OFF,
    ];

    /// <summary>The tab labels; each tab's template text is its key.</summary>
    public static readonly IReadOnlyList<string> saTabBar = ["Build", "Periodic Table", NuclideChartTexts.TAB_KEY, "Settings", "Challenge"];

    /// <summary>The chart of the nuclides' texts not already among the keys above.</summary>
    public static IReadOnlyList<string> saNuclideChart => NuclideChartTexts.saKeys;

    /// <summary>The pop-ups' titles, messages and buttons.</summary>
    public static readonly IReadOnlyList<string> saPopups =
    [
        "Unstable Isotopes", "You've created an unstable isotope!",
        "Radioactive Decay", "This atom decayed because it contained too many Protons",
        "This atom decayed because it contained too many Neutrons",
        "Congratulations!", "You've discovered all the Elements!",
        "Reset All Elements", "Reset cannot be undone",
        "Discover all elements", "Every element will be marked as discovered, leaving none to find by building atoms.",
        "OK", "Cancel",
    ];

    /// <summary>The display keys of the element families.</summary>
    public static IReadOnlyList<string> saCategories => Category.saCategoryKeys;

    /// <summary>The element names: the <see cref="Names"/> member names.</summary>
    public static readonly IReadOnlyList<string> saElementNames = Enum.GetNames<Names>();

    /// <summary>The bucket captions of the build screen not already among its keys.</summary>
    public static readonly IReadOnlyList<string> saBuildScreenBuckets = ["Electrons"];

    /// <summary>The challenge mode's texts not already among the keys above.</summary>
    public static readonly IReadOnlyList<string> saChallenge =
    [
        ChallengeTexts.CHOOSE_LEVEL_KEY, "Count", "Symbol", "Decay",
        .. ChallengeTexts.saLevelDescriptionKeys,
        ChallengeTexts.TIMER_ON_KEY, ChallengeTexts.TIMER_OFF_KEY, ChallengeTexts.BEST_KEY, ChallengeTexts.NOT_PLAYED_KEY,
        ChallengeTexts.QUESTION_KEY, ChallengeTexts.SCORE_KEY, ChallengeTexts.TIME_KEY,
        ChallengeTexts.COUNT_PROMPT_KEY, ChallengeTexts.ELEMENT_PROMPT_KEY, ChallengeTexts.BUILD_NEUTRAL_KEY, ChallengeTexts.BUILD_ION_KEY,
        ChallengeTexts.SYMBOL_PROMPT_KEY, ChallengeTexts.SYMBOL_BUILD_HINT_KEY, ChallengeTexts.DECAY_PROMPT_KEY,
        ChallengeTexts.RIGHT_KEY, ChallengeTexts.TRY_AGAIN_KEY, ChallengeTexts.ANSWER_SHOWN_KEY,
        ChallengeTexts.BETA_MINUS_KEY, ChallengeTexts.BETA_PLUS_KEY, ChallengeTexts.ELECTRON_CAPTURE_KEY,
        ChallengeTexts.BETA_MINUS_RULE_KEY, ChallengeTexts.BETA_PLUS_RULE_KEY, ChallengeTexts.ELECTRON_CAPTURE_RULE_KEY,
        "Check", ChallengeTexts.LEVEL_COMPLETE_KEY, ChallengeTexts.NEW_BEST_KEY, "Play again", "Next level", "All levels",
    ];

    /// <summary>The build screen's hint towards the nearest long-lived isotope, and its switch on the settings screen.</summary>
    public static IReadOnlyList<string> saIsotopeHint => IsotopeHintTexts.saKeys;

    /// <summary>What a screen reader says of the atom and of what happens to it.</summary>
    public static IReadOnlyList<string> saSpoken => SpokenTexts.saKeys;

    /// <summary>The element descriptions, "Description_" + symbol, in atomic-number order.</summary>
    public static readonly IReadOnlyList<string> saDescriptions =
        ElementManager.saElements.Select(element => DESCRIPTION_PREFIX + element.symbol).ToArray();

    /// <summary>Every key above once, in the order of the English sources.</summary>
    public static IReadOnlyList<string> saAll =>
        saBuildScreen
            .Concat(saPeriodicTable)
            .Concat(saElementDescription)
            .Concat(saMatterStates)
            .Concat(saTutorialPanel)
            .Concat(saTutorialStages)
            .Concat(saSettings)
            .Concat(saTabBar)
            .Concat(saPopups)
            .Concat(saCategories)
            .Concat(saElementNames)
            .Concat(saBuildScreenBuckets)
            .Concat(saChallenge)
            .Concat(saIsotopeHint)
            .Concat(saNuclideChart)
            .Concat(saSpoken)
            .Concat(saDescriptions)
            .Distinct(StringComparer.Ordinal)
            .ToArray();
}
