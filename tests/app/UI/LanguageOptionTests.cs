/*
 * Checks how a language code typed by the user becomes a culture name, and what message answers a
 * code that is refused.
 */
using Common.Localisation;
using Protara.UI;

namespace Protara.Tests.Screens;

public sealed class LanguageOptionTests
{
    [Fact]
    public void EveryShippedLanguageHasOneCode()
    {
        // Compared in order, which is also the order of the rows in the language list.
        Assert.Equal(["da", "de", "en", "es", "fr", "it", "ja", "ko", "nb", "ru", "zh-CN", "zh-TW"], LanguageOption.saCodes);
    }

    /// <summary>
    /// Case, outer spaces and an underscore for the hyphen are forgiven: "zh_cn" becomes zh-CN.
    /// </summary>
    [Theory]
    [InlineData("ja", "ja-JP", SystemLanguage.Japanese)]
    [InlineData("RU", "ru-RU", SystemLanguage.Russian)]
    [InlineData("ko-KR", "ko-KR", SystemLanguage.Korean)]
    [InlineData("zh-TW", "zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_cn", "zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData(" en ", "en-US", SystemLanguage.English)]
    public void ACodeNamesItsLanguagesCulture(string code, string culture, SystemLanguage language)
    {
        Assert.True(LanguageOption.TryGetCultureName(code, out string name));
        Assert.Equal(culture, name);
        // The culture must also map back to the right language, which keeps the two Chinese
        // scripts apart.
        Assert.Equal(language, SystemLanguages.FromCultureName(name));
    }

    [Theory]
    [InlineData("pt")]
    [InlineData("zh")] // which script? the user must say
    [InlineData("")]
    [InlineData("ja-JP;rm -rf")]
    [InlineData(null)]
    public void AnythingElseIsRefusedWithTheListOfCodes(string? code)
    {
        Assert.False(LanguageOption.TryGetCultureName(code, out _));
        // Null is formatted as nothing, so the message ends in two bare quotes.
        Assert.Equal($"--lang must be one of da, de, en, es, fr, it, ja, ko, nb, ru, zh-CN, zh-TW; got '{code}'.",
            LanguageOption.DescribeUnknown(code));
    }
}
