/*
 * Drives the build screen's element strip through whole journeys and checks both its text and the
 * place and size of its tiles. A test opens a BuildScreenJourney on a chosen atom, changes the
 * element by key, tap or direct initialisation, then compares the strip with the wanted string and
 * the tiles with their slots. Timing is counted in frames, so a test has to know how many frames
 * passed since a slide began. The pane is read from static controllers, so the helpers work only
 * while a journey is alive and its build screen is up.
 */
using System.Numerics;
using Common.Preferences;
using Common.UI;
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.BuildScreen;

/// <summary>
/// The element strip of the build screen: the large tile between the previous and the next
/// element, which slides one slot over when the element steps by one and shows any other change
/// at once. The strip is written "previous [large] next", with "-" for a hidden tile.
/// </summary>
public sealed class DiscoveryPaneJourneys
{
    /// <summary>
    /// Seconds in a frame, which turns frame counts into slide time. The tests put the end of a
    /// slide at 0.4 s, or 24 frames, and step 25 in total before expecting tiles at rest, so that
    /// rounding in the summed time cannot leave a slide unfinished. Eased is meaningful from 0 to
    /// 24 frames; beyond that it would exceed 1.
    /// </summary>
    private const float FRAME = 1f / 60f;

    /// <summary>
    /// Looked up afresh at each use, because the pane is null while another screen is shown, as the
    /// periodic table test relies on. Keeping a reference across a change of screen could leave a
    /// test reading an old strip.
    /// </summary>
    private static DiscoveryPane pane => MainUIController.discoveryPane!;

    private static Element Get(Names name) => ElementManager.GetElementFromName(name);

    /// <summary>
    /// A missing tile and an inactive one both read "-", so callers need not tell them apart. An
    /// undiscovered neighbour is active and reads "?" instead.
    /// </summary>
    private static string Small(PeriodicTableButton? tile) =>
        tile != null && tile.gameObject.activeSelf ? tile.label!.text : "-";

    private static string Strip() =>
        $"{Small(pane.previousElementButton)} [{pane.currentElementButton!.symbolText!.text}] {Small(pane.nextElementButton)}";

    /// <summary>How far a slide has come <paramref name="frames"/> frames after it began: eased out, cubed.</summary>
    private static float Eased(int frames) => 1f - MathF.Pow(1f - frames * FRAME / DiscoveryPane.ANIMATION_DURATION, 3f);

    /// <summary>The tile is <paramref name="fraction"/> of the way from one slot to the other, in position and in size.</summary>
    private static void AssertBetween(Component? tile, RectTransform? from, RectTransform? to, float fraction)
    {
        // Position and size are both interpolated with the same fraction, so a tile that moves
        // correctly but scales at another pace fails. Passing the same slot as both ends makes the
        // fraction irrelevant and turns this into a check that the tile is at rest.
        var rect = (RectTransform)tile!.transform;
        var position = Vector3.Lerp(from!.anchoredPosition3D, to!.anchoredPosition3D, fraction);
        var scale = Vector3.Lerp(from.localScale, to.localScale, fraction);
        // The comparison is by distance with a small tolerance, since the expected and the actual
        // value come from separate float calculations.
        Assert.True(Vector3.Distance(position, rect.anchoredPosition3D) < 0.01f,
            $"{tile.name} at {rect.anchoredPosition3D}, expected {position} ({fraction:F3} of {from.gameObject.name} to {to.gameObject.name})");
        Assert.True(Vector3.Distance(scale, rect.localScale) < 0.001f, $"{tile.name} scaled {rect.localScale}, expected {scale}");
    }

    /// <summary>
    /// At rest means four things at once: no slide is running, the three tiles match their slots in
    /// position and scale, and the cap tile, which carries the dropped element during a slide, is
    /// hidden. Hidden neighbours are measured too, so a tile beyond the end of the table must still
    /// be parked in its slot.
    /// </summary>
    private static void AssertInSlots()
    {
        Assert.False(pane.isSliding);
        AssertBetween(pane.previousElementButton, pane.previousElementTransformTarget, pane.previousElementTransformTarget, 1f);
        AssertBetween(pane.currentElementButton, pane.currentElementTransformTarget, pane.currentElementTransformTarget, 1f);
        AssertBetween(pane.nextElementButton, pane.nextElementTransformTarget, pane.nextElementTransformTarget, 1f);
        Assert.Equal("-", Small(pane.capElementButton));
    }

    /// <summary>
    /// Every tile <paramref name="eased"/> of the way through a slide one place up (the tiles move
    /// towards the previous side, the previous tile's old element drops off there) or down (mirrored).
    /// </summary>
    private static void AssertSliding(bool up, float eased)
    {
        Assert.True(pane.isSliding);
        // The tiles take their new elements when the slide begins and start from where those
        // elements stood before. Stepping up from carbon to nitrogen, the previous tile already
        // shows C and travels from the centre to the previous slot, the large tile shows N and
        // comes from the next slot, and the next tile brings O in from its vanish slot. Stepping
        // down swaps the two sides.
        var outer = up ? pane.previousElementVanishTransformTarget : pane.nextElementVanishTransformTarget;
        var leaving = up ? pane.previousElementTransformTarget : pane.nextElementTransformTarget;
        var arriving = up ? pane.nextElementTransformTarget : pane.previousElementTransformTarget;
        var incoming = up ? pane.nextElementVanishTransformTarget : pane.previousElementVanishTransformTarget;
        var centre = pane.currentElementTransformTarget;
        var leavingTile = up ? pane.previousElementButton : pane.nextElementButton;
        var arrivingTile = up ? pane.nextElementButton : pane.previousElementButton;
        AssertBetween(leavingTile, centre, leaving, eased);
        AssertBetween(pane.currentElementButton, arriving, centre, eased);
        AssertBetween(arrivingTile, incoming, arriving, eased);
        // The cap tile carries the element that is pushed off the strip, here from its neighbour
        // slot to the vanish slot beyond. It is skipped when inactive, as after hydrogen to
        // helium, where nothing stood before hydrogen; callers that expect a dropped element check
        // its text themselves.
        if (pane.capElementButton!.gameObject.activeSelf)
        {
            AssertBetween(pane.capElementButton, leaving, outer, eased);
        }
    }

    /// <summary>Puts a key down for one frame, in which the build screen acts on it, and lifts it for the next.</summary>
    private static void StrikeKey(BuildScreenJourney journey, Key key) => journey.Run("strike " + key, () =>
    {
        // Exactly one frame runs with the key down, and none after the key is lifted. Callers
        // depend on this: the slide has begun but has not advanced, so they expect a fraction of
        // 0.
        journey.host.KeyDown(key);
        journey.host.Step();
        journey.host.KeyUp(key);
    });

    /// <summary>
    /// Covers both ends of the table and one element in the middle: hydrogen hides the previous
    /// tile, oganesson (118) hides the next one, and carbon shows both.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, "- [H] He")]
    [InlineData(6, 6, 6, "B [C] N")]
    [InlineData(118, 176, 118, "Ts [Og] -")]
    public void TheStripShowsTheElementsEitherSideAndNoneBeyondTheEndsOfTheTable(int protons, int neutrons,
        int electrons, string strip)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(protons, neutrons, electrons));
        journey.Expect($"the strip reads {strip}, each tile in its slot", () =>
        {
            Assert.Equal(strip, Strip());
            AssertInSlots();
        });
    }

    [Fact]
    public void AddingAProtonToHydrogenSlidesHeliumToTheMiddleAndLithiumInFromOutside()
    {
        // Starts from hydrogen-2, because a proton added to hydrogen-1 would make helium-2, which
        // the atom refuses.
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(1, 1, 1));
        // The atom takes a key's particle in the frame of the key, as it takes a dropped one.
        StrikeKey(journey, Key.P);
        journey.ExpectIsotope("helium-3");
        journey.Expect("the slide sets off: H [He] Li, nothing before hydrogen to drop off", () =>
        {
            Assert.Equal("H [He] Li", Strip());
            Assert.Equal("-", Small(pane.capElementButton));
            AssertSliding(up: true, 0f);
        });
        // Twelve frames are 0.2 s, half of the slide, so the eased fraction is 1 - 0.5³ = 0.875.
        journey.Frames(12);
        journey.Expect("0.2 s in, eased out: seven eighths of the way", () =>
        {
            AssertSliding(up: true, 0.875f);
            Assert.Equal("-", Small(pane.capElementButton));
        });
        // Brings the total to 25 frames, one more than the 24 that make up 0.4 s.
        journey.Frames(13);
        journey.Expect("after 0.4 s every tile sits in its slot", () =>
        {
            AssertInSlots();
            Assert.Equal("H [He] Li", Strip());
        });
    }

    /// <summary>
    /// Starting from carbon-12, the next tile gives nitrogen-14 and the previous one boron-11. The
    /// latter has 5 protons, 6 neutrons and 5 electrons, so the neutron number does not simply
    /// follow the proton number down.
    /// </summary>
    [Theory]
    [InlineData("the next element tile", true, 7, 7, 7, "C [N] O", "B")]
    [InlineData("the previous element tile", false, 5, 6, 5, "Be [B] C", "N")]
    public void PressingANeighbourTileMakesTheAtomThatElementsMostStableNeutralIsotopeAndSlides(string tile,
        bool up, int protons, int neutrons, int electrons, string strip, string droppedOff)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6));
        journey.Tap(tile);
        journey.ExpectCounts(protons, neutrons, electrons);
        journey.Expect($"the strip slides to {strip}, {droppedOff} sliding out on the far side", () =>
        {
            Assert.Equal(strip, Strip());
            Assert.Equal(droppedOff, Small(pane.capElementButton));
            // A tap leaves the slide one frame in, unlike StrikeKey, so the fraction is Eased(1) =
            // 1 - (23/24)³, about 0.12.
            AssertSliding(up, Eased(1));
        });
        journey.Frames(24);
        journey.Expect("then every tile sits in its slot and the one that dropped off is gone", () =>
        {
            AssertInSlots();
            Assert.Equal(strip, Strip());
        });
    }

    [Fact]
    public void ASecondStepDuringASlideRestartsTheTilesFromTheirSlotsAndTheyEndInThem()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6));
        StrikeKey(journey, Key.RightArrow);
        // Six frames bring the first slide to about 0.58, well away from both ends, so a second
        // slide that continued from there would be told apart from one that starts again at the
        // slots.
        journey.Frames(6);
        StrikeKey(journey, Key.RightArrow);
        journey.ExpectCounts(8, 8, 8);
        journey.Expect("the tiles set off again from their slots: N [O] F, carbon sliding out", () =>
        {
            Assert.Equal("N [O] F", Strip());
            // The first step moved carbon to the previous slot; the second moves nitrogen there,
            // which pushes carbon out.
            Assert.Equal("C", Small(pane.capElementButton));
            AssertSliding(up: true, 0f);
        });
        // Now 27 frames have passed since the first key and 20 since the second. A slide still
        // timed from the first step would be over, while one timed from the second stands at 1 -
        // (4/24)³, about 0.995.
        journey.Frames(20);
        journey.Expect("0.4 s after the first step the tiles still move with the second", () => AssertSliding(up: true, Eased(20)));
        journey.Frames(5);
        journey.Expect("0.4 s after the second step every tile sits in its slot", () =>
        {
            AssertInSlots();
            Assert.Equal("N [O] F", Strip());
        });
    }

    /// <summary>
    /// The second case interrupts a running slide from carbon to nitrogen, so the jump to iron must
    /// also end that slide and hide the cap tile, not merely avoid starting a new one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAtomReInitialisedAsADistantElementShowsItAndBothNeighboursAtOnce(bool duringASlide)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6));
        if (duringASlide)
        {
            journey.PressKey(Key.RightArrow);
            journey.Frames(6);
        }
        journey.Run("the atom is re-initialised as iron", () =>
        {
            journey.atom.Initialise(Get(Names.Iron));
            // A single frame is run, so the check that follows leaves no time for a slide to
            // finish unnoticed.
            journey.host.Step();
        });
        journey.Expect("Mn [Fe] Co, in their slots in the same frame", () =>
        {
            Assert.Equal("Mn [Fe] Co", Strip());
            AssertInSlots();
        });
    }

    /// <summary>
    /// Nitrogen is the telling case: it is one step from carbon and would slide if chosen on the
    /// build screen, yet must appear in place when the screen is entered afresh. Gold is a distant
    /// element.
    /// </summary>
    [Theory]
    [InlineData(Names.Gold, "Pt [Au] Hg")]
    [InlineData(Names.Nitrogen, "C [N] O")]
    public void BackFromThePeriodicTableTheNewStripShowsTheViewedElementWithoutASlide(Names name, string strip)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6));
        journey.Run("open the periodic table", () =>
        {
            StateManager.SwitchState(StateManager.States.PeriodicTable);
            journey.host.StepSeconds(0.5f);
        });
        journey.Run($"press {name}'s cell, then View atom", () =>
        {
            var table = UIManager.currentScreenUI!.GetComponent<PeriodicTableController>()!;
            table.GetButton(Get(name).atomicNumber)!.ButtonPressed();
            journey.host.StepSeconds(0.5f);
            UIManager.elementDescriptionController!.ViewAtomButtonClicked();
        });
        journey.Expect($"from its first frame the build screen's strip reads {strip}, in place", () =>
        {
            // Counts the frames in which the strip existed. The pane is null until the build
            // screen is back, and those frames are skipped, so without the count the loop could
            // pass having checked nothing.
            int framesWithStrip = 0;
            for (int frame = 0; frame < 40; frame++)
            {
                journey.host.Step();
                if (MainUIController.discoveryPane == null)
                {
                    continue;
                }
                framesWithStrip++;
                Assert.Same(Get(name), pane.currentElementButton!.shownElement);
                AssertInSlots();
                if (framesWithStrip > 1)
                {
                    // The large tile writes its texts in its own frame step, from its first frame on.
                    Assert.Equal(strip, Strip());
                }
            }
            // At least 30 of the 40 frames must have had a strip, which allows up to ten for the
            // change of screen.
            Assert.InRange(framesWithStrip, 30, 40);
        });
    }

    [Fact]
    public void APopUpFreezesARunningSlideAndItEndsOnceThePopUpIsDismissed()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6));
        journey.PressKey(Key.RightArrow);
        journey.Frames(5);
        // Given a value here because two lambdas capture it, and the compiler wants it assigned
        // before they are created. The first stores the tile's position and the second compares
        // with it.
        Vector3 frozenAt = default;
        journey.Run("a pop-up comes up and stops game time", () =>
        {
            UIManager.ShowPopup("Unstable Isotopes", "You've created an unstable isotope!", "OK");
            // Time is stepped until the pop-up has brought the time scale to 0; the position is
            // read after that, since the slide may still advance while the pop-up comes up.
            journey.host.StepSeconds(0.5f);
            Assert.Equal(0f, Time.timeScale);
            frozenAt = ((RectTransform)pane.currentElementButton!.transform).anchoredPosition3D;
        });
        journey.Run("two seconds pass behind it; a step key waits too", () =>
        {
            journey.host.StepSeconds(2f);
            journey.host.PressKey(Key.RightArrow);
            journey.host.Step();
        });
        journey.Expect("the strip is held mid-slide where it was, still on nitrogen", () =>
        {
            Assert.True(pane.isSliding);
            Assert.Equal(frozenAt, ((RectTransform)pane.currentElementButton!.transform).anchoredPosition3D);
            // Shows that the tile was stopped on its way. Had the slide ended before the freeze,
            // the position would be unchanged as well and the check above would prove nothing.
            Assert.NotEqual(pane.currentElementTransformTarget!.anchoredPosition3D, frozenAt);
            Assert.Equal("C [N] O", Strip());
        });
        journey.Run("press OK and let the game run", () =>
        {
            var ok = (RectTransform)UIManager.popupController!._okButton!.transform;
            journey.host.Tap(ScreenRects.Of(ok).center);
            journey.host.StepSeconds(1f);
        });
        journey.Expect("the slide has ended in the slots", AssertInSlots);
    }

    /// <summary>
    /// Arrows and brackets are paired, and both must reach the same isotopes as a tap on the
    /// neighbour tiles: nitrogen-14 upwards and boron-11 downwards.
    /// </summary>
    [Theory]
    [InlineData(Key.RightArrow, 7, 7, 7, "C [N] O")]
    [InlineData(Key.RightBracket, 7, 7, 7, "C [N] O")]
    [InlineData(Key.LeftArrow, 5, 6, 5, "Be [B] C")]
    [InlineData(Key.LeftBracket, 5, 6, 5, "Be [B] C")]
    public void ArrowAndBracketKeysStepToANeighbourAsItsTileDoes(Key key, int protons, int neutrons, int electrons,
        string strip)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6));
        journey.PressKey(key);
        journey.ExpectCounts(protons, neutrons, electrons);
        journey.Expect($"the strip slides to {strip}", () =>
        {
            Assert.Equal(strip, Strip());
            Assert.True(pane.isSliding);
        });
    }

    /// <summary>
    /// Three separate reasons for a step to be blocked: no neighbour exists, the neighbour is
    /// undiscovered, or the tutorial is up. The last uses a profile with everything discovered, so
    /// that discovery cannot be what stops the key.
    /// </summary>
    [Theory]
    [InlineData("hydrogen has no previous tile", Key.LeftArrow, true, false)]
    [InlineData("helium is not discovered yet", Key.RightArrow, false, false)]
    [InlineData("the tutorial hides the strip", Key.RightBracket, true, true)]
    public void AStepKeyDoesNothingWhereTheTileCannotBePressed(string situation, Key key, bool returningUser,
        bool tutorial)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(1, 0, 1), profile: returningUser ? UserProfile.EverythingDiscovered : UserProfile.FirstLaunch);
        if (tutorial)
        {
            journey.Run(situation, () =>
            {
                UIManager.CreateTutorialPanel();
                journey.host.Step();
            });
        }
        journey.PressKey(key);
        journey.Frames(2);
        journey.ExpectCounts(1, 0, 1);
        journey.Expect("the strip stays on hydrogen", () =>
        {
            Assert.Equal(returningUser ? "- [H] He" : "- [H] ?", Strip());
            Assert.False(pane.isSliding);
        });
    }

    [Fact]
    public void AnUndiscoveredNeighbourShowsAGreyQuestionMarkAndATapOnItDoesNothing()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(1, 0, 1), profile: UserProfile.TutorialSkipped);
        journey.Expect("helium's tile is a grey ?", () =>
        {
            Assert.Equal("- [H] ?", Strip());
            Assert.Equal(UIPalette.undiscoveredColorBlock, pane.nextElementButton!.button!.colors);
        });
        journey.Tap("the next element tile");
        journey.ExpectCounts(1, 0, 1);
        journey.Run("helium is discovered elsewhere and the atom steps to it and back", () =>
        {
            // Marks helium as discovered in the preferences. The atom then goes to helium and back
            // so that the strip is set up around hydrogen again, and the half second lets the 0.4
            // s slide end before the tile is tapped.
            PreferencesBase.SetBool(Names.Helium, true);
            journey.atom.Initialise(Get(Names.Helium));
            journey.host.Step();
            journey.atom.Initialise(Get(Names.Hydrogen));
            journey.host.StepSeconds(0.5f);
        });
        journey.Tap("the next element tile");
        journey.ExpectCounts(2, 2, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(640, 400)]
    public void TheStripFitsTheWindowBesideTheAtomInEitherOrientation(int width, int height)
    {
        using var journey = new BuildScreenJourney(width, height, atom: new AtomicConstituents(6, 6, 6));
        bool portrait = height > width;
        // Pixels per layout unit, taken from the shorter side, so that the tab bar's height can be
        // compared with pixel rectangles. 1280x720 and 720x1280 give the same factor.
        float units = Math.Min(width, height) / UISceneStyle.REFERENCE_SHORT_SIDE;
        // Ordered along the strip from the previous side to the next. The checks below rely on it:
        // index 2 is the large slot, 1 and 3 are the neighbours, 0 and 4 the vanish slots.
        RectTransform[] slots =
        [
            pane.previousElementVanishTransformTarget!, pane.previousElementTransformTarget!, pane.currentElementTransformTarget!,
            pane.nextElementTransformTarget!, pane.nextElementVanishTransformTarget!,
        ];
        var rects = slots.Select(ScreenRects.Of).ToArray();
        journey.Expect("every slot lies inside the window, clear of its top and of the tab bar", () =>
        {
            foreach (var rect in rects)
            {
                Assert.InRange(rect.xMin, 0f, width);
                Assert.InRange(rect.xMax, 0f, width);
                // Screen y grows downwards here: the top of the window is 0 and the tab bar takes
                // up the far end.
                Assert.True(rect.yMin > 0f, $"{rect} reaches the window's top");
                Assert.True(rect.yMax < height - UISceneStyle.TAB_BAR_HEIGHT * units, $"{rect} reaches the tab bar");
            }
        });
        journey.Expect(portrait ? "left to right in one row" : "top to bottom in one column", () =>
        {
            for (int i = 1; i < rects.Length; i++)
            {
                if (portrait)
                {
                    Assert.True(rects[i - 1].xMax < rects[i].xMin, $"slot {i - 1} overlaps slot {i}");
                    Assert.Equal(rects[i - 1].center.Y, rects[i].center.Y, 0.5f);
                }
                else
                {
                    Assert.True(rects[i - 1].yMax < rects[i].yMin, $"slot {i - 1} overlaps slot {i}");
                    Assert.Equal(rects[i - 1].center.X, rects[i].center.X, 0.5f);
                }
            }
        });
        journey.Expect("the vanish slots are smaller than the neighbours, the neighbours smaller than the large tile", () =>
        {
            Assert.True(rects[0].width < rects[1].width && rects[1].width < rects[2].width);
            Assert.Equal(rects[0].width, rects[4].width, 0.5f);
            Assert.Equal(rects[1].width, rects[3].width, 0.5f);
        });
        journey.Expect("the tiles are where their slots are, and the strip stays clear of the atom and the buckets", () =>
        {
            Assert.True(Vector2.Distance(rects[1].center, journey.PointOf("the previous element tile")) < 0.5f);
            Assert.True(Vector2.Distance(rects[3].center, journey.PointOf("the next element tile")) < 0.5f);
            var nucleus = journey.PointOf("the nucleus");
            var bucket = journey.PointOf("the proton bucket");
            // The strip's edge nearest the atom: its lowest in portrait, its rightmost in
            // landscape. It is compared with the points where the nucleus and the proton bucket
            // are pressed, not with their outlines.
            float stripEnd = portrait ? rects.Max(rect => rect.yMax) : rects.Max(rect => rect.xMax);
            Assert.True(stripEnd < (portrait ? nucleus.Y : nucleus.X));
            Assert.True(stripEnd < (portrait ? bucket.Y : bucket.X));
        });
    }
}
