/*
 * Drives the periodic table by keyboard alone in a headless main scene and reads back which cell
 * holds the focus. The theory opens the table with a small chosen set of discovered elements,
 * sends a list of keys and compares the focused element's name with the expected one. The separate
 * fact comes from the build screen with a focus already set there, and ends with Enter opening a
 * description. Discoveries have to be written before the table is opened and the keys sent after
 * it has settled.
 */
using Common.Preferences;
using Engine;
using Protara.Elements;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>
/// The periodic table's arrow keys, from the moment the table is shown, with no Tab first: the
/// first arrow puts the focus on the first discovered cell, and each arrow after it moves to the
/// nearest discovered cell that way in the same row or column. Where none is, the focus stays:
/// it never jumps to another row.
/// </summary>
public sealed class PeriodicTableArrowJourneys
{
    private static Selectable? focused => EventSystem.current?.currentSelected;

    /// <summary>
    /// Gives null when nothing is focused or the focus is on something other than a table cell, so
    /// a lost focus fails the comparison with a message instead of throwing.
    /// </summary>
    private static string? focusedElement => focused?.GetComponent<PeriodicTableButton>()?.element?.name.ToString();

    // Discovered: hydrogen, helium, lithium, carbon; column 1 down to rubidium; yttrium and lanthanum in column 3.
    private static readonly Names[] saFound =
    [
        Names.Hydrogen, Names.Helium, Names.Lithium, Names.Carbon, Names.Sodium, Names.Potassium, Names.Rubidium, Names.Yttrium,
        Names.Lanthanum,
    ];

    /// <summary>
    /// The first arrow of each row only lands on hydrogen, whatever its direction, so the moves
    /// that count start with the second. In the last row five Downs give hydrogen, lithium, sodium,
    /// potassium and rubidium, Right skips undiscovered strontium to yttrium, and Down reaches
    /// lanthanum.
    /// </summary>
    public static TheoryData<string, Key[], string> saMoves => new()
    {
        { "the first arrow finds the first discovered cell", [Key.RightArrow], "Hydrogen" },
        { "across the gap of row 1", [Key.RightArrow, Key.RightArrow], "Helium" },
        { "down column 1", [Key.DownArrow, Key.DownArrow, Key.DownArrow], "Sodium" },
        { "over undiscovered beryllium and boron", [Key.DownArrow, Key.DownArrow, Key.RightArrow], "Carbon" },
        { "no jump from the end of row 2 into another row", [Key.DownArrow, Key.DownArrow, Key.RightArrow, Key.RightArrow, Key.RightArrow], "Carbon" },
        { "no jump from helium into row 2, where neon is not found", [Key.RightArrow, Key.RightArrow, Key.DownArrow], "Helium" },
        { "no jump up out of row 1", [Key.RightArrow, Key.UpArrow, Key.LeftArrow], "Hydrogen" },
        { "back left across the gap", [Key.DownArrow, Key.DownArrow, Key.RightArrow, Key.LeftArrow], "Lithium" },
        { "up column 14 finds nothing above carbon", [Key.DownArrow, Key.DownArrow, Key.RightArrow, Key.UpArrow], "Carbon" },
        { "down column 3 from yttrium to lanthanum below the table", [Key.DownArrow, Key.DownArrow, Key.DownArrow, Key.DownArrow, Key.DownArrow, Key.RightArrow, Key.DownArrow], "Lanthanum" },
    };

    [Theory]
    [MemberData(nameof(saMoves))]
    public void TheArrowsMoveAlongTheRowOrColumnToTheNearestDiscoveredCell(string move, Key[] keys, string expected)
    {
        using var stage = new MainSceneStage(profile: UserProfile.TutorialSkipped, startFrames: MainSceneStage.SETTLE_FRAMES);
        foreach (var name in saFound)
        {
            // The preference under an element's name is its discovered flag; setting it adds to
            // what the profile already has found.
            PreferencesBase.SetBool(name, true);
        }
        stage.Run("2 shows the table", () =>
        {
            stage.host.PressKey(Key.Alpha2);
            stage.Seconds(0.5f);
            Assert.Equal(States.PeriodicTable, StateManager.state);
        });
        stage.Run(string.Join(", ", keys), () =>
        {
            foreach (var key in keys)
            {
                stage.host.PressKey(key);
            }
        });
        stage.Expect(move, () =>
        {
            Assert.Equal(expected, focusedElement);
            // The right cell is not enough: the focus must also be drawn, or a keyboard user could
            // not see where it is.
            Assert.True(EventSystem.current!.isFocusVisible);
        });
    }

    [Fact]
    public void RightAfterTheTableIsShownFromTheBuildScreensKeysTheArrowsAndEnterOpenAnElement()
    {
        using var stage = new MainSceneStage(startFrames: MainSceneStage.SETTLE_FRAMES);
        stage.Run("Tab to a bucket on the build screen, then 2", () =>
        {
            // The two Tabs leave a focus on the build screen, which must not count as the table's
            // first focus once 2 has replaced that screen.
            stage.host.PressKey(Key.Tab);
            stage.host.PressKey(Key.Tab);
            stage.host.PressKey(Key.Alpha2);
            stage.Seconds(0.5f);
        });
        stage.Run("Down, Down, Right, Enter", () =>
        {
            // Down finds hydrogen, the second Down lithium and Right beryllium, which is
            // discovered here, unlike in the theory above. Enter then presses the focused cell.
            foreach (var key in new[] { Key.DownArrow, Key.DownArrow, Key.RightArrow, Key.Enter })
            {
                stage.host.PressKey(key);
            }
            stage.Seconds(0.5f);
        });
        stage.Expect("lithium's neighbour beryllium is described", () =>
        {
            Assert.True(UIManager.isShowingDescription);
            Assert.Equal("Beryllium", UIManager.elementDescriptionController!.titleText!.text);
        });
    }
}
