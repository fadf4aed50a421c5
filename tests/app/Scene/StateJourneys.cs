/*
 * Counts the "BuildUIForState" log lines to tell when a screen is really built, as opposed to
 * merely requested. StateManager.SwitchState changes the state at once, while the building waits
 * for the next frame, so each test decides by its calls to Step or Frames whether requests fall in
 * the same frame. The returning user's profile keeps first-time pop-ups out of the way.
 */
using Protara.Tests.Scene.Support;
using Protara.Tests.Support;

namespace Protara.Tests.Scene;

/// <summary>Screen changes take effect one frame after the request, and requests within a frame collapse.</summary>
public class StateJourneys
{
    [Fact]
    public void TwoRequestsInOneFrameBuildOnlyTheLastScreen()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        journey.Run("ask for the periodic table, then the settings, in one frame", () =>
        {
            // No frame runs between these two calls, so the second replaces the first before
            // anything is built.
            StateManager.SwitchState(StateManager.States.PeriodicTable);
            StateManager.SwitchState(StateManager.States.Settings);
        });
        journey.Expect("the state shows the last request at once", () =>
        {
            Assert.Equal(StateManager.States.Settings, StateManager.state);
            Assert.False(journey.Logged("BuildUIForState Settings"));
        });
        journey.Frames(1);
        journey.Expect("the next frame builds the settings screen only", () =>
        {
            Assert.Equal(1, journey.CountLogged("BuildUIForState Settings"));
            Assert.Equal(0, journey.CountLogged("BuildUIForState PeriodicTable"));
        });
        // One build could still be followed by a repeat if the request were not used up; five idle
        // frames would show it.
        journey.Frames(5);
        journey.Expect("and builds it once", () => Assert.Equal(1, journey.CountLogged("BuildUIForState Settings")));
    }

    [Fact]
    public void AskingForTheCurrentScreenRebuildsNothing()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        journey.Run("ask for the build screen while on it", () =>
        {
            StateManager.SwitchState(StateManager.States.Build);
            // Three frames are more than the single one a build needs, so a late rebuild would be
            // counted as well.
            journey.host.Step(3);
        });
        journey.Expect("the build screen was built only at start-up", () => Assert.Equal(1, journey.CountLogged("BuildUIForState Build")));
    }

    [Fact]
    public void GoingThereAndBackBuildsEachScreenOnce()
    {
        using var journey = AtomJourney.ReturningUser();
        journey.StartApp();
        journey.Run("go to the periodic table", () =>
        {
            StateManager.SwitchState(StateManager.States.PeriodicTable);
            // This frame separates the two requests; without it they would collapse and the
            // periodic table would not be built.
            journey.host.Step();
        });
        journey.Run("and back to the build screen", () =>
        {
            StateManager.SwitchState(StateManager.States.Build);
            journey.host.Step();
        });
        journey.Expect("periodic table once, build screen at start-up and on return", () =>
        {
            Assert.Equal(1, journey.CountLogged("BuildUIForState PeriodicTable"));
            Assert.Equal(2, journey.CountLogged("BuildUIForState Build"));
        });
    }
}
