using Engine;

namespace Protara.UI;

/// <summary>The few ways the screens describe their objects to a screen reader.</summary>
public static class AccessibleParts
{
    /// <summary>Gives <paramref name="target"/> its role (adding its <see cref="Accessible"/> if it has none).</summary>
    public static Accessible Describe(GameObject target, AccessibleRole role)
    {
        var accessible = target.GetComponent<Accessible>() ?? target.AddComponent<Accessible>();
        accessible.role = role;
        return accessible;
    }

    /// <summary>A text shown whose changes are announced once each (a question, a result, a tutorial stage).</summary>
    public static Accessible LiveLabel(Text text)
    {
        var accessible = Describe(text.gameObject, AccessibleRole.Label);
        accessible.labelText = text;
        accessible.isLive = true;
        return accessible;
    }

    /// <summary>A screen of the app, named by its tab (Build, Periodic Table, Settings, Challenge).</summary>
    public static Accessible Screen(GameObject root, StateManager.States state)
    {
        var name = root.AddComponent<LocalisedAccessibleName>();
        name.key = LocalisationKeys.saTabBar[(int)state];
        var accessible = Describe(root, AccessibleRole.Panel);
        accessible.label = name.Localised;
        return accessible;
    }

    /// <summary>A pop-up or pane that holds the keyboard, named by its title.</summary>
    public static Accessible Dialog(GameObject root, Text? title)
    {
        var accessible = Describe(root, AccessibleRole.Dialog);
        accessible.labelText = title;
        return accessible;
    }
}
