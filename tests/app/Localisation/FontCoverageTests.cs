/*
 * Checks that the shipped font can draw what the app shows. Each coverage test gathers code points
 * from its own source (fixed ranges, a language table, the language names) and expects Missing to
 * return none.
 */
using System.Text;
using Common.Localisation;

namespace Protara.Tests.Localisation;

public sealed class FontCoverageTests
{
    private const uint TRUETYPE_OUTLINES = 0x00010000;

    /// <summary>
    /// Read on first use and then shared, so the font is parsed once for all the tests and theory
    /// cases.
    /// </summary>
    private static readonly Lazy<TrueTypeFont> sFont = new(() => ShippedFontMeasurer.ReadShippedFont());

    public static TheoryData<string> languageFiles => new(LanguageTable.filenames);

    [Fact]
    public void FontHasTrueTypeOutlinesAndItsLicenceBesideIt()
    {
        Assert.Equal(TRUETYPE_OUTLINES, sFont.Value.sfntVersion);
        Assert.Contains("glyf", sFont.Value.tables);
        Assert.Contains("loca", sFont.Value.tables);
        // Table tags are four characters long, hence the trailing space.
        Assert.DoesNotContain("CFF ", sFont.Value.tables);
        string licence = File.ReadAllText(Path.Combine(RepositoryFiles.fonts, "ProtaraSans-LICENSE.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
    }

    [Fact]
    public void FontCoversAsciiAndLatin1()
    {
        // Range takes a count, so this covers 0x20 to 0x7E and 0xA0 to 0xFF, leaving out the
        // control characters between them.
        var wanted = Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA0, 0x100 - 0xA0));

        Assert.Empty(Missing(wanted));
    }

    [Theory]
    [MemberData(nameof(languageFiles))]
    public void FontDrawsEveryCharacterOfTheTable(string filename)
    {
        byte[] stored = File.ReadAllBytes(Path.Combine(RepositoryFiles.tables, filename + LanguageResource.EXTENSION));
        var table = LanguageResource.Read(stored, filename).localisationDictionary;
        var texts = table.SelectMany(entry => new[] { entry.Key, LocalisedText.ReplaceLineBreaks(entry.Value) });
        // Runes keep a surrogate pair together as one code point; values below 0x20 are control
        // characters and need no glyph.
        var used = texts.SelectMany(text => text.EnumerateRunes()).Select(rune => rune.Value).Where(value => value >= 0x20);

        Assert.Empty(Missing(used));
    }

    [Fact]
    public void FontDrawsEveryLanguagesOwnName()
    {
        // The settings screen lists them untranslated, whatever the language in use.
        var used = Protara.UI.LanguageOption.saLanguages.SelectMany(language => language.nativeName.EnumerateRunes()).Select(rune => rune.Value);

        Assert.Empty(Missing(used));
    }

    /// <summary>
    /// Repeats are dropped and the rest sorted; a missing A would be listed as "U+0041 A".
    /// </summary>
    private static List<string> Missing(IEnumerable<int> codepoints) =>
        codepoints.Distinct().Where(codepoint => !sFont.Value.codepoints.Contains(codepoint))
            .Order().Select(codepoint => $"U+{codepoint:X4} {new Rune(codepoint)}").ToList();
}
