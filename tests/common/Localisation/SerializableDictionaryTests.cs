/*
 * Checks LocalisationDictionary, a hash table whose internal arrays are stored and loaded as they
 * stand. The first tests cover adding, exact keys, and a round trip through LanguageResource.Write
 * and Read. The last one copies the internals of a valid table into a StoredState, damages one
 * field and expects the load to refuse it, because a loaded table is used without being rebuilt.
 */
using Common.Localisation;

namespace Common.Tests.Localisation;

public sealed class SerializableDictionaryTests
{
    [Fact]
    public void AddingAKeyTwiceFailsNamingTheKey()
    {
        var table = new LocalisationDictionary();
        table.Add("OK", "OK");

        var error = Assert.Throws<ArgumentException>(() => table.Add("OK", "Again"));

        // Only the start is compared, since ArgumentException appends the parameter name to its
        // message when it has one.
        Assert.StartsWith("Key already exists: OK", error.Message);
        // The refused Add must leave the first text in place.
        Assert.Equal("OK", table["OK"]);
    }

    [Fact]
    public void KeysCompareExactlyAndCaseSensitively()
    {
        var table = new LocalisationDictionary();
        table.Add("OK", "fine");

        Assert.True(table.ContainsKey("OK"));
        Assert.False(table.ContainsKey("ok"));
        Assert.False(table.ContainsKey("OK "));
        Assert.Throws<KeyNotFoundException>(() => table["Ok"]);
    }

    [Fact]
    public void ManyEntriesSurviveGrowthRemovalReuseAndAStoredRoundTrip()
    {
        var table = new LocalisationDictionary();
        for (int i = 0; i < 1000; i++)
        {
            table.Add("key " + i, "text " + i);
        }
        // Removes 334 keys (0, 3, up to 999). Only one key is added afterwards, so free slots
        // remain when the table is stored and the round trip has to carry them.
        for (int i = 0; i < 1000; i += 3)
        {
            Assert.True(table.Remove("key " + i));
        }
        table.Add("late", "added into a freed slot");

        var loaded = LanguageResource.Read(LanguageResource.Write(new Language(table)), "test").localisationDictionary;

        Assert.Equal(table.count, loaded.count);
        Assert.Equal(table.freeCount, loaded.freeCount);
        Assert.True(loaded.freeCount > 0);
        for (int i = 0; i < 1000; i++)
        {
            Assert.Equal(i % 3 != 0, loaded.TryGetValue("key " + i, out var text));
            // A removed key must give null as well as false, so no old text may show through.
            Assert.Equal(i % 3 != 0 ? "text " + i : null, text);
        }
        Assert.Equal("added into a freed slot", loaded["late"]);
        // Adding after loading shows that the restored buckets and free slots also serve writes,
        // not just look-ups.
        loaded.Add("after loading", "works");
        Assert.Equal("works", loaded["after loading"]);
    }

    [Fact]
    public void StoredFormIsStable()
    {
        var language = LocalisationFixtures.Table(("Protons", "Protonen"), ("Ünïcode", "水素 \U0002CB3B \"quoted\""));

        byte[] stored = LanguageResource.Write(language);

        // Reading and writing again must give the same bytes, so nothing in the stored form may
        // depend on the run or be lost in reading.
        Assert.Equal(stored, LanguageResource.Write(LanguageResource.Read(stored, "test")));
        Assert.Equal("水素 \U0002CB3B \"quoted\"", LanguageResource.Read(stored, "test").localisationDictionary["Ünïcode"]);
    }

    // Each case damages one field of a valid stored table with three entries in three buckets.
    public static TheoryData<string, Action<StoredState>> damages => new()
    {
        { "arrays differ in length", s => s.next = s.next[..2] },
        { "link points outside", s => s.buckets[0] = 7 },
        { "chain of bucket", s => s.next[s.buckets.First(b => b >= 0)] = s.buckets.First(b => b >= 0) },
        { "not the fixed hash", s => s.hashCodes[0] ^= 1 },
        { "neither free nor a valid entry", s => s.keys[1] = null },
        { "do not reach every used slot", s => s.freeCount = 1 },
        { "slot count", s => s.count = 9 },
    };

    [Theory]
    [MemberData(nameof(damages))]
    public void DamagedStoredTableIsRefusedWithTheReason(string reason, Action<StoredState> damage)
    {
        // Each case gets its own fresh copy, so damage from one cannot reach another. The chain
        // case links a slot to itself, which an unchecked look-up could follow forever; the load
        // has to detect it and throw.
        var state = StoredState.Of(LocalisationFixtures.Table(("a", "1"), ("b", "2"), ("c", "3")).localisationDictionary);
        damage(state);

        var error = Assert.Throws<InvalidDataException>(() => state.Load());

        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// A changeable copy of a table's internal state. It must be public because the public damages
    /// property names it in its type.
    /// </summary>
    public sealed class StoredState
    {
        /// <summary>
        /// Holds the first slot of each bucket's chain; a negative number marks an empty bucket,
        /// which is why the chain case searches for a value of at least 0.
        /// </summary>
        public int[] buckets = [];
        public int[] hashCodes = [];
        public int[] next = [];
        /// <summary>
        /// Filled from slotCount and not from the table's count property.
        /// </summary>
        public int count;
        public int freeList;
        public int freeCount;
        public string?[] keys = [];
        public string?[] values = [];

        /// <summary>
        /// ToArray copies each array, so damaging the state leaves the source table untouched.
        /// </summary>
        public static StoredState Of(LocalisationDictionary table) => new()
        {
            buckets = table.buckets.ToArray(),
            hashCodes = table.hashCodes.ToArray(),
            next = table.next.ToArray(),
            count = table.slotCount,
            freeList = table.freeList,
            freeCount = table.freeCount,
            keys = table.slotKeys.ToArray(),
            values = table.slotValues.ToArray(),
        };

        public LocalisationDictionary Load() =>
            LocalisationDictionary.FromStoredState("test", buckets, hashCodes, next, count, 0, freeList, freeCount, keys, values);
    }
}
