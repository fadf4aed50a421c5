/*
 * Opens several KeyValueStore objects on one preferences file and checks what the file holds after
 * their saves interleave. A two-copy test opens both stores before either saves, so each starts
 * from the same content, and then lets them change keys and save in turn. The result is read
 * through a freshly opened store, which shows the file and not one copy's memory. xUnit builds a
 * new instance for each test, so each has its own temporary folder, which Dispose deletes.
 */
namespace Engine.Tests;

/// <summary>Two copies of the app with the same preferences file open: each save keeps what the other saved.</summary>
public sealed class StoreMergeTests : IDisposable
{
    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-merge-").FullName;
    private readonly string msPath;

    public StoreMergeTests()
    {
        msPath = Path.Combine(msFolder, "preferences.json");
    }

    public void Dispose() => Directory.Delete(msFolder, recursive: true);

    [Fact]
    public void KeysEachCopyChangedSurviveTheOtherCopysLaterSave()
    {
        // Neither copy touches RunCount, so its 4 at the end shows that a save also keeps keys
        // nobody changed.
        Seed(("Carbon", 0), ("Oxygen", 0), ("RunCount", 4));
        using var first = KeyValueStore.Open(msPath);
        using var second = KeyValueStore.Open(msPath);

        first.SetInt("Carbon", 1);
        first.Save();
        // This copy still holds the Carbon of 0 it loaded. If its save wrote out everything it
        // holds, the first copy's 1 would be lost.
        second.SetInt("Oxygen", 1);
        second.Save();
        // The first copy saves again later (its window moved): the oxygen stays.
        first.SetString("WindowPlacement", "0,0,1280x720");
        first.Save();

        using var reopened = KeyValueStore.Open(msPath);
        Assert.Equal((1, 1, 4), (reopened.GetInt("Carbon"), reopened.GetInt("Oxygen"), reopened.GetInt("RunCount")));
        Assert.Equal("0,0,1280x720", reopened.GetString("WindowPlacement"));
        // Each copy now reads what the other found, too.
        Assert.Equal(1, first.GetInt("Oxygen"));
    }

    [Fact]
    public void AKeyOnlyThisCopyChangedTakesItsValueEvenBackToADefault()
    {
        Seed(("Carbon", 1), ("Oxygen", 1));
        using var resetting = KeyValueStore.Open(msPath);
        using var other = KeyValueStore.Open(msPath);
        // Saving here first makes the file differ from what the resetting copy loaded, so that
        // copy's save has something to merge.
        other.SetInt("RunCount", 9);
        other.Save();

        resetting.SetInt("Carbon", 0);
        // The file still has Oxygen at 1 when this copy saves, so the deletion has to count as a
        // change or the merge would bring the key back.
        resetting.DeleteKey("Oxygen");
        resetting.Save();

        using var reopened = KeyValueStore.Open(msPath);
        Assert.Equal(0, reopened.GetInt("Carbon"));
        Assert.False(reopened.HasKey("Oxygen"));
        Assert.Equal(9, reopened.GetInt("RunCount"));
    }

    /// <summary>A key both copies changed: this copy's value, unless the group's rule picks the other's.</summary>
    [Theory]
    [InlineData(1, 0, false, 0)]  // no rule: the copy saving last wins
    [InlineData(1, 0, true, 1)]   // a discovery made in either copy is kept
    [InlineData(0, 1, true, 1)]
    public void AKeyBothCopiesChangedIsDecidedByItsRule(int firstValue, int secondValue, bool withRule, int expected)
    {
        // The 5 differs from both values under test, so each SetInt is a real change and the key
        // is contested in each row.
        Seed(("Carbon", 5));
        using var first = KeyValueStore.Open(msPath);
        using var second = KeyValueStore.Open(msPath);
        if (withRule)
        {
            // True keeps the saving copy's value. With 1 then 0, the second save sees its own 0,
            // gets false and leaves the file's 1. With 0 then 1 it sees its own 1 and writes it.
            StoreMergeRule keepFound = (mine, _) => mine.GetInt("Carbon") != 0;
            first.SetMergeRule("Carbon", ["Carbon"], keepFound);
            second.SetMergeRule("Carbon", ["Carbon"], keepFound);
        }

        first.SetInt("Carbon", firstValue);
        first.Save();
        second.SetInt("Carbon", secondValue);
        second.Save();

        using var reopened = KeyValueStore.Open(msPath);
        Assert.Equal(expected, reopened.GetInt("Carbon"));
    }

    [Fact]
    public void AGroupIsDecidedWholeSoItsValuesNeverMix()
    {
        using var first = KeyValueStore.Open(msPath);
        using var second = KeyValueStore.Open(msPath);
        // At the second save this compares 7 with 9 and gets false, so the first copy's score and
        // time both stay. Deciding key by key could give 9 with 30, a result nobody played.
        StoreMergeRule higherScore = (mine, theirs) => mine.GetInt("score") >= theirs.GetInt("score");
        first.SetMergeRule("level", ["score", "time"], higherScore);
        second.SetMergeRule("level", ["score", "time"], higherScore);

        first.SetInt("score", 9);
        first.SetFloat("time", 80f);
        first.Save();
        second.SetInt("score", 7);
        second.SetFloat("time", 30f);
        second.Save();

        using var reopened = KeyValueStore.Open(msPath);
        Assert.Equal((9, 80f), (reopened.GetInt("score"), reopened.GetFloat("time")));
    }

    [Fact]
    public void CopiesSavingAtTheSameMomentLoseNothing()
    {
        // The key names carry both the copy and the save number, so 4 × 25 saves make 100 distinct
        // keys and one lost write shows in the count.
        const int COPIES = 4, SAVES_EACH = 25;
        var stores = Enumerable.Range(0, COPIES).Select(_ => KeyValueStore.Open(msPath)).ToArray();
        try
        {
            // Each iteration uses only its own store, so the copies meet at the file and not
            // inside one object.
            Parallel.For(0, COPIES, copy =>
            {
                for (int save = 0; save < SAVES_EACH; save++)
                {
                    stores[copy].SetInt($"copy{copy}-save{save}", 1);
                    stores[copy].Save();
                }
            });
        }
        finally
        {
            foreach (var store in stores)
            {
                store.Dispose();
            }
        }

        using var reopened = KeyValueStore.Open(msPath);
        Assert.Equal(COPIES * SAVES_EACH, reopened.count);
        Assert.Empty(Directory.GetFiles(msFolder, "preferences.json.tmp-*"));
    }

    /// <summary>
    /// There is no Save call: the entries reach the file when the store is disposed on return,
    /// before the test opens its copies.
    /// </summary>
    private void Seed(params (string key, int value)[] entries)
    {
        using var store = KeyValueStore.Open(msPath);
        foreach (var (key, value) in entries)
        {
            store.SetInt(key, value);
        }
    }
}
