using Common.Localisation;
using Engine;

namespace Protara.Tests.Screens;

/// <summary>
/// The texts shown now that are the current language's text of some key, with those keys: what a
/// change of language must change. <see cref="AssertAllFollowed"/> then checks, after the change,
/// that each shows its key's text in the new language.
/// </summary>
internal sealed class ShownTexts
{
    private readonly List<(Text text, string before, string[] keys)> maTexts = new();

    private ShownTexts()
    {
    }

    public int count => maTexts.Count;

    public IEnumerable<Text> texts => maTexts.Select(entry => entry.text);

    /// <summary>Every text on an active object of the scene whose content is a text of the current table.</summary>
    public static ShownTexts Collect(MainSceneStage stage)
    {
        var keysByText = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (key, value) in CurrentTable())
        {
            string shown = LocalisedText.ReplaceLineBreaks(value);
            if (!keysByText.TryGetValue(shown, out var keys))
            {
                keysByText[shown] = keys = new List<string>();
            }
            keys.Add(key);
        }
        var all = new List<Text>();
        stage.host.scene.FindComponents(all);
        var collected = new ShownTexts();
        foreach (var text in all)
        {
            if (keysByText.TryGetValue(text.text, out var keys))
            {
                collected.maTexts.Add((text, text.text, keys.ToArray()));
            }
        }
        return collected;
    }

    /// <summary>Each collected text shows its key's text in the language now current (unless that language writes it the same).</summary>
    public void AssertAllFollowed()
    {
        var table = CurrentTable();
        var stale = new List<string>();
        foreach (var (text, before, keys) in maTexts)
        {
            var expected = keys.Select(key => LocalisedText.ReplaceLineBreaks(table[key])).ToArray();
            if (!expected.Contains(before) && !expected.Contains(text.text))
            {
                stale.Add($"{text.gameObject.name}: '{text.text}', expected '{expected[0]}'");
            }
        }
        Assert.True(stale.Count == 0, "Texts still in the language before:\n" + string.Join("\n", stale));
    }

    private static LocalisationDictionary CurrentTable() =>
        LocalisationManager.currentLanguage!.mLanguage!.localisationDictionary;
}
