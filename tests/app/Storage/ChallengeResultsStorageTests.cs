using Engine;
using Protara.Challenges;
using Protara.Tests.Support;

namespace Protara.Tests.Storage;

/// <summary>The levels' kept results as they come back from the preferences file: checked, and merged between copies.</summary>
public sealed class ChallengeResultsStorageTests : IDisposable
{
    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-results-").FullName;

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    /// <summary>Values no level can give: forgotten with a warning, so none shows nonsense or holds a best no play can beat.</summary>
    [Theory]
    [InlineData(int.MaxValue, 3, 60f)]
    [InlineData(-5, 0, 60f)]
    [InlineData(7, 9, 60f)]
    [InlineData(7, 2, float.NaN)]
    [InlineData(7, 2, -1f)]
    [InlineData(7, 2, 35791394f * 60f)]
    public void AnImpossibleKeptResultIsIgnoredWithAWarning(int score, int stars, float seconds)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("ChallengeCountBestScore", score);
        store.SetInt("ChallengeCountBestStars", stars);
        store.SetFloat("ChallengeCountBestTime", seconds);
        store.SetInt("ChallengeBuildBestScore", 7);
        store.SetInt("ChallengeBuildBestStars", 2);
        store.SetFloat("ChallengeBuildBestTime", 65f);
        using var log = Log.Capture();

        using var scope = new StoreScope(store);

        Assert.False(ChallengeRecords.Best(ChallengeLevel.Count).played);
        Assert.Contains("Count", Assert.Single(log.Lines(LogLevel.Warning)));
        Assert.Equal(new ChallengeBest(true, 7, 2, 65f), ChallengeRecords.Best(ChallengeLevel.Build));
        // A new result is a best again.
        Assert.True(ChallengeScoring.IsNewBest(1, 0f, ChallengeRecords.Best(ChallengeLevel.Count)));
    }

    /// <summary>Two copies that both finished a level keep the better result, whole, whichever saves last.</summary>
    [Theory]
    [InlineData(9, 80f, 7, 30f, 9, 80f)]  // the higher score, with its own time
    [InlineData(7, 30f, 9, 80f, 9, 80f)]
    [InlineData(9, 80f, 9, 50f, 9, 50f)]  // the same score in less time
    [InlineData(9, 50f, 9, 80f, 9, 50f)]
    public void TwoCopiesFinishingALevelKeepTheBetterResult(int firstScore, float firstSeconds, int secondScore, float secondSeconds,
        int keptScore, float keptSeconds)
    {
        string path = Path.Combine(msFolder, "preferences.json");
        using var first = KeyValueStore.Open(path);
        using var second = KeyValueStore.Open(path);
        ChallengeRecords.AddMergeRules(first);
        ChallengeRecords.AddMergeRules(second);

        Finish(first, firstScore, firstSeconds);
        Finish(second, secondScore, secondSeconds);

        using var reopened = KeyValueStore.Open(path);
        Assert.Equal((keptScore, ChallengeScoring.StarsFor(keptScore), keptSeconds),
            (reopened.GetInt("ChallengeDecayBestScore"), reopened.GetInt("ChallengeDecayBestStars"), reopened.GetFloat("ChallengeDecayBestTime")));
    }

    private static void Finish(KeyValueStore store, int score, float seconds)
    {
        store.SetInt("ChallengeDecayBestScore", score);
        store.SetInt("ChallengeDecayBestStars", ChallengeScoring.StarsFor(score));
        store.SetFloat("ChallengeDecayBestTime", seconds);
        store.Save();
    }
}
