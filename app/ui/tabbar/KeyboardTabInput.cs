using Engine;
using Protara.UI;

namespace Protara;

/// <summary>
/// The tab bar's keys: 1 to 5 press the first to fifth tab (not in the challenge, whose digits answer); Ctrl+Tab the next one
/// and Ctrl+Shift+Tab the previous one, wrapping around. A key presses its tab exactly as a
/// click does, and only where a click could: a tab the bar or the tutorial locks, or any tab
/// while a pop-up is up, does not react.
/// </summary>
public sealed class KeyboardTabInput : Component
{
    public const Key NEXT_TAB_KEY = Key.Tab;

    private static readonly Key[] saTabKeys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5 };

    private TabBar? mTabBar;

    protected override void Awake() => mTabBar = GetComponent<TabBar>();

    protected override void Update()
    {
        if (mTabBar == null || UIManager.topmostOpenPopup != null)
        {
            return;
        }
        var tabs = mTabBar.tabBarButtons;
        // In the challenge the digits answer questions; Ctrl+Tab still switches tabs there.
        for (int i = 0; StateManager.state != StateManager.States.Challenge && i < saTabKeys.Length && i < tabs.Length; i++)
        {
            if (Input.GetKeyDown(saTabKeys[i]))
            {
                Press(tabs[i]);
                return;
            }
        }
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (control && Input.GetKeyDown(NEXT_TAB_KEY) && tabs.Length > 0)
        {
            bool backwards = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            int step = backwards ? tabs.Length - 1 : 1;
            Press(tabs[(mTabBar.miActiveIndex + step) % tabs.Length]);
        }
    }

    private static void Press(TabBarButton? tab)
    {
        var button = tab?.GetComponent<Button>();
        if (tab != null && button != null && button.IsActive() && button.IsInteractable())
        {
            tab.OnPressed();
        }
    }
}
