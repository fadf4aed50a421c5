using Engine;

namespace Common.Preferences;

/// <summary>
/// The scene component that owns the process-wide preference registry and its typed accessors.
/// A derived set registers its preferences in <see cref="StartUp"/>, which runs when the component
/// wakes, before any component's Start, so the registry exists before any reader starts.
/// The registry keeps no values: every access goes straight to <see cref="Application.store"/>.
/// Misuse (an unregistered name, the accessor of another kind, a second registration under the
/// same name) is a programming error and throws.
/// </summary>
[DefaultExecutionOrder(-1000)]
public abstract class PreferencesBase : Component
{
    private static Dictionary<Enum, Preference>? saPreferencesDictionary;

    /// <summary>Whether a preference set has run its start-up in this process.</summary>
    public static bool isRegistered => saPreferencesDictionary != null;

    /// <summary>
    /// The set's start-up: a new, empty registry replaces any earlier one. Derived sets call the
    /// base first, then add their preferences. Usable without a scene (tests, tools).
    /// </summary>
    public virtual void StartUp()
    {
        saPreferencesDictionary = new Dictionary<Enum, Preference>();
    }

    protected override void Awake() => StartUp();

    /// <summary>Registers a preference under its name; a second one under the same name throws.</summary>
    public void Add(Preference preference)
    {
        ArgumentNullException.ThrowIfNull(preference);
        var registry = Registry();
        var pair = preference.GetKvp();
        if (!registry.TryAdd(pair.Key, pair.Value))
        {
            throw new ArgumentException(
                $"A preference named {Describe(pair.Key)} is already registered; each name may be registered once.",
                nameof(preference));
        }
    }

    public static bool GetBool(Enum name) => Find<PreferenceBool>(name, "GetBool").Get();

    public static void SetBool(Enum name, bool value) => Find<PreferenceBool>(name, "SetBool").Set(value);

    public static int GetInt(Enum name) => Find<PreferenceInt>(name, "GetInt").Get();

    public static void SetInt(Enum name, int value) => Find<PreferenceInt>(name, "SetInt").Set(value);

    public static float GetFloat(Enum name) => Find<PreferenceFloat>(name, "GetFloat").Get();

    public static void SetFloat(Enum name, float value) => Find<PreferenceFloat>(name, "SetFloat").Set(value);

    public static string GetString(Enum name) => Find<PreferenceString>(name, "GetString").Get();

    public static void SetString(Enum name, string value) => Find<PreferenceString>(name, "SetString").Set(value);

    private static T Find<T>(Enum name, string accessor) where T : Preference
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Registry().TryGetValue(name, out var preference))
        {
            throw new KeyNotFoundException($"{accessor}: no preference is registered under {Describe(name)}.");
        }
        return preference as T ?? throw new InvalidOperationException(
            $"{accessor}: preference {Describe(name)} is of kind {preference.kind}, not {KindOf<T>()}.");
    }

    private static Dictionary<Enum, Preference> Registry() =>
        saPreferencesDictionary ?? throw new InvalidOperationException(
            "No preferences are registered yet: the preference set's start-up must run before any preference is used.");

    private static string Describe(Enum name) => $"'{name.GetType().Name}.{name}'";

    private static string KindOf<T>() => typeof(T).Name switch
    {
        nameof(PreferenceBool) => "bool",
        nameof(PreferenceInt) => "int",
        nameof(PreferenceFloat) => "float",
        _ => "string",
    };
}
