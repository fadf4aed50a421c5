namespace Common.Localisation;

/// <summary>The resource of one language, as the builder writes it and the app loads it.</summary>
public sealed class Language
{
    public Language(LocalisationDictionary localisationDictionary)
    {
        ArgumentNullException.ThrowIfNull(localisationDictionary);
        this.localisationDictionary = localisationDictionary;
    }

    public readonly LocalisationDictionary localisationDictionary;
}
