/*
 * Implements a hash table over parallel arrays in which one index, the slot, ties together an
 * entry's hash code, chain link, key and value. A key's hash modulo the bucket count picks a
 * bucket, whose chain of slots is followed through the links; look-ups, Add and the indexer go
 * through FindSlot, and new entries through Insert. Removed slots stay in place on a free list
 * that uses the same link array, and Insert takes from it before using fresh slots or growing. A
 * stored table enters through AdoptStoredState, which has Validate check the arrays and then keeps
 * them without rehashing.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Common.Localisation;

/// <summary>
/// A chained hash table whose whole state is plain data (bucket heads, per-slot hash codes, chain
/// links, keys and values), so a resource can store the finished table and the app can use it as
/// loaded without inserting the entries again. Keys compare with the comparer given at creation;
/// its hash must be stable across processes (see <see cref="FixedStringComparer"/>).
/// A slot's hash code is the key's hash with the sign bit cleared, or -1 for a free slot.
/// </summary>
public class SerializableDictionary<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    /// <summary>
    /// Cannot clash with a real hash, because HashOf clears the sign bit and so yields 0 or more.
    /// </summary>
    private const int FREE_SLOT = -1;
    private const int END_OF_CHAIN = -1;

    private readonly IEqualityComparer<TKey> mComparer;
    /// <summary>
    /// Holds the first slot of each bucket's chain, or END_OF_CHAIN. It has the same length as the
    /// slot arrays, so capacity and bucket count grow together.
    /// </summary>
    private int[] maBuckets;
    private int[] maHashCodes;
    /// <summary>
    /// Links a used slot to the next one in its bucket, and a free slot to the next free one. A
    /// slot is on exactly one of these lists at a time.
    /// </summary>
    private int[] maNext;
    /// <summary>
    /// Counts slots ever handed out, so Remove does not lower it: after three adds and one removal
    /// it is 3, miFreeCount is 1 and count is 2.
    /// </summary>
    private int miCount;
    /// <summary>
    /// Rises with each insert, overwrite and removal, which lets a running enumeration notice the
    /// change.
    /// </summary>
    private int miVersion;
    private int miFreeList;
    private int miFreeCount;
    private TKey?[] maKeys;
    private TValue?[] maValues;

    public SerializableDictionary(IEqualityComparer<TKey> comparer, int capacity = 0)
    {
        ArgumentNullException.ThrowIfNull(comparer);
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        mComparer = comparer;
        // Capacity 0 allocates no slots and leaves the first Insert to grow the table; capacity 10
        // is rounded up to the prime 11.
        int size = capacity == 0 ? 0 : NextPrime(capacity);
        maBuckets = NewFilled(size, END_OF_CHAIN);
        maHashCodes = NewFilled(size, FREE_SLOT);
        maNext = NewFilled(size, END_OF_CHAIN);
        maKeys = new TKey?[size];
        maValues = new TValue?[size];
        miFreeList = END_OF_CHAIN;
    }

    /// <summary>The number of entries.</summary>
    public int count => miCount - miFreeCount;

    // The stored state, in the order a resource stores it.
    public IReadOnlyList<int> buckets => maBuckets;
    /// <summary>
    /// Like the other array views, this spans the whole capacity; entries from slotCount onwards
    /// have not been used yet.
    /// </summary>
    public IReadOnlyList<int> hashCodes => maHashCodes;
    public IReadOnlyList<int> next => maNext;
    /// <summary>The number of slots used so far, free slots included.</summary>
    public int slotCount => miCount;
    public int version => miVersion;
    public int freeList => miFreeList;
    public int freeCount => miFreeCount;
    public IReadOnlyList<TKey?> slotKeys => maKeys;
    public IReadOnlyList<TValue?> slotValues => maValues;

    /// <summary>
    /// Evaluated lazily through the enumerator, so changing the table during the loop throws here
    /// as well.
    /// </summary>
    public IEnumerable<TKey> keys
    {
        get
        {
            foreach (var pair in this)
            {
                yield return pair.Key;
            }
        }
    }

    public TValue this[TKey key]
    {
        get
        {
            int slot = FindSlot(key);
            if (slot < 0)
            {
                throw new KeyNotFoundException(key.ToString());
            }
            return maValues[slot]!;
        }
        set
        {
            int slot = FindSlot(key);
            if (slot >= 0)
            {
                maValues[slot] = value;
                // Overwriting a value also counts as a change, so assigning to an existing key
                // inside a foreach over the table ends that loop with an exception.
                miVersion++;
                return;
            }
            Insert(key, value);
        }
    }

    /// <summary>Adds an entry; a key that is already present is an error, so a table never holds a key twice.</summary>
    public void Add(TKey key, TValue value)
    {
        // The search must come first because Insert links a new slot without looking for an equal
        // key.
        if (FindSlot(key) >= 0)
        {
            throw new ArgumentException("Key already exists: " + key, nameof(key));
        }
        Insert(key, value);
    }

    public bool ContainsKey(TKey key) => FindSlot(key) >= 0;

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        int slot = FindSlot(key);
        if (slot < 0)
        {
            value = default;
            return false;
        }
        value = maValues[slot]!;
        return true;
    }

    public bool Remove(TKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // With no buckets, the modulo below would divide by zero.
        if (maBuckets.Length == 0)
        {
            return false;
        }
        int hash = HashOf(key);
        int bucket = hash % maBuckets.Length;
        // Trails one slot behind the walk; END_OF_CHAIN means the match is the head, so the bucket
        // itself must be redirected.
        int previous = END_OF_CHAIN;
        for (int slot = maBuckets[bucket]; slot != END_OF_CHAIN; previous = slot, slot = maNext[slot])
        {
            if (maHashCodes[slot] != hash || !mComparer.Equals(maKeys[slot]!, key))
            {
                continue;
            }
            if (previous == END_OF_CHAIN)
            {
                maBuckets[bucket] = maNext[slot];
            }
            else
            {
                maNext[previous] = maNext[slot];
            }
            maHashCodes[slot] = FREE_SLOT;
            // The link may be reused for the free list only now, after the chain has been closed
            // around the slot using its old value.
            maNext[slot] = miFreeList;
            // Clearing key and value drops the references, so the removed objects are not kept
            // alive by the table.
            maKeys[slot] = default;
            maValues[slot] = default;
            miFreeList = slot;
            miFreeCount++;
            miVersion++;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Yields entries in slot order. That is insertion order until a freed slot is reused: add A,
    /// B, C, remove B, add D, and the result is A, D, C.
    /// </summary>
    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator()
    {
        int version = miVersion;
        for (int slot = 0; slot < miCount; slot++)
        {
            if (version != miVersion)
            {
                throw new InvalidOperationException("The table changed while it was being enumerated.");
            }
            if (maHashCodes[slot] >= 0)
            {
                yield return new KeyValuePair<TKey, TValue>(maKeys[slot]!, maValues[slot]!);
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Takes over a stored table as it is. The state is checked first (array lengths, link ranges,
    /// every chain reaching each used slot once, stored hash codes matching the keys), so a damaged
    /// or foreign resource fails here with a clear reason instead of hanging or losing keys later.
    /// </summary>
    public static SerializableDictionary<TKey, TValue> FromStoredState(
        IEqualityComparer<TKey> comparer,
        int[] buckets,
        int[] hashCodes,
        int[] next,
        int count,
        int version,
        int freeList,
        int freeCount,
        TKey?[] keys,
        TValue?[] values)
    {
        var table = new SerializableDictionary<TKey, TValue>(comparer);
        table.AdoptStoredState(buckets, hashCodes, next, count, version, freeList, freeCount, keys, values);
        return table;
    }

    /// <summary>Replaces this table's state by a stored one, after the checks of <see cref="FromStoredState"/>.</summary>
    protected void AdoptStoredState(
        int[] buckets,
        int[] hashCodes,
        int[] next,
        int count,
        int version,
        int freeList,
        int freeCount,
        TKey?[] keys,
        TValue?[] values)
    {
        // Runs before any field is assigned, so a rejected state leaves the table as it was.
        Validate(mComparer, buckets, hashCodes, next, count, freeList, freeCount, keys, values);
        // The arrays are kept, not copied, so the caller must not change them afterwards.
        maBuckets = buckets;
        maHashCodes = hashCodes;
        maNext = next;
        miCount = count;
        miVersion = version;
        miFreeList = freeList;
        miFreeCount = freeCount;
        maKeys = keys;
        maValues = values;
    }

    /// <summary>
    /// Returns the slot of the key or -1, and throws on a null key. Comparing the stored hashes
    /// first spares the key comparison for most other keys in the chain.
    /// </summary>
    private int FindSlot(TKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (maBuckets.Length == 0)
        {
            return -1;
        }
        int hash = HashOf(key);
        for (int slot = maBuckets[hash % maBuckets.Length]; slot != END_OF_CHAIN; slot = maNext[slot])
        {
            if (maHashCodes[slot] == hash && mComparer.Equals(maKeys[slot]!, key))
            {
                return slot;
            }
        }
        return -1;
    }

    /// <summary>
    /// Expects that the key is absent; callers check with FindSlot.
    /// </summary>
    private void Insert(TKey key, TValue value)
    {
        if (maBuckets.Length == 0)
        {
            Resize(NextPrime(3));
        }
        int hash = HashOf(key);
        int slot;
        if (miFreeCount > 0)
        {
            // The slot freed last is reused first, and no growth happens while a free slot
            // remains.
            slot = miFreeList;
            miFreeList = maNext[slot];
            miFreeCount--;
        }
        else
        {
            if (miCount == maKeys.Length)
            {
                // Growth at least doubles the size: 3 becomes 7, then 17, then 37.
                Resize(NextPrime(2 * miCount));
            }
            slot = miCount;
            miCount++;
        }
        // Computed after a possible Resize, since the bucket depends on the current length. The
        // new slot then becomes the head of its chain.
        int bucket = hash % maBuckets.Length;
        maHashCodes[slot] = hash;
        maNext[slot] = maBuckets[bucket];
        maKeys[slot] = key;
        maValues[slot] = value;
        maBuckets[bucket] = slot;
        miVersion++;
    }

    /// <summary>
    /// Entries keep their slots; only the chains are rebuilt, because a changed size moves hashes
    /// to other buckets. With hash 10, bucket 1 of 3 becomes bucket 3 of 7. The stored hash codes
    /// make calling the comparer unnecessary.
    /// </summary>
    private void Resize(int size)
    {
        Array.Resize(ref maKeys, size);
        Array.Resize(ref maValues, size);
        int oldSize = maHashCodes.Length;
        Array.Resize(ref maHashCodes, size);
        Array.Resize(ref maNext, size);
        Array.Fill(maHashCodes, FREE_SLOT, oldSize, size - oldSize);
        Array.Fill(maNext, END_OF_CHAIN, oldSize, size - oldSize);
        maBuckets = NewFilled(size, END_OF_CHAIN);
        for (int slot = 0; slot < miCount; slot++)
        {
            if (maHashCodes[slot] >= 0)
            {
                int bucket = maHashCodes[slot] % size;
                maNext[slot] = maBuckets[bucket];
                maBuckets[bucket] = slot;
            }
        }
    }

    /// <summary>
    /// Without the mask a negative hash would give a negative remainder and an invalid bucket
    /// index.
    /// </summary>
    private int HashOf(TKey key) => mComparer.GetHashCode(key) & 0x7FFFFFFF;

    /// <summary>
    /// The order of checks matters: lengths and link ranges come first, so that the walks further
    /// down can index the arrays without leaving them.
    /// </summary>
    private static void Validate(
        IEqualityComparer<TKey> comparer,
        int[] buckets,
        int[] hashCodes,
        int[] next,
        int count,
        int freeList,
        int freeCount,
        TKey?[] keys,
        TValue?[] values)
    {
        ArgumentNullException.ThrowIfNull(buckets);
        ArgumentNullException.ThrowIfNull(hashCodes);
        ArgumentNullException.ThrowIfNull(next);
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(values);
        int size = buckets.Length;
        if (hashCodes.Length != size || next.Length != size || keys.Length != size || values.Length != size)
        {
            throw Damaged("the arrays differ in length");
        }
        if (count < 0 || count > size || freeCount < 0 || freeCount > count)
        {
            throw Damaged($"slot count {count} or free count {freeCount} does not fit {size} slots");
        }
        bool inRange(int link) => link == END_OF_CHAIN || (link >= 0 && link < count);
        if (!inRange(freeList) || !Array.TrueForAll(buckets, inRange) || !Array.TrueForAll(next[..count], inRange))
        {
            throw Damaged("a link points outside the used slots");
        }

        // Marks slots seen by any walk, on bucket chains or the free list. Meeting one again
        // reveals a loop or a shared slot, which also guarantees that the walks end.
        var reached = new bool[count];
        int used = 0;
        for (int slot = 0; slot < count; slot++)
        {
            int hash = hashCodes[slot];
            if (hash == FREE_SLOT)
            {
                continue;
            }
            TKey? key = keys[slot];
            if (hash < 0 || key is null)
            {
                throw Damaged($"slot {slot} is neither free nor a valid entry");
            }
            // FindSlot compares stored hashes, so a key stored under a different hash would never
            // be found.
            if ((comparer.GetHashCode(key) & 0x7FFFFFFF) != hash)
            {
                throw Damaged($"the stored hash of key \"{key}\" is not the fixed hash: the table was built with another hash");
            }
            used++;
        }
        for (int bucket = 0; bucket < size; bucket++)
        {
            for (int slot = buckets[bucket]; slot != END_OF_CHAIN; slot = next[slot])
            {
                // An entry must hang in the bucket its hash selects: with 7 buckets, hash 16
                // belongs in bucket 2, and look-ups would miss it elsewhere.
                if (reached[slot] || hashCodes[slot] == FREE_SLOT || hashCodes[slot] % size != bucket)
                {
                    throw Damaged($"the chain of bucket {bucket} is broken at slot {slot}");
                }
                reached[slot] = true;
            }
        }
        int walkedFree = 0;
        for (int slot = freeList; slot != END_OF_CHAIN; slot = next[slot])
        {
            if (reached[slot] || hashCodes[slot] != FREE_SLOT)
            {
                throw Damaged($"the free list is broken at slot {slot}");
            }
            reached[slot] = true;
            walkedFree++;
        }
        // Catches slots that no walk reached, such as an entry missing from its chain, and a free
        // count that disagrees with the free list.
        if (walkedFree != freeCount || used + freeCount != count || Array.IndexOf(reached, false) >= 0)
        {
            throw Damaged("the chains do not reach every used slot exactly once");
        }
    }

    private static InvalidDataException Damaged(string reason) => new("Damaged table: " + reason + ".");

    private static int[] NewFilled(int size, int value)
    {
        var array = new int[size];
        Array.Fill(array, value);
        return array;
    }

    /// <summary>
    /// Returns the smallest odd prime not below the minimum, and at least 3. Setting the lowest bit
    /// makes the start odd, so even divisors need no test: 8 starts at 9, which 3 divides, and
    /// gives 11.
    /// </summary>
    private static int NextPrime(int minimum)
    {
        for (int candidate = Math.Max(minimum, 3) | 1; ; candidate += 2)
        {
            bool isPrime = true;
            for (int divisor = 3; divisor * divisor <= candidate; divisor += 2)
            {
                if (candidate % divisor == 0)
                {
                    isPrime = false;
                    break;
                }
            }
            if (isPrime)
            {
                return candidate;
            }
        }
    }
}
