/*
 * Checks the tutorial panel through a TutorialJourney, which runs the app in a host that the tests
 * step frame by frame. A test brings the tutorial to a stage with AdvanceTo, TutorialManager.Next
 * or simulated input, lets the frames run, and then reads texts, scales and screen rectangles from
 * the live panel. The layout tests repeat this over several screen sizes and languages, using
 * Overlaps, Inside and AssertSameRect to compare rectangles. A language switch needs at least one
 * step before the panel is read.
 */
using System.Numerics;
using Common.Localisation;
using Engine;
using Protara.Audio;
using Protara.Tests.BuildScreen;
using Protara.Tests.Support;
using Protara.UI;
using static Protara.SubatomicParticle.Types;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>The tutorial panel: its dip between stages, its keys, its language, and where it sits on screen.</summary>
public sealed class TutorialPanelJourneys
{
    /// <summary>
    /// What one frame showed: the body text, the card's horizontal scale and the alpha of the text
    /// colour.
    /// </summary>
    private readonly record struct DipFrame(string text, float scale, float opacity);

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: with a.xMax =
    /// 100 and b.xMin = 100, the test 100 &lt; 100 fails and the result is false.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// Half a pixel of slack on each edge absorbs rounding in the layout.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    [Fact]
    public void ANewStageDipsTheCardAndSwitchesItsTextAtTheLowestPoint()
    {
        using var tutorial = new TutorialJourney();
        var panel = tutorial.panel;
        var card = panel.cardTransform!;
        string first = TutorialJourney.StageText(0);
        string second = TutorialJourney.StageText(1);
        var frames = new List<DipFrame>();
        tutorial.Run("Next, then watch the card frame by frame", () =>
        {
            // Called directly, without a key or click, so the first recorded frame is the first
            // one after the change of stage.
            TutorialManager.Next();
            // Twenty frames are a third of a second at 60 frames a second, which outlasts the dip
            // of 0.25 s and leaves a few frames at rest for the last check.
            for (int i = 0; i < 20; i++)
            {
                tutorial.host.Step();
                frames.Add(new DipFrame(panel.bodyText!.text, card.localScale.X, panel.bodyText.color.a));
            }
        });
        tutorial.Expect("the text changes once, from the old stage's to the new one's", () =>
        {
            int switchFrame = frames.FindIndex(frame => frame.text == second);
            // FindIndex gives -1 if the new text never appears, and 0 would mean that it switched
            // at once without waiting for the dip. Both fail here.
            Assert.True(switchFrame > 0);
            Assert.All(frames.Take(switchFrame), frame => Assert.Equal(first, frame.text));
            Assert.All(frames.Skip(switchFrame), frame => Assert.Equal(second, frame.text));

            float lowest = frames.Min(frame => frame.scale);
            // A frame need not fall exactly on the lowest point, so the smallest scale seen may
            // lie up to 0.01 above it, but never below.
            Assert.InRange(lowest, 1f - TutorialPanelController.BOUNCE_SCALE, 1f - TutorialPanelController.BOUNCE_SCALE + 0.01f);
            // Down with the old text, up with the new: the switch is at the bottom, where the text has faded out.
            for (int i = 1; i < switchFrame; i++)
            {
                // The small allowance keeps float rounding between two nearly equal scales from
                // counting as growth.
                Assert.True(frames[i].scale <= frames[i - 1].scale + 1e-5f, $"frame {i} grew before the switch");
            }
            // Compared to three decimal places, which ties the change of text to the smallest
            // scale recorded and not just to some frame during the dip.
            Assert.Equal(lowest, frames[switchFrame].scale, 3);
            Assert.True(frames[switchFrame].opacity < 0.02f);
            Assert.True(frames[switchFrame + 1].scale >= frames[switchFrame].scale);
        });
        tutorial.Expect("a quarter of a second later the card is whole and its text opaque white", () =>
        {
            var last = frames[^1];
            // Exact on purpose: the animation has to end on full size, not merely close to it, or
            // the card would stay slightly shrunken between stages.
            Assert.Equal(1f, last.scale);
            Assert.Equal(Color.white, panel.bodyText!.color);
            int dipFrames = frames.Count(frame => frame.scale < 1f);
            // 0.25 × 60 gives 15 frames, but a frame that lands on full size is not below 1 and is
            // not counted, so the range leaves room for one or two fewer.
            Assert.InRange(dipFrames, 13, 15); // 0.25 s at 60 frames a second
        });
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    [InlineData(Key.Space)]
    public void EnterOrSpacePressesNextOnlyWhileItCanBePressed(Key key)
    {
        using var tutorial = new TutorialJourney();
        tutorial.PressKey(key);
        tutorial.Expect("the key went on to stage 1, with Next's click", () =>
        {
            Assert.Equal(1, tutorial.stage);
            // Exactly one click sound shows that the key acted through the button once, and did
            // not just move the stage on.
            Assert.Equal(1, tutorial.journey.Played(Clips.Click2));
            Assert.Equal(TutorialJourney.StageText(1), tutorial.panel.bodyText!.text);
        });

        tutorial.AdvanceTo(TutorialManager.NEUTRON_STAGE);
        tutorial.PressKey(key);
        tutorial.Expect("not while the stage waits for a neutron", () => Assert.Equal(TutorialManager.NEUTRON_STAGE, tutorial.stage));

        // The neutron completes the stage and moves the tutorial on by one. Next could now take
        // the key again, so in the following check only the pop-up stands in its way.
        tutorial.DragOntoAtom(Neutron);
        tutorial.Run("a pop-up comes up", () =>
        {
            UIManager.ShowPopup("Unstable Isotopes", "You've created an unstable isotope!", "OK");
            tutorial.Settle();
        });
        tutorial.PressKey(key);
        tutorial.Expect("not while a pop-up is up: the key presses the pop-up's focused OK instead", () =>
        {
            Assert.Equal(TutorialManager.NEUTRON_STAGE + 1, tutorial.stage);
            // The unchanged stage alone would also pass if the key had been ignored; the closed
            // pop-up proves that it reached OK.
            Assert.Null(UIManager.topmostOpenPopup);
        });
        // Lets the closing pop-up finish before the journey goes on, so that it cannot interfere
        // with the later stages.
        tutorial.Run("the pop-up fades out", () => tutorial.Settle());

        tutorial.AdvanceTo(TutorialManager.TOTAL_STAGES);
        tutorial.PressKey(key);
        tutorial.Expect("and on the completion panel it is OK: the tutorial ends", () =>
        {
            Assert.False(TutorialManager.isActive);
            Assert.Equal(TutorialManager.END_STAGE, tutorial.stage);
        });
    }

    [Fact]
    public void ThePanelReadsItsTextsAgainWhenTheLanguageChangesAlsoWhileItIsHidden()
    {
        using var tutorial = new TutorialJourney();
        tutorial.AdvanceTo(2);
        tutorial.Run("switch to German", () =>
        {
            LocalisationManager.sInstance!.SetLanguage(SystemLanguage.German);
            tutorial.host.Step();
        });
        tutorial.Expect("title, buttons and the stage's text are German", () =>
        {
            // The German texts are written out here and not looked up, so this check does not
            // depend on the lookup that the panel uses itself.
            Assert.Equal("Anleitung", tutorial.panel.titleText!.text);
            Assert.Equal("Anleitung überspringen", tutorial.panel.skipText!.text);
            Assert.Equal("Weiter", tutorial.panel.nextText!.text);
            Assert.StartsWith("Im Kern sitzen die Protonen.", tutorial.panel.bodyText!.text, StringComparison.Ordinal);
        });

        tutorial.AdvanceTo(TutorialManager.DISCOVERY_STAGE);
        // The panel is hidden at this stage, so its labels must be refreshed either now or when it
        // returns; the check at stage 13 accepts both.
        tutorial.Run("switch to Japanese behind helium's description", () =>
        {
            LocalisationManager.sInstance!.SetLanguage(SystemLanguage.Japanese);
            tutorial.host.Step();
        });
        tutorial.AdvanceTo(13);
        tutorial.Expect("the panel comes back over the table in Japanese", () =>
        {
            Assert.Equal(TutorialJourney.Text(TutorialPanelController.TITLE_KEY), tutorial.panel.titleText!.text);
            Assert.Equal(TutorialJourney.Text(TutorialPanelController.SKIP_KEY), tutorial.panel.skipText!.text);
            Assert.Equal(TutorialJourney.Text(TutorialPanelController.NEXT_KEY), tutorial.panel.nextText!.text);
            Assert.Equal(TutorialJourney.StageText(13), tutorial.panel.bodyText!.text);
            // The expected texts above come from the localisation too. If the switch had failed,
            // both sides could be German and still agree, and this line rules that out.
            Assert.NotEqual("Anleitung", tutorial.panel.titleText.text);
        });
        tutorial.AdvanceTo(TutorialManager.TOTAL_STAGES);
        tutorial.Expect("the completion panel is Japanese", () =>
        {
            Assert.Equal(TutorialJourney.Text(TutorialPanelController.COMPLETE_TITLE_KEY), tutorial.panel.titleText!.text);
            Assert.Equal(TutorialJourney.StageText(TutorialManager.TOTAL_STAGES), tutorial.panel.bodyText!.text);
            // The same guard for the completion title, against both the English and the German
            // text.
            Assert.NotEqual("Tutorial Complete", tutorial.panel.titleText.text);
            Assert.NotEqual("Anleitung abgeschlossen", tutorial.panel.titleText.text);
        });
        tutorial.Run("back to English", () =>
        {
            // This time the switch happens with the completion panel open, where the button must
            // read OK; a refresh that reapplied the ordinary stage label would show Next instead.
            LocalisationManager.sInstance!.SetLanguage(SystemLanguage.English);
            tutorial.host.Step();
        });
        tutorial.Expect("OK and the title follow", () =>
        {
            Assert.Equal("Tutorial Complete", tutorial.panel.titleText!.text);
            Assert.Equal("OK", tutorial.panel.nextText!.text);
        });
    }

    /// <summary>
    /// Width, height and language for the two tests that walk through the stages. The small screens
    /// leave the least room for the card and its text.
    /// </summary>
    public static TheoryData<int, int, SystemLanguage> saLayouts => new()
    {
        { 1280, 720, SystemLanguage.English },
        { 720, 1280, SystemLanguage.German },
        { 640, 400, SystemLanguage.German },
        { 360, 640, SystemLanguage.German },
        { 640, 400, SystemLanguage.Japanese },
        { 1280, 720, SystemLanguage.Russian },
    };

    [Theory]
    [MemberData(nameof(saLayouts))]
    public void EveryStageFitsItsCardBesideTheBucketsAndTheAtom(int width, int height, SystemLanguage language)
    {
        using var tutorial = new TutorialJourney(width, height);
        tutorial.Run("switch the language", () =>
        {
            LocalisationManager.sInstance!.SetLanguage(language);
            tutorial.host.Step();
        });
        var screen = new Rect(0f, 0f, width, height);
        // Measured once, before the first stage, and used as fixed obstacles for the whole walk.
        var buckets = new[] { Proton, Neutron, Electron }
            .Select(type => ScreenRects.Of((RectTransform)MainUIController.GetParticleBucket(type)!.transform))
            .ToArray();
        // The atom on screen: the electron's orbit, and the bright middle of the electron's glow.
        var camera = Camera.main!;
        var middle = tutorial.atom.transform.position;
        var orbit = tutorial.atom.electronsController!.transform;
        // Transforming both the orbit's edge and its centre brings in the scale of the transform,
        // so the distance is the radius in world units. A quarter of ELECTRON_SIZE is added for
        // the glow.
        float worldRadius = Vector3.Distance(orbit.TransformPoint(new Vector3(ElectronRenderable.GetRadius(0, 1), 0f, 0f)),
            orbit.TransformPoint(Vector3.Zero)) + ElectronRenderable.ELECTRON_SIZE / 4f;
        var centre3 = camera.WorldToScreenPoint(middle);
        var centre = new Vector2(centre3.X, centre3.Y);
        // Projects a point one radius to the right of the middle and takes the horizontal distance
        // in pixels, so that it can be compared with the card's screen rectangle.
        float atomRadius = camera.WorldToScreenPoint(middle + new Vector3(worldRadius, 0f, 0f)).X - centre3.X;
        // The bound is inclusive because the stage numbered TOTAL_STAGES is the completion panel,
        // which has to fit as well.
        for (int stage = 0; stage <= TutorialManager.TOTAL_STAGES; stage++)
        {
            // A for loop has one variable shared by its passes, so the lambda captures this copy,
            // which keeps the number of its own pass.
            int shown = stage;
            tutorial.Expect($"stage {shown}: the text fits, the card keeps clear", () =>
            {
                Assert.Equal(shown, tutorial.stage);
                var body = tutorial.panel.bodyText!;
                Assert.False(body.overflows, $"'{body.text}' overflows");
                // Long texts may shrink a little, never to a size that is hard to read.
                Assert.True(body.fontSizeUsed >= UISceneStyle.BODY_SIZE - 4, $"the text shrank to {body.fontSizeUsed}");
                Assert.All(new[] { tutorial.panel.skipText, tutorial.panel.nextText }, label =>
                {
                    // A label may be missing or already destroyed at some stages; it then has
                    // nothing to measure and is passed over.
                    if (label != null && !label.isDestroyed)
                    {
                        Assert.False(label.overflows, $"'{label.text}' overflows its button");
                        Assert.True(label.fontSizeUsed >= 18, $"'{label.text}' shrank to {label.fontSizeUsed}");
                    }
                });
                var card = ScreenRects.Of((RectTransform)tutorial.panel.cardTransform!);
                Assert.True(Inside(card, screen), $"{card} leaves the screen");
                Assert.All(buckets, bucket => Assert.False(Overlaps(card, bucket), $"{card} covers a bucket at {bucket}"));
                // Clamping the atom's centre to the card's edges gives the point of the card
                // nearest to it. With a card from x = 800 to 1200 and a centre at x = 640 on the
                // same height, that point is x = 800 and the distance 160. A centre inside the
                // card gives 0, which fails.
                float nearestX = Math.Clamp(centre.X, card.xMin, card.xMax);
                float nearestY = Math.Clamp(centre.Y, card.yMin, card.yMax);
                float distance = new Vector2(nearestX - centre.X, nearestY - centre.Y).Length();
                Assert.True(distance > atomRadius, $"{card} comes within {distance} of the atom (radius {atomRadius})");
            });
            tutorial.Run("next stage", () =>
            {
                // Calling Next directly passes stages that would otherwise wait for a particle or
                // a tab, so the build screen and the atom measured above stay in place.
                TutorialManager.Next();
                tutorial.Settle();
            });
            if (!TutorialManager.isActive)
            {
                break;
            }
        }
    }

    /// <summary>
    /// From stage to stage the card keeps its size and "Next" its place under the pointer: over
    /// the build screen from the first stage to the completion panel, and over the periodic table.
    /// </summary>
    [Theory]
    [MemberData(nameof(saLayouts))]
    public void TheCardKeepsOneHeightAndNextItsPlaceFromStageToStage(int width, int height, SystemLanguage language)
    {
        using var tutorial = new TutorialJourney(width, height);
        tutorial.Run("switch the language", () =>
        {
            LocalisationManager.sInstance!.SetLanguage(language);
            tutorial.host.Step();
        });
        // Holds, for each screen, the rectangles of the first stage seen there. Later stages are
        // compared with that one and not with their neighbour, so small shifts cannot add up
        // unnoticed: 0.3 pixels per stage would pass between neighbours, but fails here at the
        // second step, with 0.6.
        var places = new Dictionary<States, (int stage, Rect card, Rect next)>();
        for (int stage = 0; stage <= TutorialManager.TOTAL_STAGES; stage++)
        {
            tutorial.AdvanceTo(stage);
            if (stage == TutorialManager.DISCOVERY_STAGE)
            {
                continue; // the panel is hidden behind helium's description
            }
            int shown = stage;
            tutorial.Expect($"stage {shown}: the card and Next are where they were", () =>
            {
                var card = ScreenRects.Of((RectTransform)tutorial.panel.cardTransform!);
                var next = ScreenRects.Of((RectTransform)tutorial.panel.nextButton!.transform);
                if (places.TryGetValue(StateManager.state, out var first))
                {
                    AssertSameRect(first.card, card, $"the card at stage {shown} (at stage {first.stage}: {first.card})");
                    AssertSameRect(first.next, next, $"Next at stage {shown} (at stage {first.stage}: {first.next})");
                }
                else
                {
                    places[StateManager.state] = (shown, card, next);
                }
            });
        }
        // Proves that the walk measured both screens and no other. The keys are sorted because a
        // dictionary promises no order.
        Assert.Equal(new[] { States.Build, States.PeriodicTable }, places.Keys.Order());
    }

    /// <summary>
    /// Compares the four edges one by one, so a card that grows or shrinks fails just as one that
    /// moves does.
    /// </summary>
    private static void AssertSameRect(Rect expected, Rect actual, string what)
    {
        const float PIXEL = 0.5f;
        Assert.True(MathF.Abs(expected.xMin - actual.xMin) <= PIXEL && MathF.Abs(expected.yMin - actual.yMin) <= PIXEL &&
                    MathF.Abs(expected.xMax - actual.xMax) <= PIXEL && MathF.Abs(expected.yMax - actual.yMax) <= PIXEL,
            $"{what} moved to {actual}");
    }

    /// <summary>
    /// Sizes and languages for the arrow test, from a narrow portrait screen to a wide one, since
    /// the gap between card and tab changes with both.
    /// </summary>
    public static TheoryData<int, int, SystemLanguage> saArrowLayouts => new()
    {
        { 1280, 720, SystemLanguage.English },
        { 720, 1280, SystemLanguage.German },
        { 640, 400, SystemLanguage.Japanese },
        { 400, 640, SystemLanguage.Russian },
        { 1920, 1200, SystemLanguage.German },
    };

    /// <summary>
    /// Through a whole bob, the arrow of the Build-tab stage stands between the card and the tab,
    /// above the tab's middle and pointing down at it: never over the tab's label, never over
    /// the card and its buttons.
    /// </summary>
    [Theory]
    [MemberData(nameof(saArrowLayouts))]
    public void TheArrowPointsDownAtTheBuildTabFromBetweenTheCardAndTheTab(int width, int height, SystemLanguage language)
    {
        using var tutorial = new TutorialJourney(width, height);
        tutorial.Run("switch the language", () =>
        {
            LocalisationManager.sInstance!.SetLanguage(language);
            tutorial.host.Step();
        });
        // The stage just before the completion panel is the one that points at the Build tab.
        tutorial.AdvanceTo(TutorialManager.TOTAL_STAGES - 1);
        // The state's numeric value serves as the index, so the buttons must stand in the same
        // order as the States enum.
        var build = tutorial.tabBar.tabBarButtons[(int)States.Build];
        var drawList = new UIDrawList();
        // One full period of a sine that runs at HIGHLIGHT_SPEED radians a second; a speed of 2π
        // would give one second.
        float bob = 2f * MathF.PI / TabBarButton.HIGHLIGHT_SPEED;
        float start = Time.time;
        // Measured in the app's own time, which moves on with the Step inside the loop. The last
        // pass reaches or crosses the end of the period, so the whole bob is sampled.
        while (Time.time - start < bob)
        {
            tutorial.host.Step();
            // Rebuilt after each step, because the bounds below are taken from what is drawn in
            // that frame, including the arrow's current offset.
            drawList.Build(tutorial.host.scene);
            float moment = Time.time - start;
            // A missing arrow has no bounds and would leave nothing to check, so it fails the test
            // at once.
            var arrow = DrawnBounds.Of(drawList, build.highlightArrow!.transform) ?? throw new InvalidOperationException("no arrow shows");
            var tab = DrawnBounds.OfGraphic(drawList, build.GetComponent<Button>()!.targetGraphic!)!.Value;
            var label = DrawnBounds.Of(drawList, build.text!.transform)!.Value;
            var card = DrawnBounds.Of(drawList, tutorial.panel.cardTransform!)!.Value;
            var skip = DrawnBounds.Of(drawList, tutorial.panel.skipButton!.transform)!.Value;
            // In these bounds y grows downwards: standing above the tab means that the arrow's
            // yMax is no greater than the tab's yMin. Touching is allowed.
            Assert.True(arrow.yMax <= tab.yMin, $"{moment:F2} s: the arrow {arrow} reaches into the tab {tab}");
            Assert.False(Overlaps(arrow, label), $"{moment:F2} s: the arrow {arrow} covers the label {label}");
            Assert.True(arrow.yMin >= card.yMax, $"{moment:F2} s: the arrow {arrow} reaches up over the card {card}");
            Assert.False(Overlaps(arrow, skip), $"{moment:F2} s: the arrow {arrow} covers Skip {skip}");
            // The float 1f is a tolerance of one pixel; an integer 1 would be read as a number of
            // decimal places.
            Assert.Equal(tab.center.X, arrow.center.X, 1f);
        }
    }

    /// <summary>In portrait the hidden key leaves room for the card below the table; in landscape the card keeps the found elements in view.</summary>
    [Theory]
    [InlineData(720, 1280, true)]
    [InlineData(360, 640, true)]
    [InlineData(1280, 720, false)]
    [InlineData(640, 400, false)]
    public void OverThePeriodicTableTheCardKeepsClearOfTheCellsThatMatter(int width, int height, bool everyCell)
    {
        using var tutorial = new TutorialJourney(width, height);
        // Stage 13 is the one at which the panel is back over the periodic table.
        tutorial.AdvanceTo(13);
        tutorial.Expect(everyCell ? "the card is below the table" : "hydrogen and helium stay in view", () =>
        {
            Assert.Equal(States.PeriodicTable, StateManager.state);
            var card = ScreenRects.Of((RectTransform)tutorial.panel.cardTransform!);
            var table = UIManager.currentScreenUI!.GetComponent<PeriodicTableController>()!;
            // Portrait has room below the table, so each of its cells must stay uncovered. In
            // landscape the card may cover others, but not 1 and 2, hydrogen and helium.
            var cells = everyCell ? table.elementButtons.ToArray() : new[] { table.GetButton(1), table.GetButton(2) };
            Assert.All(cells, cell =>
                Assert.False(Overlaps(card, ScreenRects.Of((RectTransform)cell!.transform)), $"{card} covers {cell!.name} at {ScreenRects.Of((RectTransform)cell!.transform)}"));
            Assert.False(tutorial.panel.bodyText!.overflows);
        });
    }
}
