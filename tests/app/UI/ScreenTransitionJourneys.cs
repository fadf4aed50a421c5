/*
 * Drives screen changes in a headless main scene and checks which screen gets built, which way the
 * old and new screens slide, and what the tab bar, atom and bucket UI show afterwards. Each test
 * makes its own stage, requests a state through StateManager or UIManager, steps frames, then
 * reads the live objects and the log. Log wording is therefore part of what the tests hold, and
 * the log is cleared before an action whose lines matter.
 */
using Engine;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

public sealed class ScreenTransitionJourneys
{
    [Theory]
    [InlineData(1280, 720, "Build Screen (Landscape)")]
    [InlineData(720, 1280, "Build Screen (Portrait)")]
    public void TheAppStartsOnTheBuildScreenOfTheWindowsOrientation(int width, int height, string layout)
    {
        using var stage = new MainSceneStage(width, height);

        Assert.Equal(layout, stage.screen!.name);
        Assert.Same(stage.screen.GetComponent<MainUIController>(), MainUIController.sInstance);
        Assert.Same(stage.atom, MainUIController.atom);
        Assert.NotNull(MainUIController.uiAtom); // handed over by the UI manager
        Assert.NotNull(UIManager.currentBucketUI);
        Assert.True(stage.atom.gameObject.activeSelf);
        Assert.Equal(0, stage.tabBar.miActiveIndex);
        Assert.True(stage.log.Contains("BuildUIForState Build"));
        // The slide lines begin with "Setting ", so finding none means the first screen was placed
        // without a transition.
        Assert.DoesNotContain(stage.log.entries, entry => entry.text.StartsWith("Setting ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Directions follow the tab order Build, PeriodicTable, Settings. Moving to a later tab pushes
    /// the old screen out left and brings the new one in from the right; Settings to PeriodicTable
    /// goes back one tab, so both sides are mirrored.
    /// </summary>
    [Theory]
    [InlineData(States.Build, States.Settings, "Left", "Right")]
    [InlineData(States.Settings, States.Build, "Right", "Left")]
    [InlineData(States.Build, States.PeriodicTable, "Left", "Right")]
    [InlineData(States.Settings, States.PeriodicTable, "Right", "Left")]
    public void ScreensSlideInTheDirectionOfTheTabMovedTo(States from, States to, string outTo, string inFrom)
    {
        using var stage = new MainSceneStage();
        if (from != States.Build)
        {
            stage.SwitchTo(from);
        }
        // Kept before the switch because stage.screen returns the new screen afterwards, while the
        // old one must still be followed until it is destroyed.
        var outgoing = stage.screen!;
        var outgoingRect = (RectTransform)outgoing.transform;
        string outgoingName = outgoing.GetComponent<Common.UI.ViewController>()!.ToString();
        stage.log.Clear();

        StateManager.SwitchState(to);
        stage.Step(); // the state machine builds the new screen on the next frame
        var incoming = stage.screen!;
        var incomingRect = (RectTransform)incoming.transform;
        string incomingName = incoming.GetComponent<Common.UI.ViewController>()!.ToString();
        Assert.True(stage.log.Contains($"Setting {outgoingName} transition out from {outTo}"));
        Assert.True(stage.log.Contains($"Setting {incomingName} transition in from {inFrom}"));

        // Both are on screen for a moment, moving the same way.
        stage.Step(5);
        // Only the sign is checked, so the test does not depend on slide speed. A screen still
        // resting at 0 fails, as does a slide already finished.
        float outX = outgoingRect.anchoredPosition.X;
        float inX = incomingRect.anchoredPosition.X;
        Assert.True(outTo == "Left" ? outX < 0f : outX > 0f, $"the old screen is at {outX}");
        Assert.True(inFrom == "Right" ? inX > 0f : inX < 0f, $"the new screen is at {inX}");
        Assert.False(outgoing.isDestroyed);

        stage.Seconds(0.5f);
        Assert.True(outgoing.isDestroyed);
        Assert.Equal(0f, incomingRect.anchoredPosition.X, 3);
        Assert.Equal((int)to, stage.tabBar.miActiveIndex);
        Assert.Equal(to == States.Build, stage.atom.gameObject.activeSelf);
        Assert.Equal(to == States.Build, UIManager.currentBucketUI != null);
    }

    [Fact]
    public void RebuildingTheSameStateChangesNoSlideDirection()
    {
        using var stage = new MainSceneStage();
        stage.log.Clear();

        // Passing the same state as old and new leaves no tab movement from which to derive a
        // direction.
        UIManager.BuildUIForState(States.Build, States.Build);
        stage.Seconds(0.5f);

        Assert.True(stage.log.Contains("BuildUIForState Build"));
        Assert.DoesNotContain(stage.log.entries, entry => entry.text.StartsWith("Setting ", StringComparison.Ordinal));
        Assert.Equal(0f, ((RectTransform)stage.screen!.transform).anchoredPosition.X, 3);
        Assert.Single(SceneScreens(stage));
    }

    [Fact]
    public void ASwitchWithinOneFrameBuildsOnlyTheLastStateFromThePreviousFramesState()
    {
        using var stage = new MainSceneStage();
        stage.log.Clear();

        // No frame passes between the two requests, so the state machine's next step finds only
        // Settings and PeriodicTable is never built.
        StateManager.SwitchState(States.PeriodicTable);
        StateManager.SwitchState(States.Settings);
        stage.Seconds(0.5f);

        Assert.False(stage.log.Contains("BuildUIForState PeriodicTable"));
        Assert.True(stage.log.Contains("BuildUIForState Settings"));
        Assert.NotNull(stage.screen!.GetComponent<SettingsViewController>());
        Assert.Single(SceneScreens(stage));
    }

    /// <summary>
    /// Counts live view controllers under the screen panel. A screen still sliding out would count
    /// as a second one, so callers let half a second pass first.
    /// </summary>
    private static List<Common.UI.ViewController> SceneScreens(MainSceneStage stage)
    {
        var screens = new List<Common.UI.ViewController>();
        stage.Find<UIManager>().screenUIPanelTransform!.gameObject.GetComponentsInChildren(screens);
        return screens.Where(screen => !screen.isDestroyed).ToList();
    }
}
