/*
 * Each listed screen is opened on a simulated stage in landscape and portrait, and every failure
 * ContrastAudit finds in its draw list ends up in the assertion message. The screen's name ties
 * the parts together: saScreens lists it, the test picks a starting atom and profile by it, and
 * Show steers the stage to it, so it must be spelled alike in all three. Two further tests follow
 * the highlighted tab through its glow and compare the reset dialog's button colours.
 */
using Common.UI;
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>Every text on every screen reads against what is behind it (WCAG contrast of at least 4.5:1).</summary>
public sealed class ContrastTests
{
    /// <summary>
    /// Fourteen names at two sizes give 28 cases; the sizes mirror each other, so both orientations
    /// of a screen are audited.
    /// </summary>
    public static TheoryData<string, int, int> saScreens
    {
        get
        {
            var cases = new TheoryData<string, int, int>();
            foreach (string screen in new[] { "build", "build, finger down", "build, isotope hint", "table, first launch", "table, all found", "settings",
                         "description", "pop-up", "dialog", "reset dialog", "about the science", "tutorial, neutron stage",
                         "nuclide chart", "nuclide chart, zoomed" })
            {
                cases.Add(screen, 1280, 720);
                cases.Add(screen, 720, 1280);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(saScreens))]
    public void EveryTextReadsAgainstWhatIsBehindIt(string screen, int width, int height)
    {
        bool firstLaunch = screen is "table, first launch" or "tutorial, neutron stage";
        // A first launch's carbon would be a discovery: its description would stand in for the build screen.
        // Argon-37 decays, and its hint is the longest: it names both ways to a long-lived argon.
        var atom = firstLaunch ? (AtomicConstituents?)null
            : screen == "build, isotope hint" ? new AtomicConstituents(18, 19, 18) : new AtomicConstituents(6, 6, 6);
        // Three starting points: everything discovered for most screens, the tutorial skipped for
        // the first-launch table, and a true first launch for the neutron stage, because Show
        // asserts there that the tutorial is running.
        using var stage = new MainSceneStage(width, height, atom: atom, 
            profile: !firstLaunch ? UserProfile.EverythingDiscovered
                : screen == "tutorial, neutron stage" ? UserProfile.FirstLaunch : UserProfile.TutorialSkipped);
        stage.Seconds(0.5f);
        Show(stage, screen);
        stage.Seconds(1f);
        var drawList = new UIDrawList();
        drawList.Build(stage.host.scene);

        var failures = ContrastAudit.Failures(drawList, $"{screen} at {width}x{height}");

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>The tab the tutorial points at reads on its glow at every moment of the glow's pulse, over the periodic table.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheHighlightedBuildTabReadsOnItsGlowThroughAWholePulse(int width, int height)
    {
        using var tutorial = new TutorialJourney(width, height);
        tutorial.AdvanceTo(TutorialManager.TOTAL_STAGES - 1);
        var drawList = new UIDrawList();
        var failures = new List<string>();
        // One full turn of 2π radians divided by the speed gives the pulse's length in seconds; a
        // speed of 4 would give about 1.57 s. The loop ends only because each Step moves Time.time
        // on.
        float pulse = 2f * MathF.PI / TabBarButton.HIGHLIGHT_SPEED;
        float start = Time.time;
        while (Time.time - start < pulse)
        {
            tutorial.host.Step();
            drawList.Build(tutorial.host.scene);
            failures.AddRange(ContrastAudit.Failures(drawList, $"the Build tab stage at {width}x{height}, {Time.time - start:F2} s into the pulse"));
        }

        // The same text can fail in many frames of the pulse, so only the first ten failures are
        // printed.
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
    }

    [Fact]
    public void TheResetDialogsConfirmingButtonLooksDestructiveAndUnlikeCancel()
    {
        using var stage = new MainSceneStage();
        stage.SwitchTo(States.Settings);
        stage.Seconds(0.5f);
        // Clicking the real settings button also proves that this route asks for the destructive
        // look, whereas Show passes that flag itself.
        stage.Click(stage.screen!.GetComponent<SettingsViewController>()!.resetElementsButton!);
        stage.Seconds(0.5f);

        var dialog = stage.OpenPopups().Single();
        var ok = ((Image)dialog._okButton!.targetGraphic!).color;
        var cancel = ((Image)dialog.cancelButton!.targetGraphic!).color;

        // Red must be more than twice both other channels: (0.8, 0.2, 0.2) passes, while (0.8,
        // 0.4, 0.2) fails because 0.8 is not greater than 0.8.
        Assert.True(ok.r > 2f * ok.g && ok.r > 2f * ok.b, $"the confirming button is {ok}, not a warning red");
        Assert.True(ColourScience.DeltaE2000(ok, cancel) >= UIPalette.MIN_CATEGORY_COLOR_DIFFERENCE, "OK and Cancel look alike");
    }

    /// <summary>
    /// A name without a case leaves the stage as it started, which is what "build" and "build,
    /// isotope hint" rely on. A new screen therefore needs its own case, or the build screen is
    /// audited under its name.
    /// </summary>
    private static void Show(MainSceneStage stage, string screen)
    {
        switch (screen)
        {
            case "build, finger down":
                // No release follows, so the button is still held down when the draw list is
                // built.
                stage.host.PointerDown(stage.ScreenPointOf((RectTransform)MainUIController.sInstance!.elementButton!.transform));
                break;
            case "table, first launch":
            case "table, all found":
                stage.SwitchTo(States.PeriodicTable);
                break;
            case "settings":
                stage.SwitchTo(States.Settings);
                break;
            case "description":
                UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation,
                    ElementManager.GetElementFromName(Names.Sodium), returnToTable: false);
                break;
            case "pop-up":
                UIManager.ShowPopup("Radioactive Decay", "This atom decayed because it contained too many Protons", "OK");
                break;
            case "dialog":
                UIManager.ShowDialog("Reset All Elements", "Reset cannot be undone", "OK", "Cancel");
                break;
            case "tutorial, neutron stage":
                // The stage that highlights the neutron bucket.
                Assert.True(TutorialManager.isActive, "the tutorial did not start on a first launch");
                for (int i = TutorialManager.stage; i < TutorialManager.NEUTRON_STAGE; i++)
                {
                    TutorialManager.Next();
                }
                break;
            case "about the science":
                stage.SwitchTo(States.Settings);
                // A requested screen is built a frame later, so time must pass before its button
                // can be found and clicked.
                stage.Seconds(0.5f);
                stage.Click(stage.screen!.GetComponent<SettingsViewController>()!.aboutScienceButton!);
                break;
            case "reset dialog":
                UIManager.ShowDialog("Reset All Elements", "Reset cannot be undone", "OK", "Cancel", destructive: true);
                break;
            case "nuclide chart":
            case "nuclide chart, zoomed":
                // The card tells about the atom on the stage, carbon-12; zoomed, its cells show their names.
                stage.SwitchTo(States.NuclideChart);
                stage.PressKey(Key.RightArrow);
                // The suffix test sits in the loop's condition: the plain chart gets no key
                // presses, the zoomed one twelve.
                for (int i = 0; screen.EndsWith("zoomed") && i < 12; i++)
                {
                    stage.PressKey(Key.Equals);
                }
                break;
        }
    }
}
