/*
 * Records a challenge best and a language choice under one culture, saves them to a file in a
 * temporary folder, then opens that file again under a second culture and expects the same values.
 * In between, the raw text is read to show that the number itself is written with a point.
 */
using System.Globalization;
using Common.Preferences;
using Engine;
using Protara.Challenges;
using Protara.Storage;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Storage;

/// <summary>The preferences file is the same whatever culture wrote it: a school machine's locale must not lose a pupil's bests.</summary>
public sealed class CultureRoundTripTests : IDisposable
{
    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-culture-").FullName;

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("fr-FR", "")] // the invariant culture
    [InlineData("nb-NO", "nb-NO")]
    public void BestsWrittenUnderADecimalCommaCultureReadBackTheSameUnderAnother(string writing, string reading)
    {
        string path = Path.Combine(msFolder, "Store.json");
        using (new CultureScope(writing))
        {
            var store = KeyValueStore.Open(path);
            using (var stage = new MainSceneStage(store: store, languageOverride: "de"))
            {
                Assert.True(ChallengeRecords.Record(ChallengeLevel.Symbol, 9, 83.25f));
                Assert.True(LanguageOption.TryFind("de", out var german));
                LanguageChoice.Choose(german);
            }
            // Saved before the writing culture's scope ends, so the numbers are formatted under
            // it.
            store.Save();
        }

        string written = File.ReadAllText(path);
        Assert.Contains("83.25", written);
        Assert.DoesNotContain("83,25", written);

        // The culture is set before the file is opened, so parsing runs under it too. 83.25 is
        // exact as a float, so plain equality holds.
        using (new CultureScope(reading))
        using (new StoreScope(KeyValueStore.Open(path)))
        {
            var best = ChallengeRecords.Best(ChallengeLevel.Symbol);
            Assert.Equal(new ChallengeBest(true, 9, ChallengeScoring.StarsFor(9), 83.25f), best);
            Assert.Equal("de", PreferencesBase.GetString(Preferences.Names.Language));
        }
    }
}
