namespace Common.Localisation;

/// <summary>
/// The languages a device can report as its system language. Only some of them are shipped; the
/// others (Portuguese, for example) fall back to English. Chinese has three values because a device
/// may name a script (simplified or traditional) or only the language.
/// </summary>
public enum SystemLanguage
{
    Unknown = 0,
    English,
    French,
    Italian,
    German,
    Spanish,
    Japanese,
    Korean,
    ChineseSimplified,
    ChineseTraditional,
    Chinese,
    Russian,
    Norwegian,
    Danish,
    Arabic,
    Bulgarian,
    Catalan,
    Czech,
    Dutch,
    Estonian,
    Finnish,
    Greek,
    Hebrew,
    Hindi,
    Hungarian,
    Icelandic,
    Indonesian,
    Latvian,
    Lithuanian,
    Polish,
    Portuguese,
    Romanian,
    SerboCroatian,
    Slovak,
    Slovenian,
    Swedish,
    Thai,
    Turkish,
    Ukrainian,
    Vietnamese,
}
