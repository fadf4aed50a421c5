/*
 * Starts the staged main scene under four user profiles and reads back what the app then holds:
 * the tutorial flag, a stored preference, the number of found elements and the screen state. A
 * second test drives the stage's named steps and checks how a failing one is reported. The app's
 * state is read through static members, so each check runs while its stage is still in scope.
 */
using Common.Preferences;
using Protara.Elements;
using Protara.Storage;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Staging;

/// <summary>The stage's user profiles as the app sees them, and a failed step that says which step it was.</summary>
public sealed class MainSceneStageTests
{
    [Theory]
    [InlineData(UserProfile.FirstLaunch, true, false, 1)]
    [InlineData(UserProfile.TutorialSkipped, false, false, 1)]
    [InlineData(UserProfile.ReturningUser, false, true, 1)]
    [InlineData(UserProfile.EverythingDiscovered, false, true, ElementManager.ELEMENTS_TOTAL)]
    public void EachProfileStartsTheAppAsThatUserLeftIt(UserProfile profile, bool tutorialRuns, bool popupsSeen, int elementsFound)
    {
        using var stage = new MainSceneStage(profile: profile, startFrames: MainSceneStage.SETTLE_FRAMES);

        Assert.Equal(tutorialRuns, TutorialManager.isActive);
        Assert.Equal(popupsSeen, PreferencesBase.GetBool(Preferences.Names.DecayAlertDisplayed));
        Assert.Equal(elementsFound, ElementManager.GetElementsFoundCount());
        Assert.Equal(StateManager.States.Build, StateManager.state);
    }

    [Fact]
    public void AFailedStepSaysWhichStepItWas()
    {
        using var stage = new MainSceneStage();
        // This step succeeds but still counts, which makes the failing one number 2 in the
        // message.
        stage.Run("start", () => stage.Step());

        var failure = Assert.Throws<StageStepFailedException>(() =>
            stage.Run("open the periodic table", () => throw new InvalidOperationException("no table")));

        Assert.Equal("Step 2 \"open the periodic table\" failed: no table", failure.Message);
        // The failed step is listed too, so a name is recorded even when its action throws.
        Assert.Equal(["start", "open the periodic table"], stage.steps);
    }
}
