namespace Common.Localisation;

/// <summary>A strict look-up of a key that the current language's table lacks: an error of the content.</summary>
public sealed class MissingLocalisationKeyException : KeyNotFoundException
{
    public MissingLocalisationKeyException(string key, string language)
        : base($"Missing localisation key \"{key}\" in language {language}.")
    {
        this.key = key;
        this.language = language;
    }

    /// <summary>The key that was looked up, exactly as given.</summary>
    public string key { get; }

    /// <summary>The language whose table lacks it (file name and ID).</summary>
    public string language { get; }
}
