using Common.Localisation;
using Common.Preferences;
using Engine;
using Protara.Storage;

namespace Protara.UI;

/// <summary>
/// Which language the texts are shown in. A run starts in the language it was told to use for
/// that run (the desktop's --lang), else in the one the user chose on the settings screen, else
/// in the system's. Choosing one switches every text at once and keeps the choice for later runs.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The culture name the localisation starts from: the override, else the stored choice, else the system language.</summary>
    public static string StartingCultureName(string? overrideCultureName) =>
        overrideCultureName ?? StoredCultureName() ?? Device.systemLanguage;

    /// <summary>
    /// The stored choice as a culture name, or null when there is none. A stored value that names
    /// no shipped language (an older build's, or an edited file's) is ignored with a warning.
    /// </summary>
    public static string? StoredCultureName()
    {
        string stored = PreferencesBase.GetString(Preferences.Names.Language);
        if (stored.Length == 0)
        {
            return null;
        }
        if (LanguageOption.TryGetCultureName(stored, out string cultureName))
        {
            return cultureName;
        }
        Log.Warning($"The stored language '{LogText.Printable(stored, 40)}' is not one the app ships; the system language is used.");
        return null;
    }

    /// <summary>Shows every text in <paramref name="language"/> from now on and keeps it as the user's choice.</summary>
    public static void Choose(AppLanguage language)
    {
        ArgumentNullException.ThrowIfNull(language);
        var localisation = LocalisationManager.sInstance ??
                           throw new InvalidOperationException("There is no localisation manager to change the language of.");
        localisation.SetLanguage(language.systemLanguage);
        PreferencesBase.SetString(Preferences.Names.Language, language.code);
    }
}
