/*
 * Moves one float between callers and the application's store, under the enumeration member's
 * name.
 */
namespace Common.Preferences;

/// <summary>A 32-bit float.</summary>
public sealed class PreferenceFloat : Preference
{
    private readonly float mfDefaultValue;

    public PreferenceFloat(Enum key, float defaultValue = 0f)
        : base(key)
    {
        mfDefaultValue = defaultValue;
    }

    public float defaultValue => mfDefaultValue;

    public override string kind => "float";

    /// <summary>
    /// Nothing is cached here, so a swapped store answers the next call.
    /// </summary>
    public float Get() => store.GetFloat(key, mfDefaultValue);

    public void Set(float value) => store.SetFloat(key, value);
}
