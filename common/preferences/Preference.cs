using Engine;

namespace Common.Preferences;

/// <summary>
/// One persisted value, named by an enumeration member. The stored key is the member's name as
/// declared (the enumeration's type name and the numeric value are never part of it), so renaming a
/// member loses what installations hold under the old name.
/// </summary>
public abstract class Preference
{
    protected readonly Enum meKey;
    private readonly string msKey;

    protected Preference(Enum key)
    {
        ArgumentNullException.ThrowIfNull(key);
        meKey = key;
        msKey = Enum.GetName(key.GetType(), key)
            ?? throw new ArgumentException($"{key.GetType().Name} has no member with the value {key:D}; a preference needs a named member.", nameof(key));
    }

    /// <summary>The enumeration value that names this preference (its type and its value both count).</summary>
    public Enum name => meKey;

    /// <summary>The key string in the store: the member name exactly as declared.</summary>
    public string key => msKey;

    /// <summary>The kind's name for diagnostics ("bool", "int", ...).</summary>
    public abstract string kind { get; }

    public KeyValuePair<Enum, Preference> GetKvp() => new(meKey, this);

    /// <summary>The store of the running application, read at every access so a swapped store is honoured.</summary>
    protected static KeyValueStore store => Application.store;

    public override string ToString() => $"[{GetType().Name}: {msKey}]";
}
