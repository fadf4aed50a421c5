/*
 * Keeps the keyboard reference as one constant string, grouped by screen, with the keys that work
 * everywhere first and the tutorial panel's last. Nothing here reads a key or checks the wording
 * against the input handling, so a binding that is added, moved or removed has to be carried into
 * the text by hand. Some keys appear in several groups with different meanings: the digits switch
 * tabs in the first group, but start a level, type a count or pick an answer in the challenge. A
 * change to one group therefore means rereading the others, above all the exceptions noted in
 * brackets.
 */
namespace Protara.Desktop;

/// <summary>The keys of every screen, the build screen, the periodic table, the chart of the nuclides, the element description, the settings screen, the challenge and the tutorial, as the help text lists them beside the options.</summary>
internal static class KeysHelp
{
    /// <summary>
    /// The columns are made with spaces alone: a key label starts after 2 spaces and its
    /// description at offset 29, where continuation lines start too. A label can thus have at most
    /// 26 characters with one space left before its description; "Enter, keypad Enter, Space" is
    /// exactly that long, and a longer one would push its description out of line. The two leading
    /// newlines set the list apart from whatever text precedes it, a double newline ends each
    /// group, and the last line has none, so text appended after it must bring its own. As a const
    /// it can join only constant strings; a value computed at run time would not compile.
    /// </summary>
    public const string TEXT =
        "\n\nKeys everywhere:\n" +
        "  Tab, Shift+Tab             move the focus to the next or previous control\n" +
        "  Enter, Space               press the focused control (a bucket adds its particle)\n" +
        "  Escape                     answer a dialog with Cancel (OK where it has only OK), close a description\n" +
        "  1, 2, 3, 4, 5              show Build, Periodic Table, Nuclides, Settings or Challenge, as the tabs do\n" +
        "                             (not in the challenge, where the digits answer)\n" +
        "  Ctrl+Tab, Ctrl+Shift+Tab   show the next or the previous tab\n" +
        "  F11                        full screen on and off (kept for the next runs)\n" +
        "Keys do only what the mouse could at that moment: a tab or bucket the tutorial locks does not react.\n\n" +
        "Keys on the periodic table:\n" +
        "  Arrow keys                 move the focus to the nearest discovered element in the row or column\n" +
        "  Enter                      open the focused element's description\n\n" +
        "Keys on the chart of the nuclides (the wheel zooms, a drag pans, a click builds, two fingers pinch):\n" +
        "  Arrow keys                 the first one focuses the atom on the stage, each next one moves the\n" +
        "                             focus to the next isotope that way (the view follows)\n" +
        "  + and -                    zoom in and out about the focused isotope\n" +
        "  Home                       show the whole chart\n" +
        "  Enter                      put the focused isotope on the build screen, neutral\n\n" +
        "Keys on the build screen, beside the mouse:\n" +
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
        "Keys in the challenge:\n" +
        "  1, 2, 3, 4                 on the level menu: start that level\n" +
        "  T                          on the level menu: timer on and off\n" +
        "  0 to 9, Backspace          type into the active count field, take its last digit away\n" +
        "  Up and Down arrows         step the count by one; on a choice, move the pick\n" +
        "  Left and Right arrows      move to the previous or next count field; on a choice, move the pick\n" +
        "  1, 2, 3, 4                 on a choice: pick that answer\n" +
        "  P, N, E, Shift+P/N/E       build the atom asked for, as on the build screen\n" +
        "  Enter                      check the answer; once answered, go on\n\n" +
        "Keys on the tutorial's panel:\n" +
        "  Enter, keypad Enter, Space press Next (OK on the last panel), when the stage lets it be pressed\n" +
        "                             and no control has the focus (then the key presses that control)";
}
