/*
 * Pins how a system language or a locale name ends up as one entry of the language table. The
 * choice tests follow one path: LanguageTable.Build makes the entries, BuildActive narrows them to
 * the shipped languages, and Choose picks one, with English as the fallback. The remaining tests
 * take the table itself, the list of unique regions and the parsing of locale names one at a time.
 * No table file is loaded and no manager is created here.
 */
using Common.Localisation;

namespace Common.Tests.Localisation;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// Taken from the table's own order, so a language added to the table counts as shipped here
    /// without an edit.
    /// </summary>
    private static readonly SystemLanguage[] saAllShipped = LanguageTable.saTableOrder.ToArray();

    /// <summary>
    /// Chinese without a variant shares the file and id of Simplified Chinese. Portuguese and
    /// Unknown have no entry of their own, so both must come back as English and not as null or an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "English", "en-US")]
    [InlineData(SystemLanguage.French, "French", "fr-FR")]
    [InlineData(SystemLanguage.German, "German", "de-DE")]
    [InlineData(SystemLanguage.Japanese, "Japanese", "ja-JP")]
    [InlineData(SystemLanguage.ChineseSimplified, "SimplifiedChinese", "zh-CN")]
    [InlineData(SystemLanguage.ChineseTraditional, "TraditionalChinese", "zh-TW")]
    [InlineData(SystemLanguage.Chinese, "SimplifiedChinese", "zh-CN")]
    [InlineData(SystemLanguage.Norwegian, "Norwegian", "nb-NO")]
    [InlineData(SystemLanguage.Danish, "Danish", "da-DK")]
    [InlineData(SystemLanguage.Portuguese, "English", "en-US")]
    [InlineData(SystemLanguage.Unknown, "English", "en-US")]
    public void SystemLanguageChoosesItsEntryOrEnglish(SystemLanguage system, string filename, string id)
    {
        var active = LanguageTable.BuildActive(LanguageTable.Build(), saAllShipped);

        var entry = LanguageTable.Choose(active, system);

        Assert.Equal(filename, entry.msFilename);
        Assert.Equal(id, entry.languageID);
    }

    [Fact]
    public void LanguageNotShippedFallsBackToEnglishEvenIfTheTableKnowsIt()
    {
        // The table has a Japanese entry, but the active list holds just English and French.
        // Choose must therefore search the active list and not the whole table.
        var active = LanguageTable.BuildActive(LanguageTable.Build(), [SystemLanguage.English, SystemLanguage.French]);

        Assert.Equal("English", LanguageTable.Choose(active, SystemLanguage.Japanese).msFilename);
    }

    [Fact]
    public void TableHasThirteenEntriesOverTwelveFilesWithUnspecifiedChineseAsItsOwnEntry()
    {
        var table = LanguageTable.Build();

        // The sequences are compared element by element, so the keys must come out in table order
        // as well as be complete.
        Assert.Equal(LanguageTable.saTableOrder, table.Keys);
        Assert.Equal(12, LanguageTable.filenames.Count);
        Assert.Equal(table[SystemLanguage.ChineseSimplified].msFilename, table[SystemLanguage.Chinese].msFilename);
        // Sharing a file does not mean sharing an entry: each entry carries its own id and its own
        // reference to a loaded table, which the manager fills separately.
        Assert.NotSame(table[SystemLanguage.ChineseSimplified], table[SystemLanguage.Chinese]);
    }

    /// <summary>
    /// Each row pairs a shipped list with a fragment of the message it must cause. The empty list
    /// has no rule of its own: it fails because English is absent.
    /// </summary>
    public static TheoryData<SystemLanguage[], string> misconfigurations => new()
    {
        { [SystemLanguage.English, SystemLanguage.Portuguese], "Portuguese, which the language table lacks" },
        { [SystemLanguage.English, SystemLanguage.French, SystemLanguage.French], "French twice" },
        { [SystemLanguage.French, SystemLanguage.German], "must include English" },
        { [], "must include English" },
    };

    [Theory]
    [MemberData(nameof(misconfigurations))]
    public void MisconfiguredShippedLanguagesFailNamingTheFault(SystemLanguage[] supported, string expected)
    {
        var error = Assert.Throws<InvalidOperationException>(() => LanguageTable.BuildActive(LanguageTable.Build(), supported));

        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Unspecified Chinese is dropped as soon as Simplified or Traditional is shipped, wherever it
    /// stands in the list, and the others keep their order. With no variant shipped it stays, since
    /// it is then the one region for Chinese.
    /// </summary>
    public static TheoryData<SystemLanguage[], SystemLanguage[]> uniqueRegionCases => new()
    {
        {
            [SystemLanguage.English, SystemLanguage.ChineseSimplified, SystemLanguage.Chinese],
            [SystemLanguage.English, SystemLanguage.ChineseSimplified]
        },
        {
            [SystemLanguage.Chinese, SystemLanguage.English, SystemLanguage.ChineseTraditional],
            [SystemLanguage.English, SystemLanguage.ChineseTraditional]
        },
        { [SystemLanguage.English, SystemLanguage.Chinese], [SystemLanguage.English, SystemLanguage.Chinese] },
        { [SystemLanguage.Danish, SystemLanguage.English], [SystemLanguage.Danish, SystemLanguage.English] },
    };

    [Theory]
    [MemberData(nameof(uniqueRegionCases))]
    public void UnspecifiedChineseLeavesTheUniqueRegionsOnlyWhenAVariantIsShipped(SystemLanguage[] supported, SystemLanguage[] expected)
    {
        Assert.Equal(expected, LanguageTable.BuildUniqueRegions(supported));
    }

    /// <summary>
    /// Separators may be "_" or "-", case does not matter, and an encoding after "." or a modifier
    /// after "@" is ignored. A script outranks a region: "zh-Hant-CN" is Traditional although
    /// "zh_CN" is Simplified. In a list such as "fr:en" the first name counts. Portuguese is
    /// recognised here even though the table lacks it, because the fallback to English belongs to
    /// Choose. Null and empty names give Unknown.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("fr-FR", SystemLanguage.French)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-CN", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.Big5", SystemLanguage.ChineseTraditional)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("nn-NO", SystemLanguage.Norwegian)]
    [InlineData("no", SystemLanguage.Norwegian)]
    [InlineData("da_DK.UTF-8", SystemLanguage.Danish)]
    [InlineData("RU", SystemLanguage.Russian)]
    [InlineData("fr:en", SystemLanguage.French)]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    public void LocaleNamesMapToSystemLanguages(string? localeName, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguages.FromCultureName(localeName));
    }
}
