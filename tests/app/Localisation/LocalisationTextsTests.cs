/*
 * Guards the translation sources and the committed tables built from them. The key list in
 * LocalisationKeys is the reference: the English source must match it, every other language must
 * match English, and each committed table must equal a fresh build and answer all the keys. Most
 * tests run once per language file and read the sources anew, so they share no changing state.
 */
using System.Text.RegularExpressions;
using Common.Localisation;
using Protara.Elements;
using Protara.UI;

namespace Protara.Tests.Localisation;

public sealed partial class LocalisationTextsTests
{
    /// <summary>
    /// English is among the rows too, so comparisons with English also run against itself, and a
    /// test that demands a difference has to exempt it.
    /// </summary>
    public static TheoryData<string> languageFiles => new(LanguageTable.filenames);

    /// <summary>
    /// Returned as a list, which keeps the order and any repeated key visible to the callers; they
    /// build a dictionary where they need lookups.
    /// </summary>
    private static List<KeyValuePair<string, string>> Source(string filename) =>
        LocalisationTableBuilder.ReadSources(RepositoryFiles.sources, filename);

    private static byte[] CommittedTable(string filename) =>
        File.ReadAllBytes(Path.Combine(RepositoryFiles.tables, filename + LanguageResource.EXTENSION));

    // English texts that were reworded after their key was fixed: the key stays, so every other
    // language keeps its entry. The pop-ups read in sentence case with full stops; the families take
    // the names the English descriptions use.
    private static readonly Dictionary<string, string> saRewordedEnglish = new(StringComparer.Ordinal)
    {
        ["Unstable Isotopes"] = "Unstable isotopes",
        ["Radioactive Decay"] = "Radioactive decay",
        ["This atom decayed because it contained too many Protons"] = "This atom decayed because it contained too many protons.",
        ["This atom decayed because it contained too many Neutrons"] = "This atom decayed because it contained too many neutrons.",
        ["You've discovered all the Elements!"] = "You've discovered all the elements!",
        ["Reset All Elements"] = "Reset all elements",
        ["Reset cannot be undone"] = "Reset cannot be undone.",
        ["Lanthanoid"] = "Lanthanide",
        ["Actinoid"] = "Actinide",
    };

    /// <summary>
    /// Since keys double as English texts, an edited text fails here unless saRewordedEnglish lists
    /// it: the key "Lanthanoid" must read "Lanthanide", while an unlisted key must read exactly as
    /// itself.
    /// </summary>
    [Fact]
    public void EnglishSourceHoldsExactlyTheKeysTheAppUsesWithTheKeyAsItsText()
    {
        var english = Source("English");

        // The sequences are compared in order, so a missing, extra, repeated or moved key fails.
        Assert.Equal(LocalisationKeys.saAll, english.Select(entry => entry.Key));
        var stages = english.Where(entry => entry.Key.StartsWith(LocalisationKeys.TUTORIAL_STAGE_PREFIX, StringComparison.Ordinal));
        var descriptions = english.Where(entry => entry.Key.StartsWith(LocalisationKeys.DESCRIPTION_PREFIX, StringComparison.Ordinal));
        Assert.Equal(LocalisationKeys.TUTORIAL_STAGE_TEXTS, stages.Count());
        Assert.Equal(LocalisationKeys.saDescriptions, descriptions.Select(entry => entry.Key));
        // The science text and the neutron count forms are looked up by identifiers that are not
        // their wording, so they are left out of the key-equals-text check below, like the
        // tutorial stages and descriptions.
        var composed = english.Where(entry => entry.Key == SettingsViewController.ABOUT_SCIENCE_TEXT_KEY ||
                                              entry.Key.StartsWith(IsotopeHintTexts.NEUTRON_COUNT_FORMS + "_", StringComparison.Ordinal));
        Assert.All(english.Except(stages).Except(descriptions).Except(composed),
            entry => Assert.Equal(saRewordedEnglish.GetValueOrDefault(entry.Key, entry.Key), entry.Value));
    }

    [Theory]
    [MemberData(nameof(languageFiles))]
    public void EveryElementHasItsOwnDescriptionWrittenInEachLanguage(string filename)
    {
        var english = Source("English").ToDictionary(entry => entry.Key, entry => entry.Value);
        var texts = Source(filename).ToDictionary(entry => entry.Key, entry => entry.Value);

        foreach (string key in LocalisationKeys.saDescriptions)
        {
            // TryGetValue lets a missing key fail with this message instead of an exception from
            // the indexer.
            Assert.True(texts.TryGetValue(key, out string? text) && !string.IsNullOrWhiteSpace(text), $"{filename}: {key} is missing or empty");
            if (filename != "English")
            {
                Assert.True(text != english[key], $"{filename}: {key} is the English text");
            }
            // Each description is about its own element: it names it.
            string name = texts[ElementManager.GetElementFromSymbol(key[LocalisationKeys.DESCRIPTION_PREFIX.Length..])!.name.ToString()];
            // The name comes from the same language's texts: "Description_H" loses its prefix, "H"
            // finds the element, and the element's name is the key to look up. Ignoring case
            // accepts a name written in lower case within a sentence.
            Assert.True(text!.Contains(name, StringComparison.OrdinalIgnoreCase), $"{filename}: {key} does not name {name}");
        }
        // A description pasted under two elements lowers the distinct count below the number of
        // descriptions.
        Assert.Equal(LocalisationKeys.saDescriptions.Count, LocalisationKeys.saDescriptions.Select(key => texts[key]).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(languageFiles))]
    public void EveryLanguageHasEveryKeyWithANonEmptyTextKeepingThePlaceholders(string filename)
    {
        var english = Source("English").ToDictionary(entry => entry.Key, entry => entry.Value);
        var translation = Source(filename);
        // ToDictionary throws on a repeated key, so a source that defines a key twice fails here.
        var texts = translation.ToDictionary(entry => entry.Key, entry => entry.Value);

        Assert.Equal(translation.Count, texts.Count);
        // The two differences together prove the key sets equal, and reporting them apart shows
        // whether a key is missing or surplus. They run before the placeholder check, which
        // indexes the English texts by the translation's keys.
        Assert.Empty(english.Keys.Except(texts.Keys));
        Assert.Empty(texts.Keys.Except(english.Keys));
        Assert.All(translation, entry => Assert.False(string.IsNullOrWhiteSpace(entry.Value), entry.Key + " is empty"));
        // Compared as sets, so a translation may reorder or repeat placeholders: "{1} / {0}"
        // matches "{0} / {1}", but dropping {1} or adding {2} fails.
        Assert.All(translation, entry =>
            Assert.Equal(Placeholders(english[entry.Key]), Placeholders(entry.Value)));
    }

    [Theory]
    [MemberData(nameof(languageFiles))]
    public void ElementNamesAndFamiliesAreAllDifferent(string filename)
    {
        // A name shifted by one line, or pasted twice, shows up as a repeat.
        var texts = Source(filename).ToDictionary(entry => entry.Key, entry => entry.Value);

        // The indexer throws if a name's key is absent, so the count is reached only when all
        // names have a text.
        Assert.Equal(118, LocalisationKeys.saElementNames.Select(name => texts[name]).Distinct().Count());
        Assert.Equal(10, LocalisationKeys.saCategories.Select(key => texts[key]).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(languageFiles))]
    public void CommittedTableIsBuiltFromTheCurrentSource(string filename)
    {
        // Rebuilds the table in memory and compares it byte for byte, so any change to a source
        // requires the committed table to be built again. This relies on the builder giving
        // identical bytes for identical input.
        byte[] rebuilt = LocalisationTableBuilder.BuildResource(RepositoryFiles.sources, filename);

        Assert.True(rebuilt.AsSpan().SequenceEqual(CommittedTable(filename)),
            $"app/assets/Localisation/{filename}.json is stale: run `dotnet run --project tools/localisation-builder`.");
    }

    [Theory]
    [MemberData(nameof(languageFiles))]
    public void CommittedTableAnswersEveryKeyStrictly(string filename)
    {
        var table = LanguageResource.Read(CommittedTable(filename), filename).localisationDictionary;
        var source = Source(filename).ToDictionary(entry => entry.Key, entry => entry.Value);

        // An equal count, together with the lookup of every key below, leaves no room for surplus
        // entries in the table.
        Assert.Equal(LocalisationKeys.saAll.Count, table.count);
        // The source text goes through ReplaceLineBreaks first, because the looked-up text is
        // expected in that converted form and not as the source writes it.
        Assert.All(LocalisationKeys.saAll, key =>
            Assert.Equal(LocalisedText.ReplaceLineBreaks(source[key]), LocalisedText.Lookup(table, key, true, filename)));
    }

    private static HashSet<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(match => match.Value).ToHashSet();

    /// <summary>
    /// Matches only digits between braces, such as {0} or {12}; a form like {0:N1} or {name} is not
    /// matched and so is not compared.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
