/*
 * Reads and writes one integer directly in the application's store.
 */
namespace Common.Preferences;

/// <summary>A signed 32-bit counter or number.</summary>
public sealed class PreferenceInt : Preference
{
    private readonly int miDefaultValue;

    public PreferenceInt(Enum key, int defaultValue = 0)
        : base(key)
    {
        miDefaultValue = defaultValue;
    }

    public int defaultValue => miDefaultValue;

    public override string kind => "int";

    public int Get() => store.GetInt(key, miDefaultValue);

    /// <summary>
    /// A PreferenceBool with the same member name writes this same key, also as an integer.
    /// </summary>
    public void Set(int value) => store.SetInt(key, value);
}
