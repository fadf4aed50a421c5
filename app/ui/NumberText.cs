using System.Globalization;

namespace Protara.UI;

/// <summary>
/// Decimal texts of small counts, made once: the readouts show counts every frame and must not
/// allocate a string for each.
/// </summary>
public static class NumberText
{
    /// <summary>Counts from 0 to this are cached; larger ones are formatted on demand.</summary>
    public const int CACHED_MAX = 999;

    private static readonly string[] saTexts = CreateTexts();

    public static string Get(int value) =>
        value >= 0 && value <= CACHED_MAX ? saTexts[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] CreateTexts()
    {
        var texts = new string[CACHED_MAX + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
