using Engine;

namespace Common.Localisation;

/// <summary>
/// The one look-up for every text the app shows. At creation it picks the language from the
/// system language (English when that is not shipped) and loads that language's pre-built table
/// from the folder "Localisation"; screens then look their texts up by key, strictly.
/// <see cref="SetLanguage"/> switches to another language at any time and raises
/// <see cref="LanguageChanged"/>, so that what is shown follows at once.
/// Runs before every reader: texts are looked up while screens are being built.
/// </summary>
[DefaultExecutionOrder(-900)]
public sealed class LocalisationManager : Component
{
    /// <summary>The resource folder that holds one table per language file.</summary>
    public const string RESOURCE_FOLDER = "Localisation";

    /// <summary>The system languages this build ships, in display order (set in the scene).</summary>
    public SystemLanguage[] supportedLanguages = LanguageTable.saTableOrder.ToArray();

    /// <summary>
    /// Fetches a stored language's bytes by "folder/name", or null when there is none. Null (the
    /// default) uses the engine's resources: a registered <see cref="Language"/>, else the bytes
    /// of the resource (the host's file provider serves app/assets/Localisation/NAME.json).
    /// </summary>
    public Func<string, byte[]?>? resourceLoader;

    /// <summary>
    /// The locale name the language is chosen from at creation, for example "de-DE" or
    /// "zh_TW.UTF-8": by default the device's (<see cref="Device.systemLanguage"/>); an app that
    /// lets the user choose puts that choice here.
    /// </summary>
    public Func<string?>? systemLanguageSource;

    private Dictionary<SystemLanguage, SupportedLanguage> maAvailableLanguages = new();
    private OrderedDictionary<SystemLanguage, SupportedLanguage> maActiveLanguages = new();
    private List<SystemLanguage> maUniqueLanguageRegions = new();
    private SupportedLanguage? mCurrentLanguage;
    private bool mbLanguageSet;

    public static LocalisationManager? sInstance
    {
        get => EngineContext.current.GetSlot<LocalisationManager>();
        private set => EngineContext.current.SetSlot(value);
    }

    /// <summary>
    /// Raised when the language is set again after creation. Every text that is shown reads its key
    /// again then: a subscriber adds itself when it starts (or is enabled) and removes itself when
    /// it is destroyed (or disabled).
    /// </summary>
    public static event Action? LanguageChanged
    {
        add => Subscribers().mLanguageChanged += value;
        remove => Subscribers().mLanguageChanged -= value;
    }

    public static SupportedLanguage? currentLanguage => sInstance?.mCurrentLanguage;

    public static IReadOnlyList<SupportedLanguage> activeLanguages =>
        sInstance?.maActiveLanguages.Values.ToArray() ?? Array.Empty<SupportedLanguage>();

    public static IReadOnlyList<SystemLanguage> uniqueLanguageRegions =>
        sInstance?.maUniqueLanguageRegions.AsReadOnly() ?? (IReadOnlyList<SystemLanguage>)Array.Empty<SystemLanguage>();

    /// <summary>The active entry of a system language, or null when it is not shipped.</summary>
    public static SupportedLanguage? GetSupportedLanguage(SystemLanguage systemLanguage) =>
        sInstance != null && sInstance.maActiveLanguages.TryGetValue(systemLanguage, out var entry) ? entry : null;

    /// <summary>The display text of <paramref name="key"/> in the current language; every caller passes strict = true.</summary>
    public static string GetString(string key, bool strict)
    {
        var language = Current();
        return LocalisedText.Lookup(language.mLanguage!.localisationDictionary, key, strict, Describe(language));
    }

    public static bool GetKeyExists(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Current().mLanguage!.localisationDictionary.ContainsKey(key);
    }

    /// <summary>The format text of <paramref name="key"/> with each parameter, itself looked up as a key, in its placeholder.</summary>
    public static string GetFormattedString(string key, params string[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        string format = GetString(key, false);
        var arguments = Array.ConvertAll(parameters, parameter => GetString(parameter, false));
        return LocalisedText.Format(format, arguments);
    }

    public static string GetLanguageID() => Current().languageID;

    protected override void Awake()
    {
        string? localeName = (systemLanguageSource ?? DefaultLocaleName)();
        Initialise(SystemLanguages.FromCultureName(localeName));
    }

    /// <summary>
    /// The creation of the component: records the instance, builds the language table, the active
    /// languages and the unique regions, then sets the language. Usable without a scene (tests, tools).
    /// </summary>
    public void Initialise(SystemLanguage systemLanguage)
    {
        sInstance = this;
        maAvailableLanguages = LanguageTable.Build();
        maActiveLanguages = LanguageTable.BuildActive(maAvailableLanguages, supportedLanguages);
        maUniqueLanguageRegions = LanguageTable.BuildUniqueRegions(supportedLanguages);
        mCurrentLanguage = null;
        mbLanguageSet = false;
        SetLanguage(systemLanguage);
    }

    /// <summary>Makes the system language's entry (or English) current, loading its table if needed.</summary>
    public void SetLanguage(SystemLanguage systemLanguage)
    {
        var entry = LanguageTable.Choose(maActiveLanguages, systemLanguage);
        if (!ReferenceEquals(entry, mCurrentLanguage))
        {
            entry = Loaded(entry);
            mCurrentLanguage = entry;
        }
        // Texts break lines by their language's rules (Korean only between words).
        Engine.LineBreaks.language = entry.msISOcode;
        if (mbLanguageSet)
        {
            Subscribers().mLanguageChanged?.Invoke();
        }
        mbLanguageSet = true;
    }

    private SupportedLanguage Loaded(SupportedLanguage entry)
    {
        if (entry.mLanguage != null)
        {
            return entry;
        }
        if (mCurrentLanguage?.mLanguage != null && mCurrentLanguage.msFilename == entry.msFilename)
        {
            entry.mLanguage = mCurrentLanguage.mLanguage;
            return entry;
        }
        try
        {
            entry.mLanguage = Load(entry.msFilename);
            return entry;
        }
        catch (Exception error) when (error is InvalidDataException or FileNotFoundException)
        {
            var fallback = maActiveLanguages[LanguageTable.FALLBACK_LANGUAGE];
            if (ReferenceEquals(fallback, entry) || fallback.msFilename == entry.msFilename)
            {
                throw;
            }
            // A broken or missing table must not leave the user with no texts at all.
            Log.Error(error.Message + " Falling back to " + fallback.msFilename + ".");
            return Loaded(fallback);
        }
    }

    private Language Load(string filename)
    {
        string path = RESOURCE_FOLDER + "/" + filename;
        if (resourceLoader == null && Resources.Load<Language>(path) is { } registered)
        {
            return registered;
        }
        byte[]? data = resourceLoader != null ? resourceLoader(path) : Resources.Load<byte[]>(path);
        if (data == null)
        {
            throw new FileNotFoundException($"Localisation resource \"{path}\" was not found.", path);
        }
        return LanguageResource.Read(data, path);
    }

    private static string? DefaultLocaleName() => Device.systemLanguage;

    private static Notifications Subscribers() => EngineContext.current.GetOrCreateSlot<Notifications>();

    private static SupportedLanguage Current()
    {
        var language = sInstance?.mCurrentLanguage;
        if (language?.mLanguage == null)
        {
            throw new InvalidOperationException("No localisation language is set: the localisation manager must be created before the first look-up.");
        }
        return language;
    }

    private static string Describe(SupportedLanguage language) => $"{language.msFilename} ({language.languageID})";

    // The subscribers of the language notification, kept per engine.
    private sealed class Notifications
    {
        public Action? mLanguageChanged;
    }
}
