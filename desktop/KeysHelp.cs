namespace Protara.Desktop;

/// <summary>The keys of the build screen, the element description, the settings screen and the tutorial, as the help text lists them beside the options.</summary>
internal static class KeysHelp
{
    public const string TEXT =
        "\n\nKeys on the build screen, beside the mouse:\n" +
        "  P, N, E                    add a proton, a neutron or an electron\n" +
        "  Shift+P, Shift+N, Shift+E  take one away\n" +
        "  Left arrow or [            step to the previous element\n" +
        "  Right arrow or ]           step to the next element\n" +
        "A change the atom cannot take is refused with a shake and a sound, as when dragging. A step\n" +
        "makes the atom the neighbouring element's most stable neutral isotope, as pressing its small\n" +
        "tile beside the element tile does; it does nothing where that tile cannot be pressed (there is\n" +
        "no such element, or it is not discovered yet).\n\n" +
        "Keys on an element's description (the mouse wheel scrolls it too):\n" +
        "  Up and Down arrows         scroll the text a line\n" +
        "  Page Up, Page Down         scroll it a page\n" +
        "  Home, End                  go to its start or its end\n\n" +
        "Keys on the settings screen:\n" +
        "  L                          open the list of languages\n" +
        "  Up and Down arrows         move through the list (Home, End: to its first or last language)\n" +
        "  Enter                      switch to the highlighted language (kept for the next runs)\n" +
        "  Escape                     close the list as it was\n\n" +
        "Keys on the tutorial's panel:\n" +
        "  Enter, keypad Enter, Space press Next (OK on the last panel), when the stage lets it be pressed";
}
