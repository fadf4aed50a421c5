namespace Common.Localisation;

/// <summary>The string table of one language: key (an English source text or a composed key) to display text.</summary>
public sealed class LocalisationDictionary : SerializableDictionary<string, string>
{
    public LocalisationDictionary(int capacity = 0)
        : base(FixedStringComparer.sInstance, capacity)
    {
    }

    /// <summary>The source file from which the builder last filled the table; the app does not read it.</summary>
    public string lastUsedFilename { get; set; } = "";

    /// <summary>Takes over a stored table as built; see <see cref="SerializableDictionary{TKey, TValue}.FromStoredState"/>.</summary>
    public static LocalisationDictionary FromStoredState(
        string lastUsedFilename,
        int[] buckets,
        int[] hashCodes,
        int[] next,
        int count,
        int version,
        int freeList,
        int freeCount,
        string?[] keys,
        string?[] values)
    {
        var table = new LocalisationDictionary { lastUsedFilename = lastUsedFilename };
        table.AdoptStoredState(buckets, hashCodes, next, count, version, freeList, freeCount, keys, values);
        return table;
    }
}
