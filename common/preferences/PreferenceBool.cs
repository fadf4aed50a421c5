namespace Common.Preferences;

/// <summary>A flag, stored as the integer 1 or 0; any non-zero stored integer reads as true.</summary>
public sealed class PreferenceBool : Preference
{
    private readonly bool mbDefaultValue;

    public PreferenceBool(Enum key, bool defaultValue = false)
        : base(key)
    {
        mbDefaultValue = defaultValue;
    }

    public bool defaultValue => mbDefaultValue;

    public override string kind => "bool";

    public bool Get() => store.GetInt(key, mbDefaultValue ? 1 : 0) != 0;

    public void Set(bool value) => store.SetInt(key, value ? 1 : 0);
}
