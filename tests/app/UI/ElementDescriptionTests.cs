/*
 * The description pane is opened for chosen elements and its texts are compared with the exact
 * strings a user should see, from shells and temperatures to the state at room temperature. Two
 * theories call the controller's static helpers directly, without a stage, to pin down their
 * limits and rounding. The remaining tests follow the tile, the OK button's sound and the place
 * the atom takes beside the card. Tests that need a pane go through Open, which shows it without a
 * return to the table and waits before handing over the controller.
 */
using Common.Localisation;
using Common.UI;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Screens;

/// <summary>What the description pane tells about an element, as the user reads it.</summary>
public sealed class ElementDescriptionTests
{
    /// <summary>
    /// Columns are name, category, shells, melting point, boiling point and state. The shells add
    /// up to the atomic number, as in sodium's 2 + 8 + 1 = 11. The state follows from 296 K:
    /// gallium melts at 302.9 K and is solid, mercury melts at 234 K and boils at 630 K and is
    /// liquid, helium boils at 4.22 K and is a gas.
    /// </summary>
    public static TheoryData<Names, string, string, string, string, string> saShownData => new()
    {
        // Helium melts and boils below room temperature (and is solid only under pressure);
        // mercury melts below and boils above it.
        { Names.Helium, "Noble Gas", "2", "0.956 K (-272 °C) (under pressure)", "4.22 K (-269 °C)", "Gas" },
        { Names.Mercury, "Transition Metal", "2, 8, 18, 32, 18, 2", "234.32 K (-39 °C)", "629.88 K (357 °C)", "Liquid" },
        { Names.Gallium, "Post-Transition Metal", "2, 8, 18, 3", "302.9146 K (30 °C)", "2478 K (2205 °C)", "Solid" },
        { Names.Sodium, "Alkali Metal", "2, 8, 1", "370.87 K (98 °C)", "1156 K (883 °C)", "Solid" },
        { Names.Hydrogen, "Other Non-Metal", "1", "14.01 K (-259 °C)", "20.28 K (-253 °C)", "Gas" },
        // At normal pressure arsenic and graphite turn from solid to gas without melting.
        { Names.Arsenic, "Metalloid", "2, 8, 18, 5", "1090 K (817 °C) (under pressure)", "sublimes at 876 K (603 °C)", "Solid" },
        { Names.Carbon, "Other Non-Metal", "2, 4", "melts only under pressure", "sublimes at 3800 K (3527 °C)", "Solid" },
        // No melting or boiling point in the tables: neither a number nor a guessed state.
        { Names.Dubnium, "Transition Metal", "2, 8, 18, 32, 32, 11, 2", "Unknown", "Unknown", "Unknown" },
        // Nobody has made enough fermium, oganesson or francium to melt it: the values are
        // predictions, and a state resting on them is not known.
        { Names.Fermium, "Actinide", "2, 8, 18, 32, 30, 8, 2", "1800 K (1527 °C) (predicted)", "Unknown", "Unknown" },
        { Names.Oganesson, "Unknown", "2, 8, 18, 32, 32, 18, 8", "258 K (-15 °C) (predicted)", "263 K (-10 °C) (predicted)", "Unknown" },
        { Names.Francium, "Alkali Metal", "2, 8, 18, 32, 18, 8, 1", "300 K (27 °C) (predicted)", "950 K (677 °C) (predicted)", "Unknown" },
        // Einsteinium's melting point was measured.
        { Names.Einsteinium, "Actinide", "2, 8, 18, 32, 29, 8, 2", "1133 K (860 °C)", "1269 K (996 °C)", "Solid" },
    };

    [Theory]
    [MemberData(nameof(saShownData))]
    public void ThePaneShowsTheElementsData(Names name, string category, string shells, string melting, string boiling,
        string state)
    {
        using var stage = new MainSceneStage();
        var pane = Open(stage, name);

        Assert.Equal(name.ToString(), pane.titleText!.text);
        Assert.Equal(category, pane.categoryDataText!.text);
        Assert.Equal(shells, pane.electronShellsDataText!.text);
        Assert.Equal(melting, pane.meltingPointDataText!.text);
        Assert.Equal(boiling, pane.boilingPointDataText!.text);
        Assert.Equal(state, pane.roomTemperatureStateDataText!.text);
        Assert.Equal("State at room temperature", pane.roomTemperatureStateHeadingText!.text);
        Assert.Equal(LocalisationManager.GetString("Description_" + ElementManager.GetElementFromName(name).symbol, true),
            pane.descriptionText!.text);
        // The comparison above would also pass if the lookup and the pane were both blank; this
        // rules that out.
        Assert.False(string.IsNullOrWhiteSpace(pane.descriptionText.text));
    }

    /// <summary>
    /// Solid needs a melting point above 296 K, gas a boiling point at or below it. With 296 and
    /// 400 neither holds, so the result is liquid. With 200 and no boiling point the element has
    /// melted, but liquid and gas cannot be told apart, so the result is null.
    /// </summary>
    [Theory]
    [InlineData(296.0, 400.0, "Liquid")] // exactly room temperature does not make a solid
    [InlineData(296.01, double.NaN, "Solid")]
    [InlineData(200.0, 296.0, "Gas")]
    [InlineData(200.0, double.NaN, null)]
    [InlineData(double.NaN, 250.0, null)] // a boiling point without a melting point cannot decide
    public void TheStateAtRoomTemperatureComparesStrictlyAndAdmitsWhatItCannotTell(double melting, double boiling, string? state)
    {
        var shown = ElementDescriptionController.GetRoomTemperatureState(melting, boiling);

        // The null-conditional call keeps an undecided state null, so it can be compared with the
        // null in the data.
        Assert.Equal(state, shown?.ToString());
    }

    /// <summary>
    /// Celsius is kelvin minus 273.15, rounded to a whole degree: 1811 gives 1537.85 and shows
    /// 1538, and 0.956 gives -272.194 and shows -272. The kelvin figure keeps its decimals.
    /// </summary>
    [Theory]
    [InlineData(1811.0, "1811 K (1538 °C)")]
    [InlineData(273.15, "273.15 K (0 °C)")]
    [InlineData(273.0, "273 K (0 °C)")] // -0.15 rounds to 0, never "-0"
    [InlineData(0.956, "0.956 K (-272 °C)")]
    public void TemperaturesReadInKelvinAndWholeDegreesCelsiusWhateverTheCulture(double kelvin, string shown)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting that followed the current culture would
            // give "273,15 K" and fail. The finally block puts the old culture back even when the
            // assertion throws, so nothing later on this thread inherits it.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(shown, ElementDescriptionController.FormatTemperature(kelvin));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void TheTileShowsTheElementAloneAndPressingItViewsTheAtom()
    {
        // Starting from a lithium ion separates the two ways out: dismissing would restore (3, 4,
        // 2), while viewing must leave neon's (10, 10, 10).
        using var stage = new MainSceneStage(atom: new AtomicConstituents(3, 4, 2));
        var pane = Open(stage, Names.Neon);
        var tile = pane.elementButton!;

        Assert.Equal("Ne", tile.symbolText!.text);
        Assert.Equal("Neon", tile.nameText!.text);
        Assert.Equal("10", tile.atomicNumberText!.text);
        Assert.False(tile.chargeText!.gameObject.activeInHierarchy);

        stage.Click(tile.button!);
        stage.Seconds(0.5f);

        Assert.False(UIManager.isShowingDescription);
        Assert.Equal(StateManager.States.Build, StateManager.state);
        Assert.Equal(new AtomicConstituents(10, 10, 10), stage.atom.constituents);
    }

    [Fact]
    public void OkPlaysTheSecondClick()
    {
        using var stage = new MainSceneStage();
        var pane = Open(stage, Names.Carbon);
        // Counted beforehand because the history covers the whole stage; the difference must be
        // exactly one, so a doubled sound fails too.
        int before = Played(stage);

        stage.Click(pane.okButton!);
        stage.Step();

        Assert.Equal(before + 1, Played(stage));
        Assert.False(UIManager.isShowingDescription);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheDescribedAtomStandsInThePartOfTheScreenTheCardLeavesFree(int width, int height)
    {
        using var stage = new MainSceneStage(width, height);
        var card = (Engine.RectTransform)Open(stage, Names.Mercury).transform.Find("Card")!;
        stage.Seconds(1f);

        var atom = stage.scene.camera.WorldToScreenPoint(stage.atom.transform.position); // pixels, y down
        // The whole cloud of a heavy atom stays on screen and off the card too.
        float radius = stage.atom.renderable!.diameter / 2f;
        // Moving one radius up or right in the world before projecting gives the cloud's edge in
        // pixels, whatever the camera's scale.
        var top = stage.scene.camera.WorldToScreenPoint(stage.atom.transform.position + new System.Numerics.Vector3(0f, radius, 0f));
        var right = stage.scene.camera.WorldToScreenPoint(stage.atom.transform.position + new System.Numerics.Vector3(radius, 0f, 0f));
        var cardRect = stage.ScreenRectOf(card); // pixels, y down
        // In landscape the card lies to the right, so the cloud's right edge must stop short of
        // it. In portrait the card lies below, so the centre must stay 100 pixels above it and the
        // cloud's top must clear the upper 5% of the window, 64 pixels of 1280.
        if (width > height)
        {
            Assert.InRange(atom.X, width * 0.1f, cardRect.xMin - 100f);
            Assert.True(right.X < cardRect.xMin, $"the cloud reaches {right.X}, the card starts at {cardRect.xMin}");
        }
        else
        {
            Assert.InRange(atom.Y, height * 0.1f, cardRect.yMin - 100f);
            Assert.True(top.Y > height * 0.05f, $"the cloud's top is at {top.Y}, too near the window's edge");
        }

        UIManager.ElementDescriptionDismissed();
        stage.Seconds(1f);
        var centred = stage.scene.camera.WorldToScreenPoint(stage.atom.transform.position);
        // Without the card the atom returns to the middle: at a width of 1280 its centre must lie
        // between 576 and 704 pixels.
        Assert.InRange(centred.X, width * 0.45f, width * 0.55f);
    }

    private static int Played(MainSceneStage stage) =>
        stage.host.playedClips.Count(clip => clip == stage.scene.clips.click2);

    /// <summary>
    /// Shared with the reading journeys. Call it only after the stage exists; half a second passes
    /// before it returns, so callers can read or click the pane at once.
    /// </summary>
    internal static ElementDescriptionController Open(MainSceneStage stage, Names name)
    {
        UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation, ElementManager.GetElementFromName(name),
            returnToTable: false);
        stage.Seconds(0.5f);
        return UIManager.elementDescriptionController!;
    }
}
