namespace Common.Localisation;

/// <summary>One entry of the language table: which resource holds the language and its ID.</summary>
public sealed class SupportedLanguage
{
    public SupportedLanguage(string filename, string isoCode, string region)
    {
        msFilename = filename;
        msISOcode = isoCode;
        msRegion = region;
    }

    /// <summary>The name of the language's resource in the folder "Localisation".</summary>
    public readonly string msFilename;

    /// <summary>The two-letter language code.</summary>
    public readonly string msISOcode;

    /// <summary>The two-letter country code.</summary>
    public readonly string msRegion;

    /// <summary>The loaded resource, or null until loaded.</summary>
    public Language? mLanguage;

    public string languageID => msISOcode + "-" + msRegion;

    public override string ToString() => $"{msFilename} ({languageID})";
}
