namespace Protara.Desktop;

/// <summary>The keys of the build screen, as the help text lists them beside the options.</summary>
internal static class KeysHelp
{
    public const string TEXT =
        "\n\nKeys on the build screen, beside the mouse:\n" +
        "  P, N, E                    add a proton, a neutron or an electron\n" +
        "  Shift+P, Shift+N, Shift+E  take one away\n" +
        "A change the atom cannot take is refused with a shake and a sound, as when dragging.";
}
