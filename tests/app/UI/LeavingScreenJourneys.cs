/*
 * Checks what happens when one screen gives way to another: a click on a screen sliding out must
 * do nothing, and View Atom in a description must lead to the build screen from whichever screen
 * lies beneath. Both tests wait for the slides to end before asserting, so a late reaction is
 * caught as well.
 */
using Engine;
using Protara.Staging;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>A screen sliding away after a switch is still drawn for a moment: a quick click on it must not act for it.</summary>
public sealed class LeavingScreenJourneys
{
    [Fact]
    public void ACellOfThePeriodicTableSlidingAwayOpensNoDescription()
    {
        using var stage = new MainSceneStage(1024, 768);
        stage.SwitchTo(States.PeriodicTable);
        var cell = stage.screen!.GetComponent<PeriodicTableController>()!.GetButton(26)!;
        stage.host.PressKey(Key.Alpha4);

        // Worked out after the key press and with no wait, so the click lands on the cell while
        // the table is leaving.
        var point = stage.ScreenPointOf((RectTransform)cell.transform);
        stage.host.PointerMove(point);
        stage.host.PointerDown(point);
        stage.host.PointerUp(point);
        stage.Seconds(1f);

        Assert.False(UIManager.isShowingDescription);
        Assert.Equal(States.Settings, StateManager.state);
        Assert.NotNull(stage.screen!.GetComponent<SettingsViewController>());
    }

    [Theory]
    [InlineData(States.Settings)]
    [InlineData(States.PeriodicTable)]
    public void ViewAtomFromADescriptionOverAnotherScreenGoesToTheBuildScreenAndItsTab(States under)
    {
        using var stage = new MainSceneStage();
        stage.SwitchTo(under);
        var iron = Elements.ElementManager.GetElementWithAtomicNumber(26);
        UIManager.ShowElementDescription(Common.UI.ScreenRotationManager.currentOrientation, iron, returnToTable: false);
        stage.Seconds(0.5f);

        stage.Click(UIManager.elementDescriptionController!.viewAtomButton!);
        stage.Seconds(0.5f);

        Assert.Equal(States.Build, StateManager.state);
        // The tab bar keeps its own active index, which could still point to the screen beneath
        // although the state has changed.
        Assert.Equal((int)States.Build, stage.tabBar.miActiveIndex);
        Assert.NotNull(stage.screen!.GetComponent<MainUIController>());
        Assert.Equal(26, stage.atom.constituents.protons);
    }
}
