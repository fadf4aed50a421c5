namespace Common.Localisation;

/// <summary>
/// Exact, case-sensitive key equality with the fixed string hash of the localisation tables.
/// The tables store hash codes and bucket positions as built, so the builder and the app must
/// agree on this hash forever: it is 32-bit FNV-1a over the string's UTF-16 code units, which
/// for ASCII text equals FNV-1a over its bytes. <see cref="string.GetHashCode()"/> is randomised
/// per process and cannot serve.
/// </summary>
public sealed class FixedStringComparer : IEqualityComparer<string>
{
    private const uint FNV_OFFSET_BASIS = 2166136261;
    private const uint FNV_PRIME = 16777619;

    public static readonly FixedStringComparer sInstance = new();

    private FixedStringComparer()
    {
    }

    /// <summary>The fixed hash of a string (before the table clears its sign bit).</summary>
    public static int Hash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        uint hash = FNV_OFFSET_BASIS;
        foreach (char unit in text)
        {
            hash ^= unit;
            hash = unchecked(hash * FNV_PRIME);
        }
        return unchecked((int)hash);
    }

    public bool Equals(string? x, string? y) => string.Equals(x, y, StringComparison.Ordinal);

    public int GetHashCode(string text) => Hash(text);
}
