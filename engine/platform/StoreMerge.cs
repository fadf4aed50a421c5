namespace Engine;

/// <summary>
/// The three-way merge a save makes when another copy of the app saved the same file since this
/// copy last read it: a key only one side changed takes that side's value; a key both changed
/// takes this copy's, unless a rule for its group decides otherwise.
/// </summary>
internal static class StoreMerge
{
    public static Dictionary<string, StoredValue> Merge(IReadOnlyDictionary<string, StoredValue> lastRead,
        IReadOnlyDictionary<string, StoredValue> mine, IReadOnlyDictionary<string, StoredValue> theirs,
        IEnumerable<(string[] keys, StoreMergeRule rule)> rules)
    {
        var merged = new Dictionary<string, StoredValue>(theirs, StringComparer.Ordinal);
        foreach (string key in mine.Keys.Concat(lastRead.Keys).Distinct())
        {
            if (Changed(lastRead, mine, key))
            {
                Take(merged, mine, key);
            }
        }
        foreach (var (keys, rule) in rules)
        {
            bool mineChangedGroup = keys.Any(key => Changed(lastRead, mine, key));
            bool theirsChangedGroup = keys.Any(key => Changed(lastRead, theirs, key));
            if (mineChangedGroup && theirsChangedGroup)
            {
                var winner = rule(new StoreView(mine), new StoreView(theirs)) ? mine : theirs;
                foreach (string key in keys)
                {
                    Take(merged, winner, key);
                }
            }
        }
        return merged;
    }

    private static bool Changed(IReadOnlyDictionary<string, StoredValue> before, IReadOnlyDictionary<string, StoredValue> after,
        string key)
    {
        bool had = before.TryGetValue(key, out var old);
        bool has = after.TryGetValue(key, out var now);
        return had != has || (has && !old.Same(now));
    }

    private static void Take(Dictionary<string, StoredValue> merged, IReadOnlyDictionary<string, StoredValue> side, string key)
    {
        if (side.TryGetValue(key, out var value))
        {
            merged[key] = value;
        }
        else
        {
            merged.Remove(key);
        }
    }
}
