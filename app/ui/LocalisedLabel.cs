using Common.Localisation;
using Engine;

namespace Protara.UI;

/// <summary>
/// A text whose template holds a localisation key: it shows the key's text in the current
/// language (strict look-up) as soon as the language is known, and again whenever the language
/// changes. A label that is switched off while the language changes catches up when it is
/// switched on again.
/// </summary>
public sealed class LocalisedLabel : Component
{
    /// <summary>The key; the text's own template text when not set.</summary>
    public string? key;

    // The table the text was last looked up in.
    private Language? mLocalisedIn;

    protected override void Awake() => Localise();

    protected override void OnEnable()
    {
        LocalisationManager.LanguageChanged += Localise;
        Localise();
    }

    protected override void Start() => Localise();

    protected override void OnDisable() => LocalisationManager.LanguageChanged -= Localise;

    private void Localise()
    {
        var table = LocalisationManager.currentLanguage?.mLanguage;
        if (table == null || ReferenceEquals(table, mLocalisedIn))
        {
            return;
        }
        var label = GetComponent<Text>();
        if (label == null)
        {
            return;
        }
        key ??= label.text;
        label.text = LocalisationManager.GetString(key, true);
        mLocalisedIn = table;
    }
}
