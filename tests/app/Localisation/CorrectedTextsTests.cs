using System.Text.RegularExpressions;
using Common.Localisation;

namespace Protara.Tests.Localisation;

/// <summary>
/// Statements a teacher would catch as wrong, checked in every language that tells them: each
/// language's text says the corrected fact in its own words.
/// </summary>
public sealed partial class CorrectedTextsTests
{
    private static Dictionary<string, string> Texts(string filename) =>
        LocalisationTableBuilder.ReadSources(RepositoryFiles.sources, filename).ToDictionary(entry => entry.Key, entry => entry.Value);

    // What each language's text must say: burning hydrogen makes no carbon dioxide (it makes more
    // than "only water": nitrogen oxides in air); technetium has no stable isotopes (not atoms);
    // uranium-235 is an isotope (not a "form"); lead is no longer in car petrol (aircraft fuel still has it).
    private static readonly (string key, Dictionary<string, string> phrases)[] saFacts =
    [
        ("Description_H", new()
        {
            ["English"] = "no carbon dioxide", ["German"] = "kein Kohlendioxid", ["French"] = "sans dioxyde de carbone",
            ["Spanish"] = "no dióxido de carbono", ["Italian"] = "non anidride carbonica", ["Danish"] = "ingen kuldioxid",
            ["Norwegian"] = "ingen karbondioksid", ["Russian"] = "углекислый газ не выделяется", ["Japanese"] = "二酸化炭素を出さない",
            ["Korean"] = "이산화 탄소는 나오지 않는", ["SimplifiedChinese"] = "不产生二氧化碳", ["TraditionalChinese"] = "不會產生二氧化碳",
        }),
        ("Description_Tc", new()
        {
            ["English"] = "no stable isotopes", ["German"] = "ohne stabile Isotope", ["French"] = "dépourvu d'isotopes stables",
            ["Spanish"] = "no tiene isótopos estables", ["Italian"] = "privo di isotopi stabili", ["Danish"] = "uden stabile isotoper",
            ["Norwegian"] = "ikke har noen stabile isotoper", ["Russian"] = "нет стабильных изотопов", ["Japanese"] = "安定同位体をもたない",
            ["Korean"] = "안정한 동위 원소가 없는", ["SimplifiedChinese"] = "没有稳定同位素", ["TraditionalChinese"] = "沒有穩定同位素",
        }),
        ("Description_U", new()
        {
            ["English"] = "One isotope, uranium-235", ["German"] = "Ein Isotop, Uran-235", ["French"] = "Un de ses isotopes, l'uranium-235",
            ["Spanish"] = "Uno de sus isótopos, el uranio-235", ["Italian"] = "Un suo isotopo, l'uranio-235", ["Danish"] = "En isotop, uran-235",
            ["Norwegian"] = "Isotopen uran-235", ["Russian"] = "Один из его изотопов, уран-235", ["Japanese"] = "同位体のひとつであるウラン235",
            ["Korean"] = "동위 원소인 우라늄-235", ["SimplifiedChinese"] = "同位素铀-235", ["TraditionalChinese"] = "同位素鈾-235",
        }),
        ("Description_Pb", new()
        {
            ["English"] = "car petrol", ["German"] = "Autobenzin", ["French"] = "l'essence automobile", ["Spanish"] = "gasolina de los coches",
            ["Italian"] = "benzina per auto", ["Danish"] = "benzin til biler", ["Norwegian"] = "bensin til biler",
            ["Russian"] = "автомобильный бензин", ["Japanese"] = "自動車のガソリン", ["Korean"] = "자동차 휘발유",
            ["SimplifiedChinese"] = "车用汽油", ["TraditionalChinese"] = "車用汽油",
        }),
    ];

    public static TheoryData<string, string, string> CorrectedFacts()
    {
        var rows = new TheoryData<string, string, string>();
        foreach (var (key, phrases) in saFacts)
        {
            foreach (string language in LanguageTable.filenames)
            {
                rows.Add(language, key, phrases[language]);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(CorrectedFacts))]
    public void EveryLanguageStatesTheCorrectedFact(string language, string key, string phrase) =>
        Assert.Contains(phrase, Texts(language)[key]);

    // What no language may say again, by language: isotopes called "forms", technetium without
    // "stable atoms", plutonium-238 feeding "batteries", selenium's light meters as a mere
    // conductor, argon in "ordinary" bulbs, "only water" from burning hydrogen.
    private static readonly Dictionary<string, string> saWrongStatements = new()
    {
        ["English"] = @"\b(a|one|radioactive|longest-lived|stable|its) forms?\b(?! of tin| of calcium)|stable atoms|batter(y|ies)\b.*plutonium|plutonium-238, which powers|ordinary light bulbs|produces only water|is found\.",
        ["German"] = @"(eine|radioaktive|langlebigste|stabile|seine) Form(en)?\b(?! von Zinn)|stabile Atome|Batterien von Raumfahrzeugen|gewöhnliche Glühlampen|nur Wasser",
        ["French"] = @"(une|aucune|ses|sa) forme (radioactive|stable|la plus|de radium)|formes sont radioactives|d'atomes stables|batteries d'engins|ampoules électriques ordinaires|que de l'eau",
        ["Spanish"] = @"(una|ninguna|su) forma (radiactiva|estable|más|de radio)|formas son radiactivas|átomos estables|baterías de las naves|bombillas corrientes|solo produce agua",
        ["Italian"] = @"(una|sua) forma (radioattiva|più)|sue forme sono|una sua forma|batterie dei veicoli|comuni lampadine|soltanto acqua",
        ["Danish"] = @"(en|radioaktiv|langlivede|stabil) form\b(?! for tin)|dets former|stabile atomer|batterier i rumfartøjer|almindelige glødepærer|kun danner vand",
        ["Norwegian"] = @"stabile atomer|batteriene i romfartøy|vanlige lyspærer|bare gir vann",
        ["Russian"] = @"батареи космических|обычные лампы|только вода",
        ["Japanese"] = @"放射性のツリウムは|放射性のルテチウムは|宇宙船の電池|一般的な電球|水しか生じない",
        ["Korean"] = @"방사성 툴륨은|방사성 루테튬은|우주선의 전지|일반 전구|물만 생기는",
        ["SimplifiedChinese"] = @"一种放射性铥|一种放射性的镥|航天器的电池|普通灯泡|只生成水",
        ["TraditionalChinese"] = @"一種放射性銩|一種放射性的鎦|太空船的電池|一般的燈泡|只產生水",
    };

    public static TheoryData<string> saLanguages => new(LanguageTable.filenames);

    [Theory]
    [MemberData(nameof(saLanguages))]
    public void NoTextRepeatsACorrectedError(string language)
    {
        var wrong = new Regex(saWrongStatements[language], RegexOptions.IgnoreCase);
        Assert.All(Texts(language), entry => Assert.False(wrong.IsMatch(entry.Value), $"{language} {entry.Key}: {wrong.Match(entry.Value).Value}"));
    }

    // The family names the pane shows are the words the descriptions use: never both forms.
    private static readonly Dictionary<string, string> saOtherFamilyWord = new()
    {
        ["English"] = "lanthanoid|actinoid", ["German"] = "lanthanid|actinid", ["French"] = "lanthanoïde|actinoïde",
        ["Spanish"] = "lantanoide|actinoide", ["Italian"] = "lantanoid|attinoid", ["Danish"] = "lanthanid|actinid",
        ["Norwegian"] = "lantanid|aktinid", ["Russian"] = "лантанид|актинид", ["Japanese"] = "ランタニド|アクチニド",
        ["Korean"] = "란타나이드|악티나이드|란탄족", ["SimplifiedChinese"] = "镧族|锕族", ["TraditionalChinese"] = "鑭族|錒族",
    };

    [Theory]
    [MemberData(nameof(saLanguages))]
    public void OneWordNamesEachFamilyOnThePaneAndInTheDescriptions(string language)
    {
        var texts = Texts(language);
        var other = new Regex(saOtherFamilyWord[language], RegexOptions.IgnoreCase);
        Assert.All(texts, entry => Assert.False(other.IsMatch(entry.Value), $"{language} {entry.Key}: {other.Match(entry.Value).Value}"));
        // The pane's name is the word the descriptions use ("锕系元素" as "锕系金属" uses it).
        foreach (var (family, description) in new[] { ("Actinoid", "Description_U"), ("Lanthanoid", "Description_Pm") })
        {
            string word = texts[family].Replace("元素", "", StringComparison.Ordinal);
            Assert.Contains(word, texts[description], StringComparison.OrdinalIgnoreCase);
        }
    }

    [Theory]
    [InlineData("Korean", "Unknown", "알 수 없음")]
    [InlineData("Russian", "Count", "Подсчёт")]
    [InlineData("Norwegian", "Count", "Tell")]
    [InlineData("SimplifiedChinese", "Beta-minus decay", "β⁻衰变")]
    [InlineData("SimplifiedChinese", "Beta-plus decay", "β⁺衰变")]
    [InlineData("TraditionalChinese", "Beta-minus decay", "β⁻衰變")]
    [InlineData("TraditionalChinese", "Beta-plus decay", "β⁺衰變")]
    public void NamesReadAsTheLanguageWritesThem(string language, string key, string text) => Assert.Equal(text, Texts(language)[key]);

    // The descriptions speak in the formal polite style (합니다); so does every other Korean text,
    // never the informal polite one (해요) beside it.
    [GeneratedRegex(@"(어|아|해|에|예|까|세|네|죠|워|와|봐|려|돼)요(?=[.!?,\s]|$)")]
    private static partial Regex InformalPoliteEnding();

    [Fact]
    public void KoreanKeepsOneRegisterAcrossTheInterfaceAndTheDescriptions()
    {
        Assert.All(Texts("Korean"), entry => Assert.False(InformalPoliteEnding().IsMatch(entry.Value),
            $"Korean {entry.Key}: {InformalPoliteEnding().Match(entry.Value).Value}"));
    }
}
