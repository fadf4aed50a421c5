using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>Owns what is on screen besides the 3D atom: each state's screen, the pop-ups, the description pane.</summary>
public sealed class UIManager : Component
{
    public static UIManager? sInstance { get; private set; }

    /// <summary>The tab bar; null until the scene has one.</summary>
    public static TabBar? tabBar => sInstance?._tabBar;

#pragma warning disable IDE1006 // scene reference named as the rest of the app knows it
    public TabBar? _tabBar;
#pragma warning restore IDE1006

    /// <summary>True while an element description pane is open.</summary>
    public static bool isShowingDescription => false;

    protected override void Awake() => sInstance = this;

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    public static void BuildUIForState(StateManager.States state, StateManager.States previousState)
    {
        Log.Message("BuildUIForState " + state);
    }

    public static void UpdateFromAtom(Atom atom)
    {
    }

    public static void ShowElementDescription(ScreenOrientation orientation, Element element, bool returnToTable, Action? dismissalAction = null)
    {
    }

    public static void ShowPopup(string titleKey, string messageKey, string okKey, Action? okAction = null)
    {
    }

    public static void ShowDialog(string titleKey, string messageKey, string okKey, string cancelKey, Action? okAction = null)
    {
    }
}
