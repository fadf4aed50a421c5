using Engine;

namespace StoreWriter;

/// <summary>
/// Opens the store at the path given, says what it read ("start GENERATION whole|torn"), then
/// writes generation after generation until killed, saying "saved GENERATION" after each save.
/// Every generation sets all of <see cref="KEY_COUNT"/> counters and a note whose length varies,
/// so a torn or mixed file shows as counters that disagree.
/// </summary>
internal static class Program
{
    public const int KEY_COUNT = 124;
    public const int NOTE_LENGTH_CYCLE = 500;

    public static int Main(string[] args)
    {
        using var store = KeyValueStore.Open(args[0]);
        int generation = store.GetInt("generation");
        bool whole = IsWhole(store, generation);
        Console.WriteLine($"start {generation} {(whole ? "whole" : "torn")}");
        while (true)
        {
            generation++;
            for (int key = 0; key < KEY_COUNT; key++)
            {
                store.SetInt("count" + key, generation);
            }
            store.SetString("note", new string('n', generation % NOTE_LENGTH_CYCLE));
            store.SetInt("generation", generation);
            store.Save();
            Console.WriteLine($"saved {generation}");
        }
    }

    /// <summary>Every value belongs to the same generation (a fresh store is generation 0).</summary>
    public static bool IsWhole(KeyValueStore store, int generation)
    {
        if (generation == 0)
        {
            return store.count == 0;
        }
        for (int key = 0; key < KEY_COUNT; key++)
        {
            if (store.GetInt("count" + key, -1) != generation)
            {
                return false;
            }
        }
        return store.GetString("note", "?").Length == generation % NOTE_LENGTH_CYCLE && store.count == KEY_COUNT + 2;
    }
}
