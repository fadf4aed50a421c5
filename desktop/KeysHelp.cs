namespace Protara.Desktop;

/// <summary>The keys of the build screen, as the help text lists them beside the options.</summary>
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
        "no such element, or it is not discovered yet).";
}
