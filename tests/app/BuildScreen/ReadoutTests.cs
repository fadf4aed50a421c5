/*
 * Sets an atom up on the build screen, drives it by press, key, tap or pop-up, and reads the
 * result off the live widgets. Tests that need the screen open a `BuildScreenJourney`, which must
 * come first because `MainUIController.sInstance`, `UIManager` and `journey.uiAtom` are read only
 * once it exists. `Run` then carries out an action, and `Expect` holds the assertions on the state
 * it leaves. The tests of mass format, badge opacity and colour sets need no screen and call the
 * static functions directly.
 */
using Engine;
using Protara.Audio;
using Protara.Tests.Support;
using Protara.UI;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.BuildScreen;

/// <summary>What the element tile and the 2D atom's labels say about the atom on the stage.</summary>
public sealed class ReadoutTests
{
    /// <summary>
    /// The pop-up sets `Time.timeScale` to 0, so the cross-fade has to go on while game time stands
    /// still. Were it to stop there, both texts would stay half visible behind the pop-up. The two
    /// cases cover both directions: pressing the nucleus fades towards the captions, letting go
    /// fades back to the values.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APopupOpeningMidFadeLetsTheTileFinishItsCrossFade(bool towardsCaptions)
    {
        using var journey = new BuildScreenJourney();
        var tile = MainUIController.sInstance!.elementButton!;
        journey.PressOn("the nucleus");
        if (!towardsCaptions)
        {
            // The way back can only be caught midway if the captions are up first, so the press is
            // held for 30 frames before the release starts the fade the other way.
            journey.Frames(30);
            journey.Release();
        }
        journey.Frames(3);
        journey.Run("a pop-up opens while the tile is fading", () =>
        {
            // Guards the set-up: a fade that had not begun, or was already over, would let the
            // final check pass without the pop-up having interrupted anything.
            Assert.InRange(tile.transition, 0.05f, 0.95f);
            UIManager.ShowPopup("Radioactive Decay", "This atom decayed because it contained too many Protons", "OK");
            journey.host.Step(60);
        });
        journey.Expect("the game is stopped and the tile shows one text only", () =>
        {
            Assert.Equal(0f, Time.timeScale);
            Assert.Equal(towardsCaptions ? 1f : 0f, tile.tipsGroup!.alpha);
            Assert.Equal(towardsCaptions ? 0f : 1f, tile.valuesGroup!.alpha);
        });
    }

    /// <summary>
    /// The mass is protons plus neutrons (3 + 4 gives 7, 118 + 176 gives 294), and the charge is
    /// protons minus electrons with the sign written last: 3 - 0 reads 3+, 1 - 2 reads 1-. The two
    /// hydrogen nuclei with one proton share symbol and name, and only the one with two neutrons
    /// shows the badge.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, "H", "Hydrogen", "1", "1", "", false)]
    [InlineData(3, 4, 0, "Li", "Lithium", "3", "7", "3+", false)]
    [InlineData(1, 0, 2, "H", "Hydrogen", "1", "1", "1-", false)]
    [InlineData(1, 2, 1, "H", "Hydrogen", "1", "3", "", true)]
    [InlineData(118, 176, 118, "Og", "Oganesson", "118", "294", "", true)]
    public void TheTileNamesTheAtomWithItsNumbersChargeAndBadge(int protons, int neutrons, int electrons,
        string symbol, string name, string atomicNumber, string mass, string charge, bool radioactive)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(protons, neutrons, electrons));
        var tile = MainUIController.sInstance!.elementButton!;
        journey.Expect($"the tile reads {symbol} {name} {atomicNumber} {mass} '{charge}'", () =>
        {
            Assert.Equal(symbol, tile.symbolText!.text);
            Assert.Equal(name, tile.nameText!.text);
            Assert.Equal(atomicNumber, tile.atomicNumberText!.text);
            Assert.Equal(mass, tile.massNumberText!.text);
            Assert.Equal(charge, tile.chargeText!.text);
            Assert.Equal(radioactive, tile.radioactiveImage!.gameObject.activeSelf);
        });
        // The expected colours are looked up from the element on the stage, so the cases need no
        // column for the category.
        journey.Expect("it takes its category's colours", () =>
            Assert.Equal(UIPalette.GetElementCategoryColorBlock(journey.atom.element!.category), tile.button!.colors));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBadgePulsesWhileTheAtomCountsDownOrRestsWithMotionReduced(bool reduced)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(1, 3, 1));
        journey.Run(reduced ? "switch reduced motion on" : "leave reduced motion off", () => MotionChoice.Choose(reduced));
        var badge = MainUIController.sInstance!.elementButton!.radioactiveImage!;
        var scales = new List<float>();
        journey.Run("watch the badge for half a second", () =>
        {
            // The scale is sampled after each single step, since the pulse can only be seen across
            // frames; one reading at the end could land anywhere in the swing.
            for (int i = 0; i < 30; i++)
            {
                journey.host.Step();
                scales.Add(badge.transform.localScale.X);
            }
        });
        journey.Expect(reduced
            ? "hydrogen-4 counts down; its badge is shown opaque at its own size"
            : "hydrogen-4 counts down; its badge is opaque and pulses between 0.5 and 1.5", () =>
        {
            // Checked after the watching, so the atom was still counting down when the last sample
            // was taken.
            Assert.True(journey.atom.isDecaying);
            Assert.True(badge.gameObject.activeInHierarchy);
            Assert.Equal(1f, badge.color.a);
            if (reduced)
            {
                Assert.All(scales, scale => Assert.Equal(1f, scale));
            }
            else
            {
                // The smallest and largest samples must lie on either side of 1, at most 0.9 and
                // at least 1.1, so a badge standing still at its own size fails, as does one
                // swinging outside 0.5 to 1.5.
                Assert.InRange(scales.Min(), 0.5f, 0.9f);
                Assert.InRange(scales.Max(), 1.1f, 1.5f);
            }
        });
    }

    /// <summary>
    /// Two protons with one electron make an ion, which does not count as discovering helium. The
    /// tile therefore withholds symbol, name and category colours, yet still shows the numbers that
    /// follow from the particles: mass 2 + 2 = 4 and charge 2 - 1 = 1+.
    /// </summary>
    [Fact]
    public void AnUndiscoveredElementShowsAQuestionMarkButItsNumbersAndOpensItsDescription()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(2, 2, 1), profile: UserProfile.TutorialSkipped);
        var tile = MainUIController.sInstance!.elementButton!;
        journey.Expect("the helium ion is not a discovery: ? and no name, but 2, 4 and 1+", () =>
        {
            Assert.Equal("?", tile.symbolText!.text);
            Assert.Equal("", tile.nameText!.text);
            Assert.Equal("2", tile.atomicNumberText!.text);
            Assert.Equal("4", tile.massNumberText!.text);
            Assert.Equal("1+", tile.chargeText!.text);
            Assert.Equal(UIPalette.undiscoveredColorBlock, tile.button!.colors);
        });
        // The tap goes to the tile's centre on screen, so it passes through pointer input instead
        // of calling the tile's handler.
        journey.Run("press the tile", () => journey.host.Tap(ScreenRects.CentreOf((RectTransform)tile.transform)));
        journey.Expect("the click sounds and helium's description opens", () =>
        {
            Assert.Equal(1, journey.Played(Clips.Click2));
            Assert.True(UIManager.isShowingDescription);
            Assert.Equal(Protara.Elements.Names.Helium, UIManager.elementDescriptionController!.element!.name);
        });
    }

    /// <summary>
    /// Two electrons fill the first shell, so a single press of E is enough to open the second. The
    /// nucleus counts are read again afterwards to show that a new electron leaves them at 3 and 4.
    /// </summary>
    [Fact]
    public void AThirdElectronOpensASecondShellAndTheLabelsFollow()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(3, 4, 2));
        var labels = journey.uiAtom.labels!;
        journey.Expect("one band, \"Electron Shell\", font 36, a count of 2", () =>
        {
            Assert.Equal(1, journey.uiAtom.shownBands);
            Assert.Equal("Electron Shell", labels.shellCaption);
            Assert.Equal(36, labels.fontSize);
            Assert.Equal("2", labels.electronsCountLabel[0].text);
            // The second count label exists before its shell does and is merely inactive, which is
            // why it can be indexed here.
            Assert.False(labels.electronsCountLabel[1].gameObject.activeSelf);
        });
        journey.PressKey(Key.E);
        journey.Expect("two bands, \"Electron Shells\", font 39, counts 2 and 1", () =>
        {
            Assert.Equal(2, journey.uiAtom.shownBands);
            Assert.True(journey.uiAtom.shellBands[1].gameObject.activeSelf);
            Assert.Equal("Electron Shells", labels.shellCaption);
            Assert.Equal(39, labels.fontSize);
            Assert.Equal("2", labels.electronsCountLabel[0].text);
            Assert.Equal("1", labels.electronsCountLabel[1].text);
            Assert.Equal("3", labels.protonsCountLabel!.text);
            Assert.Equal("4", labels.neutronsCountLabel!.text);
        });
    }

    [Fact]
    public void TheBandsLineUpWithTheOrbitsAndTheLabelsBrightenOverTheRegionHeld()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6));
        journey.Expect("band i reaches half a shell step beyond orbit i; the nucleus fills the rest", () =>
        {
            float r0 = ElectronRenderable.GetRadius(0, 2);
            float r1 = ElectronRenderable.GetRadius(1, 2);
            // Half the distance between the two orbits. With orbits at 2 and 3, h is 0.5: the
            // nucleus reaches 1.5, the first band ends at 2.5 and the second runs from 2.5 to 3.5.
            // Each orbit then lies in the middle of its band, and no gap is left between bands.
            float h = (r1 - r0) / 2f;
            Assert.Equal(r0 - h, journey.uiAtom.nucleus!.localScale.X, 4);
            Assert.Equal(r0 + h, journey.uiAtom.shellBands[0].radii.end, 4);
            Assert.Equal(r1 + h, journey.uiAtom.shellBands[1].radii.end, 4);
            Assert.Equal(r0 + h, journey.uiAtom.shellBands[1].radii.start, 4);
        });
        journey.PressOn("the neutron half");
        // The labels change over several frames, so the colours are read only after the press has
        // been held for 15.
        journey.Frames(15);
        journey.Expect("the neutron caption and count turn white, the proton ones do not", () =>
        {
            var labels = journey.uiAtom.labels!;
            Assert.Equal(Color.white, labels.neutronsLabel!.color);
            Assert.Equal(Color.white, labels.neutronsCountLabel!.color);
            Assert.NotEqual(Color.white, labels.protonsCountLabel!.color);
            Assert.Equal(1f, journey.uiAtom.alpha);
        });
        journey.Release();
    }

    /// <summary>
    /// Trailing zeros go, and the point with them when nothing follows it (12.0 gives 12). A mass
    /// below one is written without its leading zero, as .5.
    /// </summary>
    [Theory]
    [InlineData(4.002602, "4.0026")]
    [InlineData(12.0, "12")]
    [InlineData(1.00794, "1.0079")]
    [InlineData(294.0, "294")]
    [InlineData(0.5, ".5")]
    public void MassesShowAtMostFourDecimalsWithoutTrailingZeros(double mass, string shown) =>
        Assert.Equal(shown, ElementButton.FormatMass(mass));

    /// <summary>
    /// Opacity falls in steps of a third as the half-life class gets longer, down to 0 for
    /// `Impossible`. Thirds have no exact float value, so the comparison is to four decimals.
    /// </summary>
    [Theory]
    [InlineData(Period.LessThanADay, 1f)]
    [InlineData(Period.Years10_10000, 1f)]
    [InlineData(Period.Years10K_103M, 2f / 3f)]
    [InlineData(Period.Years700M, 1f / 3f)]
    [InlineData(Period.Impossible, 0f)]
    public void TheBadgeFadesWithTheHalfLifeClass(Period period, float opacity) =>
        Assert.Equal(opacity, ElementButton.BadgeOpacity(period), 4);

    [Fact]
    public void CategoryColourSetsBrightenWhenPressedAndLightenUnderThePointer()
    {
        // The set is compared with the family colour it is derived from, so a change to the
        // palette's own shade does not break this test, while a change to the doubling for the
        // pressed state does.
        var colors = UIPalette.GetElementCategoryColorBlock(Protara.Elements.Categories.NobleGases);
        var family = UIPalette.GetElementCategoryColor(Protara.Elements.Categories.NobleGases);
        Assert.Equal(family, colors.normalColor);
        Assert.Equal(family * 2f, colors.pressedColor);
        // Lighter, not white: the tile under the pointer still shows its family (see TileColourJourneys).
        Assert.NotEqual(Color.white, colors.highlightedColor);
        Assert.Equal(0.1f, colors.fadeDuration);
        // Converting to `Color32` compares whole bytes, so float rounding in the stored colour
        // does not matter.
        Assert.Equal(new Color32(22, 127, 251, 255), (Color32)UIPalette.selectedUIButtonColor);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), UIPalette.undiscoveredColorBlock.pressedColor);
    }
}
