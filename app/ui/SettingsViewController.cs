using Common.UI;

namespace Protara;

/// <summary>The settings screen; for now its titled panel, the settings' own issue adds the buttons.</summary>
public class SettingsViewController : ViewController
{
}
