namespace Engine;

/// <summary>
/// A read-only look at one side of a save's merge (this copy's values, or what another copy of
/// the app saved meanwhile), with the store's typed getters.
/// </summary>
public sealed class StoreView
{
    private readonly IReadOnlyDictionary<string, StoredValue> mValues;

    internal StoreView(IReadOnlyDictionary<string, StoredValue> values)
    {
        mValues = values;
    }

    public bool HasKey(string key) => mValues.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        mValues.TryGetValue(key, out var stored) && stored.kind == StoredValue.INT_KIND ? stored.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        mValues.TryGetValue(key, out var stored) && stored.kind == StoredValue.FLOAT_KIND ? stored.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        mValues.TryGetValue(key, out var stored) && stored.kind == StoredValue.STRING_KIND ? stored.stringValue! : defaultValue;
}
