/*
 * Checks the settings screen: its texts and layouts, the reset and discover-all buttons with their
 * confirmations, the promotion panel, the language list and the tutorial replay. Most tests open
 * the screen through OpenSettings, which clicks the real tab, then click a button and answer the
 * dialog that appears. Discoveries and pop-ups are then read from the managers, and sounds and
 * opened addresses from the host. The store page passed to the stage decides whether the promotion
 * exists, so tests of layout run with and without it. The static helpers at the end find cards and
 * check that things fit.
 */
using Protara.UI;
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

public sealed class SettingsJourneys
{
    /// <summary>A store page for the builds that know one.</summary>
    public const string STORE_PAGE = "https://apps.example.com/skyvane";

    [Theory]
    [InlineData(1280, 720, "Settings (Landscape)")]
    [InlineData(720, 1280, "Settings (Portrait)")]
    public void TheSettingsScreenShowsItsLocalisedTextsInTheWindowsOrientation(int width, int height, string layout)
    {
        using var stage = new MainSceneStage(width, height, companionStoreUrl: STORE_PAGE);
        var settings = OpenSettings(stage);

        Assert.Equal(layout, stage.screen!.name);
        // The two lists are compared place by place, so a text added to one must be added at the
        // same position in the other.
        Assert.Equal(
            ["Protara", "Build atoms. Discover the elements.", "Replay Tutorial", "Reset Elements", "Discover All",
                "Language", "English", "Skyvane", "Explore the night sky", "Available now on the App Store"],
            new[]
            {
                settings.titleText, settings.captionText, settings.replayTutorialText, settings.resetElementsText,
                settings.discoverAllText, LanguageCaption(stage), settings.languageText, settings.promotionTitleText,
                settings.promotionHeaderText, settings.promotionFooterText,
            }.Select(text => text!.text));
        // Only the centre of each button is checked here; whether whole cards fit is tested
        // separately.
        foreach (var button in new[]
                 {
                     settings.replayTutorialButton!, settings.resetElementsButton!, settings.discoverAllButton!, settings.languageButton!,
                     settings.promotionButton!,
                 })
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
        using var stage = new MainSceneStage(1280, 720);
        OpenSettings(stage);
        stage.host.SetScreenSize(720, 1280);
        stage.Seconds(0.5f);

        Assert.Equal("Settings (Portrait)", stage.screen!.name);
        // The controller is fetched anew from the current screen, since turning the window
        // exchanges the layout and the one from before belongs to the old screen.
        Assert.Equal("Protara", stage.screen.GetComponent<SettingsViewController>()!.titleText!.text);
    }

    [Theory]
    [InlineData(true, true, false)] // every element found: nothing left to discover
    [InlineData(false, false, true)] // only hydrogen: nothing to reset
    public void TheButtonsFollowTheDiscoveriesOnEveryVisit(bool allFound, bool resetInteractable, bool discoverAllInteractable)
    {
        // The profile is fixed before the screen opens, because the buttons take their state from
        // the discoveries at that visit.
        using var stage = new MainSceneStage(profile: allFound ? UserProfile.EverythingDiscovered : UserProfile.TutorialSkipped);
        var settings = OpenSettings(stage);

        Assert.Equal(resetInteractable, settings.resetElementsButton!.interactable);
        Assert.Equal(discoverAllInteractable, settings.discoverAllButton!.interactable);
        // A locked button stays in its place, so the card does not change shape with the user's
        // progress.
        Assert.True(settings.discoverAllButton.gameObject.activeInHierarchy); // shown either way
    }

    [Fact]
    public void ResetAsksFirstCancelChangesNothingAndOkLeavesOnlyHydrogen()
    {
        // Starts with carbon-12 so that a reset, which puts hydrogen on the stage, can be told
        // from a cancel, which leaves the atom alone.
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6));
        var settings = OpenSettings(stage);

        stage.Click(settings.resetElementsButton!);
        stage.Seconds(0.5f);
        var dialog = Assert.Single(stage.OpenPopups());
        Assert.Equal("Reset all elements", dialog.titleText!.text);
        Assert.Equal("Reset cannot be undone.", dialog._message!.text);
        stage.Click(dialog.cancelButton!);
        stage.Seconds(0.5f);
        Assert.Empty(stage.OpenPopups());
        // Opening the dialog and cancelling must have touched neither the discoveries nor, below,
        // the atom.
        Assert.Equal(ElementManager.ELEMENTS_TOTAL, ElementManager.GetElementsFoundCount());
        Assert.Equal("Carbon-12", stage.atom.isotopeName);

        // Taken after the cancelled round, so the comparison at the end counts the sound of the
        // confirmed round alone.
        int clicks2 = Played(stage, stage.scene.clips.click2);
        stage.Click(settings.resetElementsButton!);
        stage.Seconds(0.5f);
        stage.Click(Assert.Single(stage.OpenPopups())._okButton!);
        stage.Seconds(0.5f);

        Assert.Equal(1, ElementManager.GetElementsFoundCount());
        Assert.True(ElementManager.GetElementFromName(Names.Hydrogen).isDiscovered);
        // One proton, no neutron, one electron: the atom goes back to plain hydrogen, in line with
        // the one element still discovered.
        Assert.Equal(new AtomicConstituents(1, 0, 1), stage.atom.constituents);
        Assert.Equal(clicks2 + 1, Played(stage, stage.scene.clips.click2));
        // The same controller is read without leaving the screen, so the two buttons must swap
        // their states at once, not at the next visit.
        Assert.False(settings.resetElementsButton!.interactable);
        Assert.True(settings.discoverAllButton!.interactable);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void DiscoverAllAsksFirstCancelChangesNothingAndOkFindsEveryElementWithoutAnnouncingAny()
    {
        // This profile has only hydrogen found, so there is something left to discover and the
        // button can be pressed.
        using var stage = new MainSceneStage(profile: UserProfile.TutorialSkipped);
        var settings = OpenSettings(stage);

        stage.Click(settings.discoverAllButton!);
        stage.Seconds(0.5f);
        var dialog = Assert.Single(stage.OpenPopups());
        Assert.Equal("Discover all elements", dialog.titleText!.text);
        Assert.Equal("Every element will be marked as discovered, leaving none to find by building atoms.", dialog._message!.text);
        Assert.Equal(1, ElementManager.GetElementsFoundCount()); // nothing happens before the answer
        stage.Click(dialog.cancelButton!);
        stage.Seconds(0.5f);
        Assert.Empty(stage.OpenPopups());
        Assert.Equal(1, ElementManager.GetElementsFoundCount());
        Assert.True(settings.discoverAllButton!.interactable);

        // The count starts here, past the cancelled dialog, so exactly one more sound belongs to
        // the confirmation.
        int clicks2 = Played(stage, stage.scene.clips.click2);
        stage.Click(settings.discoverAllButton!);
        stage.Seconds(0.5f);
        stage.Click(Assert.Single(stage.OpenPopups())._okButton!);
        stage.Seconds(0.5f);

        Assert.Equal(ElementManager.ELEMENTS_TOTAL, ElementManager.GetElementsFoundCount());
        // Elements found this way must not be marked as new, or the periodic table would treat
        // them as fresh discoveries on its next visit.
        Assert.DoesNotContain(ElementManager.saElements, element => element.isNewlyDiscovered);
        Assert.Empty(stage.OpenPopups());
        Assert.Equal(clicks2 + 1, Played(stage, stage.scene.clips.click2));
        Assert.False(settings.discoverAllButton!.interactable);
        Assert.True(settings.resetElementsButton!.interactable);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [MemberData(nameof(DescriptionFitTests.saLanguagesAndWindows), MemberType = typeof(DescriptionFitTests))]
    public void BothConfirmationsFitTheirDialogInEveryLanguageInTheSmallestWindow(string language, int width, int height)
    {
        using var stage = new MainSceneStage(width, height, language: language, profile: UserProfile.TutorialSkipped);
        var settings = OpenSettings(stage);
        // Reset has something to do once more than hydrogen is found.
        ElementManager.GetElementFromName(Names.Helium).Discover();
        // The screen opened with only hydrogen found, which leaves this button locked, so it is
        // unlocked by hand; a click on a locked one would open no dialog.
        ButtonLock.SetInteractable(settings.resetElementsButton, true);

        // Each dialog is answered with Cancel, so the first leaves the discoveries as they were
        // and is gone before the second opens.
        foreach (var button in new[] { settings.discoverAllButton!, settings.resetElementsButton! })
        {
            stage.Click(button);
            stage.Seconds(0.5f);
            var dialog = Assert.Single(stage.OpenPopups());
            foreach (var text in new[] { dialog.titleText!, dialog._message!, dialog._okButton!.GetComponentInChildren<Text>()!,
                         dialog.cancelButton!.GetComponentInChildren<Text>()! })
            {
                // An empty text fits any box, so a missing translation would pass the overflow
                // check without this line.
                Assert.False(string.IsNullOrWhiteSpace(text.text));
                Assert.False(text.overflows, $"{language} at {width}x{height}: \"{text.text}\" overflows its box");
            }
            stage.Click(dialog.cancelButton!);
            stage.Seconds(0.5f);
        }
    }

    [Fact]
    public void DiscoverAllAsksByKeyboardToo()
    {
        using var stage = new MainSceneStage(profile: UserProfile.TutorialSkipped);
        var settings = OpenSettings(stage);

        // Puts the focus on the button so that Enter presses it, with no pointer involved.
        settings.discoverAllButton!.Select();
        stage.PressKey(Key.Enter);
        stage.Seconds(0.5f);
        Assert.Single(stage.OpenPopups());
        stage.PressKey(Key.Escape); // Escape answers Cancel
        stage.Seconds(0.5f);

        Assert.Empty(stage.OpenPopups());
        Assert.Equal(1, ElementManager.GetElementsFoundCount());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void InABuildWithAStorePageThePromotionPanelOpensIt(int width, int height)
    {
        using var stage = new MainSceneStage(width, height, companionStoreUrl: STORE_PAGE);
        var settings = OpenSettings(stage);

        stage.Click(settings.promotionButton!);
        stage.Step();

        // The whole list is compared, so one click must open exactly this address and open it
        // once.
        Assert.Equal([STORE_PAGE], stage.host.openedUrls);
    }

    /// <summary>
    /// An empty address means the build has no store page, which is normal and goes unlogged. An
    /// ftp or javascript address is given but refused, and that leaves a warning.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("ftp://apps.example.com/skyvane", true)]
    [InlineData("javascript:alert(1)", true)]
    public void WithoutAnOpenableStorePageThereIsNoPromotionAndTheAppsCardStandsInTheMiddle(string storePage, bool warned)
    {
        using var stage = new MainSceneStage(companionStoreUrl: storePage);
        var settings = OpenSettings(stage);

        // The panel is absent, not merely hidden: neither the controller nor the scene has it.
        Assert.Null(settings.promotionButton);
        Assert.Null(Card(stage, "Promotion Card"));
        // These rectangles count y up from the bottom, while a tap counts it down from the top,
        // hence the subtraction further down. In a window 720 high with the card's lower edge at
        // 300, the point 60 below it is 240 up, so the tap goes to y 480.
        var card = stage.ScreenRectOf(Card(stage, "Actions Card")!);
        var viewing = stage.ScreenRectOf(Card(stage, "Viewing Card")!);
        var panel = stage.ScreenRectOf(stage.screenPanel);
        // The two cards side by side stand in the middle together.
        Assert.Equal(panel.x + panel.width / 2f, (card.xMin + viewing.xMax) / 2f, 1f);
        // Across, the pair is centred as one; upwards, the first card's own middle must match the
        // panel's.
        Assert.Equal(panel.y + panel.height / 2f, card.y + card.height / 2f, 1f);
        // Below the viewing card, where a promotion panel would be, a click opens nothing.
        stage.host.Tap(new System.Numerics.Vector2(viewing.x + viewing.width / 2f, Screen.height - (viewing.yMin - 60f)));
        Assert.Empty(stage.host.openedUrls);
        Assert.Equal(warned, stage.log.Lines(LogLevel.Warning).Any(line => line.Contains("store page", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, true)]
    [InlineData(720, 1280, false)]
    [InlineData(640, 400, true)]
    [InlineData(640, 400, false)]
    [InlineData(400, 640, true)]
    [InlineData(400, 640, false)]
    public void TheCardsAndTheLanguageListFitTheScreenWithOrWithoutThePromotion(int width, int height, bool withStorePage)
    {
        using var stage = new MainSceneStage(width, height, companionStoreUrl: withStorePage ? STORE_PAGE : "");
        var settings = OpenSettings(stage);
        var panel = stage.ScreenRectOf(stage.screenPanel);

        // The names are in the order of the column, which the scrolling below relies on. A card
        // the build does not have comes back null and is dropped.
        var cardRects = new[] { "Actions Card", "Viewing Card", "Promotion Card" }
            .Select(name => Card(stage, name))
            .Where(card => card != null)
            .ToList();
        Assert.Equal(withStorePage ? 3 : 2, cardRects.Count);
        // The smallest portrait window of a build with the promotion scrolls the column a little:
        // each card then fits once scrolled to, the first at the top and the last at the bottom.
        var scroll = stage.screen!.GetComponentInChildren<ScrollRect>()!;
        foreach (var card in cardRects)
        {
            // When the content fits, there is nothing to scroll and the cards are measured where
            // they stand.
            if (scroll.isScrollable)
            {
                // The first card is measured at the top of the column and the others at its very
                // bottom, so the second has to be fully visible there too.
                scroll.scrollOffset = card == cardRects[0] ? 0f : scroll.maxScrollOffset;
            }
            AssertInside(panel, stage.ScreenRectOf(card!));
        }
        // The overlap check compares the cards with each other, so they must be measured at one
        // common scroll position, not at the different ones used above.
        scroll.scrollOffset = 0f;
        var cards = cardRects.Select(card => stage.ScreenRectOf(card!)).ToList();
        // Pairs each card with those after it: three cards give three pairs, two give one.
        foreach (var (first, second) in cards.SelectMany((a, i) => cards.Skip(i + 1).Select(b => (a, b))))
        {
            // Two rectangles overlap when their ranges cross both across and upwards. The
            // comparisons are strict, so cards that just touch are accepted.
            Assert.False(first.xMin < second.xMax && second.xMin < first.xMax &&
                         first.yMin < second.yMax && second.yMin < first.yMax, "the cards overlap");
        }
        AssertNoTextOverflows(stage.screen!);

        stage.Click(settings.languageButton!);
        stage.Step();
        var list = settings.languageList!;
        Assert.True(list.isOpen);
        // The list's card is held to the area above the tab bar as well, so an open list does not
        // cover the tabs.
        AssertInside(panel, stage.ScreenRectOf((RectTransform)list.panel!.transform.Find("Card")!));
        AssertNoTextOverflows(list.gameObject);
    }

    [Fact]
    public void ReplayTutorialClicksAndGoesToTheBuildScreen()
    {
        using var stage = new MainSceneStage();
        var settings = OpenSettings(stage);
        // Taken after the settings tab was clicked, so sounds from getting here are left out.
        int clicks2 = Played(stage, stage.scene.clips.click2);

        stage.Click(settings.replayTutorialButton!);
        stage.Seconds(0.5f);

        Assert.Equal(States.Build, StateManager.state);
        Assert.NotNull(stage.screen!.GetComponent<MainUIController>());
        Assert.Equal(clicks2 + 1, Played(stage, stage.scene.clips.click2));
    }

    internal static void AssertInside(Rect outer, Rect inner)
    {
        // Half a pixel of slack for rounding: an edge 0.4 pixels outside still passes, one 0.6
        // outside fails.
        const float TOLERANCE = 0.5f;
        Assert.True(inner.xMin >= outer.xMin - TOLERANCE && inner.xMax <= outer.xMax + TOLERANCE &&
                    inner.yMin >= outer.yMin - TOLERANCE && inner.yMax <= outer.yMax + TOLERANCE,
            $"({inner.xMin}, {inner.yMin})-({inner.xMax}, {inner.yMax}) leaves ({outer.xMin}, {outer.yMin})-({outer.xMax}, {outer.yMax})");
    }

    /// <summary>Every text shown under <paramref name="root"/> fits its box.</summary>
    internal static void AssertNoTextOverflows(GameObject root)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        Assert.All(texts, text => Assert.False(text.overflows, $"'{text.text}' ({text.gameObject.name}) overflows its box"));
    }

    internal static Text LanguageCaption(MainSceneStage stage) => stage.screen!.GetComponent<SettingsViewController>()!.languageCaptionText!;

    /// <summary>A card of the settings screen by its name, or null when the screen has none of that name.</summary>
    internal static RectTransform? Card(MainSceneStage stage, string name) =>
        (RectTransform?)stage.screen!.transform.Find("Scroll View/Cards/" + name);

    /// <summary>
    /// Goes through the tab bar as a user would and waits for the slide to finish. The result
    /// belongs to the layout now showing, so it must be fetched again after the window is turned.
    /// </summary>
    internal static SettingsViewController OpenSettings(MainSceneStage stage)
    {
        stage.Click(stage.tabBar.tabBarButtons[(int)States.Settings].GetComponent<Button>()!);
        stage.Seconds(0.5f);
        return stage.screen!.GetComponent<SettingsViewController>()!;
    }

    /// <summary>
    /// Counts from the start of the stage, so callers take the number before an action and compare
    /// the difference.
    /// </summary>
    private static int Played(MainSceneStage stage, AudioClip clip) => stage.host.playedClips.Count(played => played == clip);
}
