using Engine;

namespace Protara.UI;

/// <summary>
/// The atom on the stage in words, for the screen reader's view of the build screen: its name
/// and counts, charge and whether it lasts. Worded again only when the atom changed.
/// </summary>
public sealed class AtomWords : Component
{
    /// <summary>The atom described; set in the scene.</summary>
    public Atom? atom;

    private int miWordedVersion = -1;
    private string? msWordedLanguage;
    private string msWords = "";

    /// <summary>The description of the atom as it is now, in the current language.</summary>
    public string Describe()
    {
        var shown = atom ?? StateManager.GetInstance().atom;
        if (shown?.element == null)
        {
            return "";
        }
        string language = Common.Localisation.LocalisationManager.GetLanguageID();
        if (shown.version != miWordedVersion || language != msWordedLanguage)
        {
            miWordedVersion = shown.version;
            msWordedLanguage = language;
            msWords = SpokenTexts.Atom(shown.constituents);
        }
        return msWords;
    }
}
