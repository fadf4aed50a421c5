using Common.Localisation;

namespace Protara.UI;

/// <summary>
/// One language the app ships, as a user names and chooses it.
/// </summary>
/// <param name="code">What the user types and what the stored choice holds: "ja", "zh-TW".</param>
/// <param name="cultureName">The language's ID, which the localisation reads: "ja-JP", "zh-TW".</param>
/// <param name="nativeName">The language's name written in itself ("日本語"): the same in every language.</param>
/// <param name="systemLanguage">The system language that selects its table.</param>
public sealed record AppLanguage(string code, string cultureName, string nativeName, SystemLanguage systemLanguage);
