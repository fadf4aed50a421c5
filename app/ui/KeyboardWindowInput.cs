using Engine;

namespace Protara.UI;

/// <summary>F11 switches the window into full screen and back, on every screen.</summary>
public sealed class KeyboardWindowInput : Component
{
    public const Key FULL_SCREEN_KEY = Key.F11;

    protected override void Update()
    {
        if (Input.GetKeyDown(FULL_SCREEN_KEY))
        {
            Screen.fullScreen = !Screen.fullScreen;
        }
    }
}
