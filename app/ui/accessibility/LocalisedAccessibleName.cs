using Common.Localisation;
using Engine;

namespace Protara.UI;

/// <summary>A name for a screen reader that no text on screen shows, looked up in the current language (a screen's name).</summary>
public sealed class LocalisedAccessibleName : Component
{
    /// <summary>The localisation key of the name; set in the scene.</summary>
    public string? key;

    public string Localised() => key == null ? "" : LocalisationManager.GetString(key, true);
}
