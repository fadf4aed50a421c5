namespace Engine.Tests;

/// <summary>
/// Break opportunities by ICU's rules and by the built-in ones. Cases are written as the text
/// with '|' at each opportunity.
/// </summary>
public class LineBreaksTests
{
    // Characters that no line may start with, and ones that no line may end with.
    private const string NEVER_FIRST = "。、，．」』）】〉》！？ーっゃゅょッャュョァィ";
    private const string NEVER_LAST = "「『（【〈《";

    // Both rule sets agree on these.
    public static TheoryData<string> sharedCases => new()
    {
        "Hydrogen |is |the |lightest |element.",
        "水|素|は|宇|宙|で|もっ|と|も|多|い|元|素|で|す。|「水」|を|作|り|ま|す。",
        "カ|リ|ウ|ム|は|グ|ルー|プ|1|の|元|素|で|す。",
        "ナ|ト|リ|ウ|ム|（Na）|は|ア|ル|カ|リ|金|属|で|す！",
        "水|素|是|宇|宙|中|最|多|的|元|素，|它|很|轻。",
        "氫|是|最|輕|的|元|素。",
        "one\n|two",
        "a\r\n|b",
        "𠮷|野|家",
        "Wasserstoffatom",
    };

    // The built-in rules on their own.
    public static TheoryData<string> builtInCases => new()
    {
        "수소는 |우주에서 |가장 |흔한 |원소입니다.", // Korean words are kept whole
        "水|（ 水）|は", // nothing after opening punctuation, even past a space
        "か\u3099|き", // a combining voiced mark stays with its kana
        "水|😀|絵|👨\u200D👩\u200D👧", // an emoji sequence joined by zero-width joiners stays whole
        "Neon |(Ne) |is |a |noble |gas.",
        "well-known",
    };

    // Korean text, by both rule sets: between words (and after a hyphen, where the rules break there), nowhere else.
    public static TheoryData<bool, string> koreanCases => new()
    {
        { false, "수소는 |우주에서 |가장 |흔한 |원소입니다. |헬륨(He)은 |두 |번째입니다!" },
        { true, "수소는 |우주에서 |가장 |흔한 |원소입니다. |헬륨(He)은 |두 |번째입니다!" },
        { false, "「수소」는 |水素라고 |씁니다." },
        { false, "알파-|입자와 |ㄱ자" },
        { true, "알파-입자와 |ㄱ자 |「수소」" },
    };

    [Theory]
    [MemberData(nameof(koreanCases))]
    public void KoreanBreaksOnlyBetweenWords(bool builtIn, string marked)
    {
        var (text, expected) = Unmark(marked);
        var breaks = new List<int>();

        if (builtIn)
        {
            LineBreaks.FindWithBuiltInRules(text, breaks, "ko");
        }
        else
        {
            LineBreaks.Find(text, breaks, "ko");
        }

        Assert.Equal(expected, breaks);
    }

    [Theory]
    [MemberData(nameof(sharedCases))]
    public void UnicodeRulesBreakWhereExpected(string marked)
    {
        var (text, expected) = Unmark(marked);

        Assert.Equal(expected, Find(text, builtIn: false));
    }

    [Theory]
    [MemberData(nameof(sharedCases))]
    [MemberData(nameof(builtInCases))]
    public void BuiltInRulesBreakWhereExpected(string marked)
    {
        var (text, expected) = Unmark(marked);

        Assert.Equal(expected, Find(text, builtIn: true));
    }

    [Theory]
    [InlineData(false, "水素は宇宙でもっとも多い元素です。「水」を作ります。カリウム（K）はグループ1の元素です！")]
    [InlineData(true, "水素は宇宙でもっとも多い元素です。「水」を作ります。カリウム（K）はグループ1の元素です！")]
    [InlineData(false, "水素是宇宙中最多的元素，它很轻。《化学》（第一版）")]
    [InlineData(true, "水素是宇宙中最多的元素，它很轻。《化学》（第一版）")]
    [InlineData(false, "수소는 우주에서 가장 흔한 원소입니다. 헬륨(He)은 두 번째입니다!")]
    [InlineData(true, "수소는 우주에서 가장 흔한 원소입니다. 헬륨(He)은 두 번째입니다!")]
    [InlineData(false, "🧪 H₂O 😀👍🏽 𠮷野家 Ünïcödé")]
    [InlineData(true, "🧪 H₂O 😀👍🏽 𠮷野家 Ünïcödé")]
    public void NoBreakLeavesPunctuationStrandedOrSplitsACharacter(bool builtIn, string text)
    {
        var breaks = Find(text, builtIn);

        Assert.Equal(breaks.Order().Distinct(), breaks);
        foreach (int position in breaks)
        {
            Assert.InRange(position, 1, text.Length - 1);
            Assert.False(char.IsLowSurrogate(text[position]), $"a break inside a surrogate pair at {position}");
            Assert.DoesNotContain(text[position], NEVER_FIRST);
            Assert.DoesNotContain(text[position - 1], NEVER_LAST);
            Assert.NotEqual(' ', text[position]);
        }
        // A space followed by a word is always a break opportunity (UAX #14: break after spaces).
        for (int i = 1; i < text.Length; i++)
        {
            if (text[i - 1] == ' ' && text[i] != ' ')
            {
                Assert.Contains(i, breaks);
            }
        }
    }

    [Fact]
    public void ICUIsLoadedAndBreaksAfterAHyphen()
    {
        // CI and the desktop run on Debian with libicu: the built-in rules must not be what is tested.
        Assert.True(LineBreaks.usesUnicodeRules);
        Assert.Equal(new[] { 5 }, Find("well-known", builtIn: false));
    }

    private static int[] Find(string text, bool builtIn)
    {
        var breaks = new List<int>();
        if (builtIn)
        {
            BuiltInLineBreakRules.Find(text, breaks);
        }
        else
        {
            LineBreaks.Find(text, breaks);
        }
        return breaks.ToArray();
    }

    private static (string text, int[] breaks) Unmark(string marked)
    {
        var breaks = new List<int>();
        var text = new System.Text.StringBuilder();
        foreach (char character in marked)
        {
            if (character == '|')
            {
                breaks.Add(text.Length);
            }
            else
            {
                text.Append(character);
            }
        }
        return (text.ToString(), breaks.ToArray());
    }
}
