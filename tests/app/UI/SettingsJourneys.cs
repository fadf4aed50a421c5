using Protara.UI;
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

[Collection(GlobalStoreCollection.NAME)]
public sealed class SettingsJourneys
{
    [Theory]
    [InlineData(1280, 720, "Settings (Landscape)")]
    [InlineData(720, 1280, "Settings (Portrait)")]
    public void TheSettingsScreenShowsItsLocalisedTextsInTheWindowsOrientation(int width, int height, string layout)
    {
        using var stage = new ScreenStage(width, height);
        var settings = OpenSettings(stage);

        Assert.Equal(layout, stage.screen!.name);
        Assert.Equal(
            ["Protara", "Build atoms. Discover the elements.", "Replay Tutorial", "Reset Elements", "Discover All",
                "Skyvane", "Explore the night sky", "Available now on the App Store"],
            new[]
            {
                settings.titleText, settings.captionText, settings.replayTutorialText, settings.resetElementsText,
                settings.discoverAllText, settings.promotionTitleText, settings.promotionHeaderText, settings.promotionFooterText,
            }.Select(text => text!.text));
        foreach (var button in new[] { settings.replayTutorialButton!, settings.resetElementsButton!, settings.discoverAllButton!, settings.promotionButton! })
        {
            var rect = (RectTransform)button.transform;
            var point = stage.ScreenPointOf(rect);
            Assert.InRange(point.X, 0f, width);
            Assert.InRange(point.Y, 0f, height); // on screen in both layouts
        }
    }

    [Fact]
    public void TurningTheWindowSwapsTheSettingsLayout()
    {
        using var stage = new ScreenStage(1280, 720);
        OpenSettings(stage);
        stage.host.SetScreenSize(720, 1280);
        stage.Seconds(0.5f);

        Assert.Equal("Settings (Portrait)", stage.screen!.name);
        Assert.Equal("Protara", stage.screen.GetComponent<SettingsViewController>()!.titleText!.text);
    }

    [Theory]
    [InlineData(true, true, false)] // every element found: nothing left to discover
    [InlineData(false, false, true)] // only hydrogen: nothing to reset
    public void TheButtonsFollowTheDiscoveriesOnEveryVisit(bool allFound, bool resetInteractable, bool discoverAllInteractable)
    {
        using var stage = new ScreenStage(returningUser: allFound, tutorialDone: true);
        var settings = OpenSettings(stage);

        Assert.Equal(resetInteractable, settings.resetElementsButton!.interactable);
        Assert.Equal(discoverAllInteractable, settings.discoverAllButton!.interactable);
        Assert.True(settings.discoverAllButton.gameObject.activeInHierarchy); // shown either way
    }

    [Fact]
    public void ResetAsksFirstCancelChangesNothingAndOkLeavesOnlyHydrogen()
    {
        using var stage = new ScreenStage(atom: new AtomicConstituents(6, 6, 6));
        var settings = OpenSettings(stage);

        stage.Click(settings.resetElementsButton!);
        stage.Seconds(0.5f);
        var dialog = Assert.Single(stage.OpenPopups());
        Assert.Equal("Reset All Elements", dialog.titleText!.text);
        Assert.Equal("Reset cannot be undone", dialog._message!.text);
        stage.Click(dialog.cancelButton!);
        stage.Seconds(0.5f);
        Assert.Empty(stage.OpenPopups());
        Assert.Equal(ElementManager.ELEMENTS_TOTAL, ElementManager.GetElementsFoundCount());
        Assert.Equal("Carbon-12", stage.atom.isotopeName);

        int clicks2 = Played(stage, stage.scene.clips.click2);
        stage.Click(settings.resetElementsButton!);
        stage.Seconds(0.5f);
        stage.Click(Assert.Single(stage.OpenPopups())._okButton!);
        stage.Seconds(0.5f);

        Assert.Equal(1, ElementManager.GetElementsFoundCount());
        Assert.True(ElementManager.GetElementFromName(Names.Hydrogen).isDiscovered);
        Assert.Equal(new AtomicConstituents(1, 0, 1), stage.atom.constituents);
        Assert.Equal(clicks2 + 1, Played(stage, stage.scene.clips.click2));
        Assert.False(settings.resetElementsButton!.interactable);
        Assert.True(settings.discoverAllButton!.interactable);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void DiscoverAllFindsEveryElementWithoutAnnouncingAny()
    {
        using var stage = new ScreenStage(returningUser: false, tutorialDone: true);
        var settings = OpenSettings(stage);

        stage.Click(settings.discoverAllButton!);
        stage.Step();

        Assert.Equal(ElementManager.ELEMENTS_TOTAL, ElementManager.GetElementsFoundCount());
        Assert.DoesNotContain(ElementManager.saElements, element => element.isNewlyDiscovered);
        Assert.Empty(stage.OpenPopups());
        Assert.False(settings.discoverAllButton!.interactable);
        Assert.True(settings.resetElementsButton!.interactable);
    }

    [Fact]
    public void TheSkyvanePanelOpensExactlyTheConfiguredStoreLink()
    {
        using var stage = new ScreenStage();
        var settings = OpenSettings(stage);
        Assert.Equal(SettingsTemplates.SKYVANE_STORE_URL_PLACEHOLDER, settings.skyvaneStoreUrl);
        Assert.StartsWith("https://", settings.skyvaneStoreUrl, StringComparison.Ordinal);

        stage.Click(settings.promotionButton!);
        stage.Step();

        Assert.Equal([SettingsTemplates.SKYVANE_STORE_URL_PLACEHOLDER], stage.host.openedUrls);
    }

    [Fact]
    public void ReplayTutorialClicksAndGoesToTheBuildScreen()
    {
        using var stage = new ScreenStage();
        var settings = OpenSettings(stage);
        int clicks2 = Played(stage, stage.scene.clips.click2);

        stage.Click(settings.replayTutorialButton!);
        stage.Seconds(0.5f);

        Assert.Equal(States.Build, StateManager.state);
        Assert.NotNull(stage.screen!.GetComponent<MainUIController>());
        Assert.Equal(clicks2 + 1, Played(stage, stage.scene.clips.click2));
    }

    private static SettingsViewController OpenSettings(ScreenStage stage)
    {
        stage.Click(stage.tabBar.tabBarButtons[(int)States.Settings].GetComponent<Button>()!);
        stage.Seconds(0.5f);
        return stage.screen!.GetComponent<SettingsViewController>()!;
    }

    private static int Played(ScreenStage stage, AudioClip clip) => stage.host.playedClips.Count(played => played == clip);
}
