using Common.Localisation;
using Engine;

namespace Protara.UI;

/// <summary>
/// A text whose template holds a localisation key: it shows the key's text in the current
/// language (strict look-up) as soon as the language is known.
/// </summary>
public sealed class LocalisedLabel : Component
{
    /// <summary>The key; the text's own template text when not set.</summary>
    public string? key;

    private bool mbLocalised;

    protected override void Awake() => Localise();

    protected override void Start() => Localise();

    private void Localise()
    {
        if (mbLocalised || LocalisationManager.currentLanguage?.mLanguage == null)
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
        mbLocalised = true;
    }
}
