namespace Common.Preferences;

/// <summary>A string; with no default, an absent key reads as the empty string.</summary>
public sealed class PreferenceString : Preference
{
    private readonly string? msDefaultValue;

    public PreferenceString(Enum key, string? defaultValue = null)
        : base(key)
    {
        msDefaultValue = defaultValue;
    }

    public string? defaultValue => msDefaultValue;

    public override string kind => "string";

    public string Get() => store.GetString(key, msDefaultValue ?? "");

    public void Set(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        store.SetString(key, value);
    }
}
