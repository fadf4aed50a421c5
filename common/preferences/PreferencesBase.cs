using Engine;

namespace Common.Preferences;

/// <summary>
/// The scene component that owns the engine's preference registry and its typed accessors.
/// A derived set registers its preferences in <see cref="StartUp"/>, which runs when the component
/// wakes, before any component's Start, so the registry exists before any reader starts.
/// The registry keeps no values: every access goes straight to <see cref="Application.store"/>.
/// Look-ups with a concrete enumeration type do not box the name, so readers ask every frame
/// without keeping copies of their own.
/// Misuse (an unregistered name, the accessor of another kind, a second registration under the
/// same name) is a programming error and throws.
/// </summary>
[DefaultExecutionOrder(-1000)]
public abstract class PreferencesBase : Component
{

    // One registry per engine: two engines running side by side never share their preferences.
    private static PreferenceRegistry? saPreferencesDictionary
    {
        get => EngineContext.current.GetSlot<PreferenceRegistry>();
        set => EngineContext.current.SetSlot(value);
    }

    /// <summary>
    /// The set's start-up: a new, empty registry replaces any earlier one. Derived sets call the
    /// base first, then add their preferences. Usable without a scene (tests, tools).
    /// </summary>
    public virtual void StartUp()
    {
        saPreferencesDictionary = new PreferenceRegistry();
    }

    protected override void Awake() => StartUp();

    /// <summary>Registers a preference under its name; a second one under the same name throws.</summary>
    public void Add(Preference preference)
    {
        ArgumentNullException.ThrowIfNull(preference);
        if (!Registry().TryAdd(preference))
        {
            throw new ArgumentException(
                $"A preference named {Describe(preference.name)} is already registered; each name may be registered once.",
                nameof(preference));
        }
    }

    public static bool GetBool<TName>(TName name) where TName : struct, Enum => Find<PreferenceBool, TName>(name, "GetBool").Get();

    public static void SetBool<TName>(TName name, bool value) where TName : struct, Enum =>
        Find<PreferenceBool, TName>(name, "SetBool").Set(value);

    public static int GetInt<TName>(TName name) where TName : struct, Enum => Find<PreferenceInt, TName>(name, "GetInt").Get();

    public static void SetInt<TName>(TName name, int value) where TName : struct, Enum =>
        Find<PreferenceInt, TName>(name, "SetInt").Set(value);

    public static float GetFloat<TName>(TName name) where TName : struct, Enum => Find<PreferenceFloat, TName>(name, "GetFloat").Get();

    public static void SetFloat<TName>(TName name, float value) where TName : struct, Enum =>
        Find<PreferenceFloat, TName>(name, "SetFloat").Set(value);

    public static string GetString<TName>(TName name) where TName : struct, Enum =>
        Find<PreferenceString, TName>(name, "GetString").Get();

    public static void SetString<TName>(TName name, string value) where TName : struct, Enum =>
        Find<PreferenceString, TName>(name, "SetString").Set(value);

    private static T Find<T, TName>(TName name, string accessor) where T : Preference where TName : struct, Enum
    {
        if (!Registry().TryGet(name, out var preference))
        {
            throw Unregistered(accessor, name);
        }
        return preference as T ?? throw WrongKind<T>(accessor, preference!);
    }

    private static KeyNotFoundException Unregistered(string accessor, Enum name) =>
        new($"{accessor}: no preference is registered under {Describe(name)}.");

    private static InvalidOperationException WrongKind<T>(string accessor, Preference preference) =>
        new($"{accessor}: preference {Describe(preference.name)} is of kind {preference.kind}, not {KindOf<T>()}.");

    private static PreferenceRegistry Registry() =>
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
