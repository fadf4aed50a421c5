using Common.Preferences;
using Engine;
using Protara.Challenges;
using Protara.UI;
using ElementNames = Protara.Elements.Names;

namespace Protara.Storage;

/// <summary>
/// The app's persisted values: named counters, flags and choices (the language, the desktop
/// window's placement), and one discovery flag per element.
/// The stored keys are the member names of <see cref="Names"/> and of the element names; what an
/// installation holds under them must stay readable, so neither enumeration is ever renamed.
/// </summary>
public sealed class Preferences : PreferencesBase
{
    public enum Names
    {
        RunCount = 0,
        UnstableElementsCreated = 1,
        UnstableElementsCreatedEver = 2,
        TutorialCompleted = 3,
        DecayAlertDisplayed = 4,
        BohrMode = 5,

        /// <summary>The language chosen on the settings screen, by its code ("ja", "zh-TW"); empty: the system's.</summary>
        Language = 6,

        /// <summary>The desktop window's last place, size and full-screen state, as text; empty: centred.</summary>
        WindowPlacement = 7,

        // The best result of each challenge level: score (-1: never played), stars, and seconds (0: not timed).
        ChallengeCountBestScore = 8,
        ChallengeCountBestStars = 9,
        ChallengeCountBestTime = 10,
        ChallengeBuildBestScore = 11,
        ChallengeBuildBestStars = 12,
        ChallengeBuildBestTime = 13,
        ChallengeSymbolBestScore = 14,
        ChallengeSymbolBestStars = 15,
        ChallengeSymbolBestTime = 16,
        ChallengeDecayBestScore = 17,
        ChallengeDecayBestStars = 18,
        ChallengeDecayBestTime = 19,

        /// <summary>The settings' reduced-motion switch: 1 on, 0 off, -1 (never touched) as the desktop asks.</summary>
        ReducedMotion = 20,

        /// <summary>The settings' text size, in percent of the normal size (100 to 200).</summary>
        TextSize = 21,

        /// <summary>Whether the build screen shows the way to the nearest long-lived isotope; on unless turned off in the settings.</summary>
        IsotopeHints = 22,

        /// <summary>The isotopes the user has built, in the compact form of <see cref="Isotopes.IsotopeSet"/>; cleared with the discoveries.</summary>
        BuiltIsotopes = 23,
    }

    private readonly Preference[] maNamedPreferences =
    {
        new PreferenceInt(Names.RunCount, 0),
        new PreferenceInt(Names.UnstableElementsCreated, 0),
        new PreferenceInt(Names.UnstableElementsCreatedEver, 0),
        new PreferenceBool(Names.TutorialCompleted, false),
        new PreferenceBool(Names.DecayAlertDisplayed, false),
        new PreferenceBool(Names.BohrMode, false),
        new PreferenceString(Names.Language),
        // The desktop window's last bounds and full-screen state, as text the window reads back before the scene exists.
        new PreferenceString(Names.WindowPlacement),
        // The challenge levels' best results, kept when the discoveries are reset.
        new PreferenceInt(Names.ChallengeCountBestScore, ChallengeRecords.NOT_PLAYED),
        new PreferenceInt(Names.ChallengeCountBestStars, 0),
        new PreferenceFloat(Names.ChallengeCountBestTime, 0f),
        new PreferenceInt(Names.ChallengeBuildBestScore, ChallengeRecords.NOT_PLAYED),
        new PreferenceInt(Names.ChallengeBuildBestStars, 0),
        new PreferenceFloat(Names.ChallengeBuildBestTime, 0f),
        new PreferenceInt(Names.ChallengeSymbolBestScore, ChallengeRecords.NOT_PLAYED),
        new PreferenceInt(Names.ChallengeSymbolBestStars, 0),
        new PreferenceFloat(Names.ChallengeSymbolBestTime, 0f),
        new PreferenceInt(Names.ChallengeDecayBestScore, ChallengeRecords.NOT_PLAYED),
        new PreferenceInt(Names.ChallengeDecayBestStars, 0),
        new PreferenceFloat(Names.ChallengeDecayBestTime, 0f),
        new PreferenceInt(Names.ReducedMotion, MotionChoice.AS_THE_DESKTOP_ASKS),
        new PreferenceInt(Names.TextSize, TextSizeChoice.NORMAL_PERCENT),
        new PreferenceBool(Names.IsotopeHints, true),
        new PreferenceString(Names.BuiltIsotopes),
    };

    public IReadOnlyList<Preference> namedPreferences => maNamedPreferences;

    public override void StartUp()
    {
        base.StartUp();
        foreach (var preference in maNamedPreferences)
        {
            Add(preference);
        }
        // Hydrogen is found from the start: its flag reads true through its default and is never written.
        foreach (var element in Enum.GetValues<ElementNames>())
        {
            Add(new PreferenceBool(element, element == ElementNames.Hydrogen));
        }
        AddMergeRules(Application.store);
        ChallengeRecords.ForgetImpossibleResults();
        BuiltIsotopes.ForgetMalformed();
    }

    /// <summary>
    /// What two copies of the app running at once keep of a key both changed: a discovery made in
    /// either, the better result of a level; any other key takes the value of the copy saving.
    /// </summary>
    private static void AddMergeRules(KeyValueStore store)
    {
        foreach (var element in Enum.GetValues<ElementNames>())
        {
            string key = element.ToString();
            store.SetMergeRule(key, [key], (mine, _) => mine.GetInt(key) != 0);
        }
        ChallengeRecords.AddMergeRules(store);
        BuiltIsotopes.AddMergeRule(store);
    }
}
