using Common.Localisation;

namespace Protara.Elements;

/// <summary>
/// The display keys of the element families, indexed by <see cref="Categories"/> value. The keys are
/// English source texts that the localisation look-up turns into the shown name.
/// </summary>
public static class Category
{
    private static readonly string[] saKeys =
    {
        "Unknown",
        "Other Non-Metal",
        "Metalloid",
        "Noble Gas",
        "Alkali Metal",
        "Alkaline Earth Metal",
        "Lanthanoid",
        "Actinoid",
        "Transition Metal",
        "Post-Transition Metal",
    };

    public static readonly IReadOnlyList<string> saCategoryKeys = Array.AsReadOnly(saKeys);

    /// <summary>The untranslated display key of a family.</summary>
    public static string GetKey(Categories category) => saKeys[(int)category];

    /// <summary>The family's name in the current language; a key missing from the table is a programming error.</summary>
    public static string GetName(Categories category) => LocalisationManager.GetString(GetKey(category), true);
}
