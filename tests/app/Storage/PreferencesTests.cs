/*
 * Checks how preferences named by enumeration members are registered, given defaults, and stored
 * as plain keys and values. A field initialiser points the application at an empty in-memory store
 * and registers the app's preferences; xUnit builds a new instance for each test case, so each one
 * starts that way, and Dispose puts the previous store back. Tests act through the static
 * PreferencesBase calls, which work on whatever set was started last, and look beneath them at the
 * raw store through mScope.
 */
using Common.Preferences;
using Engine;
using Protara.Storage;
using Protara.Tests.Support;
using ElementNames = Protara.Elements.Names;

namespace Protara.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    // The stored keys of an installation, as they must stay readable.
    private const string ELEMENT_KEYS =
        "Hydrogen Helium Lithium Beryllium Boron Carbon Nitrogen Oxygen Fluorine Neon Sodium Magnesium Aluminium " +
        "Silicon Phosphorus Sulfur Chlorine Argon Potassium Calcium Scandium Titanium Vanadium Chromium Manganese " +
        "Iron Cobalt Nickel Copper Zinc Gallium Germanium Arsenic Selenium Bromine Krypton Rubidium Strontium Yttrium " +
        "Zirconium Niobium Molybdenum Technetium Ruthenium Rhodium Palladium Silver Cadmium Indium Tin Antimony " +
        "Tellurium Iodine Xenon Caesium Barium Lanthanum Cerium Praseodymium Neodymium Promethium Samarium Europium " +
        "Gadolinium Terbium Dysprosium Holmium Erbium Thulium Ytterbium Lutetium Hafnium Tantalum Tungsten Rhenium " +
        "Osmium Iridium Platinum Gold Mercury Thallium Lead Bismuth Polonium Astatine Radon Francium Radium Actinium " +
        "Thorium Protactinium Uranium Neptunium Plutonium Americium Curium Berkelium Californium Einsteinium Fermium " +
        "Mendelevium Nobelium Lawrencium Rutherfordium Dubnium Seaborgium Bohrium Hassium Meitnerium Darmstadtium " +
        "Roentgenium Copernicium Nihonium Flerovium Moscovium Livermorium Tennessine Oganesson";

    private readonly StoreScope mScope = new();

    public void Dispose() => mScope.Dispose();

    [Fact]
    public void KeysAreTheMemberNamesAsStored()
    {
        // The comparison is by sequence, so the order of the element enumeration is held as well
        // as its spelling. Renaming a member would change its key, and values already stored under
        // the old one would no longer be found.
        Assert.Equal(ELEMENT_KEYS.Split(' '), Enum.GetValues<ElementNames>().Select(name => new PreferenceBool(name).key));
        // The named set is read from a new object without starting it up. Adding, renaming or
        // moving a preference means changing this list too.
        Assert.Equal(
            ["RunCount", "UnstableElementsCreated", "UnstableElementsCreatedEver", "TutorialCompleted", "DecayAlertDisplayed", "BohrMode",
                "Language", "WindowPlacement",
                "ChallengeCountBestScore", "ChallengeCountBestStars", "ChallengeCountBestTime",
                "ChallengeBuildBestScore", "ChallengeBuildBestStars", "ChallengeBuildBestTime",
                "ChallengeSymbolBestScore", "ChallengeSymbolBestStars", "ChallengeSymbolBestTime",
                "ChallengeDecayBestScore", "ChallengeDecayBestStars", "ChallengeDecayBestTime",
                "ReducedMotion", "TextSize", "IsotopeHints", "BuiltIsotopes"],
            new Preferences().namedPreferences.Select(preference => preference.key));
    }

    [Fact]
    public void AFreshInstallationReadsItsDefaults()
    {
        Assert.Equal(0, PreferencesBase.GetInt(Preferences.Names.RunCount));
        Assert.Equal(0, PreferencesBase.GetInt(Preferences.Names.UnstableElementsCreated));
        Assert.Equal(0, PreferencesBase.GetInt(Preferences.Names.UnstableElementsCreatedEver));
        Assert.False(PreferencesBase.GetBool(Preferences.Names.TutorialCompleted));
        Assert.False(PreferencesBase.GetBool(Preferences.Names.DecayAlertDisplayed));
        Assert.False(PreferencesBase.GetBool(Preferences.Names.BohrMode));
        Assert.Equal("", PreferencesBase.GetString(Preferences.Names.Language)); // no choice: the system's language
        Assert.Equal("", PreferencesBase.GetString(Preferences.Names.WindowPlacement));
        Assert.True(PreferencesBase.GetBool(Preferences.Names.IsotopeHints)); // hints are on until turned off
        Assert.True(PreferencesBase.GetBool(ElementNames.Hydrogen));
        // Hydrogen, the first member, is left out because it alone among the elements starts as
        // true.
        Assert.All(Enum.GetValues<ElementNames>().Skip(1), name => Assert.False(PreferencesBase.GetBool(name)));
        // Reading a default must not write it back: after all the reads above the store still
        // holds no key.
        Assert.Equal(0, mScope.store.count);
    }

    [Fact]
    public void ValuesAreStoredUnderTheirKeysAtOnceWithBoolsAsOneOrZero()
    {
        PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, 3);
        PreferencesBase.SetBool(Preferences.Names.TutorialCompleted, true);
        PreferencesBase.SetBool(ElementNames.Aluminium, true);
        PreferencesBase.SetBool(ElementNames.Sulfur, false);

        // The fallback of -1 tells a missing key from a stored one. Sulfur shows why: false must
        // be written as 0, whereas a key that was never written would give -1 here.
        Assert.Equal(3, mScope.store.GetInt("UnstableElementsCreated", -1));
        Assert.Equal(1, mScope.store.GetInt("TutorialCompleted", -1));
        Assert.Equal(1, mScope.store.GetInt("Aluminium", -1));
        Assert.Equal(0, mScope.store.GetInt("Sulfur", -1));
        Assert.Equal(3, PreferencesBase.GetInt(Preferences.Names.UnstableElementsCreated));
        Assert.True(PreferencesBase.GetBool(ElementNames.Aluminium));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void AnyNonZeroStoredIntegerReadsAsTrue(int stored, bool expected)
    {
        // Written straight to the store, past SetBool, which only the reading side then has to
        // interpret: 2 and -1 both give true, 0 gives false. One key from each enumeration is
        // tried.
        mScope.store.SetInt("DecayAlertDisplayed", stored);
        mScope.store.SetInt("Neon", stored);

        Assert.Equal(expected, PreferencesBase.GetBool(Preferences.Names.DecayAlertDisplayed));
        Assert.Equal(expected, PreferencesBase.GetBool(ElementNames.Neon));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        // Both preferences are false by default, so a lookup that ignored case would find the 1
        // and turn them true.
        mScope.store.SetInt("helium", 1);
        mScope.store.SetInt("tutorialcompleted", 1);

        Assert.False(PreferencesBase.GetBool(ElementNames.Helium));
        Assert.False(PreferencesBase.GetBool(Preferences.Names.TutorialCompleted));
    }

    [Fact]
    public void NamesOfTheTwoEnumerationsWithEqualValuesStayApart()
    {
        // Members of different enumerations can share an underlying number. If names were told
        // apart by number alone, the 7 could show up as an element's flag; instead Hydrogen keeps
        // its default of true and Lithium its default of false.
        PreferencesBase.SetInt(Preferences.Names.RunCount, 7);

        Assert.True(PreferencesBase.GetBool(ElementNames.Hydrogen));
        Assert.False(PreferencesBase.GetBool(ElementNames.Lithium));
        Assert.Equal(7, PreferencesBase.GetInt(Preferences.Names.RunCount));
    }

    [Fact]
    public void MisuseThrowsAndTouchesNothing()
    {
        // Two kinds of misuse are kept apart: a registered name used as the wrong type gives
        // InvalidOperationException, a name that was never registered gives KeyNotFoundException.
        Assert.Throws<InvalidOperationException>(() => PreferencesBase.GetInt(Preferences.Names.TutorialCompleted));
        Assert.Throws<InvalidOperationException>(() => PreferencesBase.SetInt(ElementNames.Helium, 1));
        Assert.Throws<InvalidOperationException>(() => PreferencesBase.SetBool(Preferences.Names.RunCount, true));
        Assert.Throws<InvalidOperationException>(() => PreferencesBase.GetString(Preferences.Names.BohrMode));
        // Monday has the underlying value 1, so this also shows that a number shared with a
        // registered name is not enough to find one.
        Assert.Throws<KeyNotFoundException>(() => PreferencesBase.GetBool(DayOfWeek.Monday));
        // A cast can make an element value that has no member. It must be refused, not stored
        // under the key "118".
        Assert.Throws<KeyNotFoundException>(() => PreferencesBase.SetBool((ElementNames)118, true));
        // The setters must check before they write, so the failed calls leave no key behind.
        Assert.Equal(0, mScope.store.count);
    }

    [Fact]
    public void RegisteringANameTwiceThrows()
    {
        var preferences = new Preferences();
        // Starting up registers the set's own names, so both additions below are duplicates. The
        // message must carry the name, so that a clash can be traced.
        preferences.StartUp();

        var error = Assert.Throws<ArgumentException>(() => preferences.Add(new PreferenceBool(ElementNames.Helium)));
        Assert.Contains("Helium", error.Message);
        Assert.Throws<ArgumentException>(() => preferences.Add(new PreferenceInt(Preferences.Names.RunCount)));
    }

    [Fact]
    public void StartingUpAgainReplacesTheRegistry()
    {
        // The registry was already filled by the test's StoreScope, so the second start must
        // replace it; adding to it would throw on the first repeated name. Boron stays true
        // because its value lives in the store, not in the registry.
        PreferencesBase.SetBool(ElementNames.Boron, true);

        new Preferences().StartUp();

        Assert.True(PreferencesBase.GetBool(ElementNames.Boron));
        Assert.True(PreferencesBase.GetBool(ElementNames.Hydrogen));
    }

    /// <summary>
    /// A set with nothing in it, used to empty the registry.
    /// </summary>
    private sealed class NoPreferences : PreferencesBase
    {
    }

    [Fact]
    public void AsASceneComponentTheSetRegistersWhenItAwakes()
    {
        // Without this step the registration made by StoreScope would still answer, and the test
        // would pass even if the component did nothing. The throw proves the registry is empty
        // first.
        new NoPreferences().StartUp();
        Assert.Throws<KeyNotFoundException>(() => PreferencesBase.GetBool(ElementNames.Hydrogen));
        var previousScene = Engine.Scene.current;
        Engine.Scene.current = new Engine.Scene("Preferences test");
        try
        {
            // No frame is stepped before the reads, so registration has to happen while the
            // component is being added.
            new GameObject("Preferences").AddComponent<Preferences>();

            Assert.True(PreferencesBase.GetBool(ElementNames.Hydrogen));
            Assert.Equal(0, PreferencesBase.GetInt(Preferences.Names.RunCount));
        }
        finally
        {
            // The current scene is static, so it is put back even when an assertion fails, or
            // later tests would run in this one.
            Engine.Scene.current = previousScene;
        }
    }

    [Fact]
    public void CountersAndFlagsSurviveARestartOfTheStore()
    {
        // A new GUID in the name keeps runs from meeting each other's file.
        string file = Path.Combine(Path.GetTempPath(), "protara-tests-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            using (var first = new StoreScope(KeyValueStore.Open(file)))
            {
                PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreatedEver, 12);
                PreferencesBase.SetBool(Preferences.Names.TutorialCompleted, true);
                // StoreScope only swaps the application's store and does not dispose it, so the
                // store is closed here by hand. Save is never called: the values must have reached
                // the file by the end of this call.
                first.store.Dispose();
            }

            using var second = new StoreScope(KeyValueStore.Open(file));

            Assert.Equal(12, PreferencesBase.GetInt(Preferences.Names.UnstableElementsCreatedEver));
            Assert.True(PreferencesBase.GetBool(Preferences.Names.TutorialCompleted));
            // A flag that was not set still reads its default after the restart.
            Assert.False(PreferencesBase.GetBool(Preferences.Names.DecayAlertDisplayed));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
