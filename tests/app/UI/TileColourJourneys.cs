/*
 * Checks the colours the periodic table's tiles are really drawn with, read from each button's
 * target graphic after the screen has settled. OpenTable and Revisit bring the table up and hand
 * back its controller, and the tests then compare tiles with the default family palette or with an
 * undiscovered cell. NearestFamily turns a drawn colour back into the family it most resembles, so
 * a lightened tile can still be matched to its family.
 */
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>
/// The colours of the periodic table's tiles as the user sees them: a tile under the pointer keeps
/// its family's colour, only lighter; the key's "Unknown" is the grey of the cells not found yet;
/// the La and Ac placeholders take their family's colour once one of its elements is found.
/// </summary>
public sealed class TileColourJourneys
{
    /// <summary>
    /// Indexed by the number of a Categories value, so the palette's order must match that enum's.
    /// </summary>
    private static readonly Color[] saFamilies = UIPalette.CreateDefaultCategoryColors();

    /// <summary>One discovered element of each family, and the window sizes of both orientations.</summary>
    public static TheoryData<Names, int, int> saHoveredCells
    {
        get
        {
            // Ten elements in the landscape window, then iron alone in the upright one: eleven
            // cases.
            var cases = new TheoryData<Names, int, int>();
            foreach (var name in new[]
                     {
                         Names.Hydrogen, Names.Boron, Names.Neon, Names.Sodium, Names.Calcium, Names.Cerium, Names.Uranium,
                         Names.Iron, Names.Aluminium, Names.Oganesson,
                     })
            {
                cases.Add(name, 1280, 720);
            }
            cases.Add(Names.Iron, 720, 1280);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(saHoveredCells))]
    public void ATileUnderThePointerIsALighterToneOfItsFamilysColour(Names name, int width, int height)
    {
        using var stage = new MainSceneStage(width, height);
        var table = OpenTable(stage);
        var element = ElementManager.GetElementFromName(name);
        var cell = table.GetButton(element.atomicNumber)!;
        var family = saFamilies[(int)element.category];

        // Half a second with the pointer at rest lets the hover colour settle before it is read.
        stage.host.PointerMove(stage.ScreenPointOf((RectTransform)cell.transform));
        stage.Seconds(0.5f);

        var shown = cell.button!.targetGraphic!.drawColor;
        // White is ruled out by itself, because it would pass the test for a lighter colour below.
        Assert.NotEqual(Color.white, shown);
        Assert.True(ColourScience.RelativeLuminance(shown) > ColourScience.RelativeLuminance(family) + 0.05,
            $"{name} under the pointer ({shown}) is not lighter than its family's colour ({family})");
        // Lighter is not enough, as a pale tone of another family would be lighter too; the shown
        // colour must still be closest to its own family.
        Assert.Equal(element.category, NearestFamily(shown));
        Assert.True(ColourScience.Contrast(cell.label!.color, shown) >= ContrastAudit.MIN_CONTRAST, $"{name}'s symbol reads on its hovered tile");
    }

    [Fact]
    public void TheLargeTileUnderThePointerKeepsItsFamilysColourToo()
    {
        // 26 protons, 30 neutrons and 26 electrons make neutral iron-56, so the large tile shows a
        // transition metal.
        using var stage = new MainSceneStage(atom: new AtomicConstituents(26, 30, 26));
        stage.Seconds(0.5f);
        var tile = stage.screen!.GetComponent<MainUIController>()!.elementButton!;

        stage.host.PointerMove(stage.ScreenPointOf((RectTransform)tile.button!.transform));
        stage.Seconds(0.5f);

        var shown = tile.button.targetGraphic!.drawColor;
        Assert.NotEqual(Color.white, shown);
        Assert.Equal(Categories.TransitionMetals, NearestFamily(shown));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheKeysUnknownSwatchIsTheGreyOfTheCellsNotFoundYet(int width, int height)
    {
        using var stage = new MainSceneStage(width, height, profile: UserProfile.TutorialSkipped);
        var table = OpenTable(stage);
        var helium = table.GetButton(2)!;
        // Makes sure helium is still undiscovered under this profile; otherwise its tile would be
        // no measure of the grey.
        Assert.Equal("?", helium.label!.text);

        var entries = new List<KeyController>();
        table.keyRectTransform!.gameObject.GetComponentsInChildren(entries);
        // Single throws when no entry, or more than one, is called "Unknown", so the right swatch
        // is compared.
        var unknown = entries.Single(entry => entry.text!.text == "Unknown");

        Assert.True(unknown.image!.isActiveAndEnabled, "the key is shown");
        Assert.Equal(helium.button!.targetGraphic!.drawColor, unknown.image.drawColor);
    }

    [Fact]
    public void ThePlaceholdersTakeTheirFamilysColourOnceOneOfItsElementsIsFound()
    {
        using var stage = new MainSceneStage(profile: UserProfile.TutorialSkipped);
        var table = OpenTable(stage);
        // Helium's undiscovered tile supplies the grey that both placeholders are compared with,
        // so no colour value is written into the test.
        var undiscovered = table.GetButton(2)!.button!.targetGraphic!.drawColor;
        Assert.Equal([undiscovered, undiscovered], PlaceholderColours(table));

        // The element is found while the table is open; the colours are read only after the table
        // has been left and opened again.
        ElementManager.GetElementFromName(Names.Cerium).Discover();
        table = Revisit(stage);
        // Order matters in these arrays: the lanthanoids' placeholder comes first, the actinoids'
        // second. Cerium may colour only the first.
        Assert.Equal([saFamilies[(int)Categories.Lanthanoids], undiscovered], PlaceholderColours(table));
        Assert.Equal(saFamilies[(int)Categories.Lanthanoids], table.GetButton(58)!.button!.targetGraphic!.drawColor);

        ElementManager.GetElementFromName(Names.Thorium).Discover();
        table = Revisit(stage);
        Assert.Equal([saFamilies[(int)Categories.Lanthanoids], saFamilies[(int)Categories.Actinoids]], PlaceholderColours(table));
        // Having a colour doesn't make a placeholder a button: both stay impossible to press.
        Assert.All(table.groupButtons, cell => Assert.False(cell!.button!.interactable));
    }

    /// <summary>
    /// Takes the controller from the current screen, so it must be read after the switch and the
    /// half second that follows it.
    /// </summary>
    private static PeriodicTableController OpenTable(MainSceneStage stage)
    {
        stage.SwitchTo(States.PeriodicTable);
        stage.Seconds(0.5f);
        return UIManager.currentScreenUI!.GetComponent<PeriodicTableController>()!;
    }

    /// <summary>
    /// Goes by way of the build screen, so that the table is really left. Callers replace their old
    /// controller with the returned one.
    /// </summary>
    private static PeriodicTableController Revisit(MainSceneStage stage)
    {
        stage.SwitchTo(States.Build);
        stage.Seconds(0.5f);
        return OpenTable(stage);
    }

    private static Color[] PlaceholderColours(PeriodicTableController table) =>
        table.groupButtons.Select(cell => cell!.button!.targetGraphic!.drawColor).ToArray();

    /// <summary>
    /// Takes the index with the smallest colour difference and casts it to the enum; at a tie the
    /// lower index wins.
    /// </summary>
    private static Categories NearestFamily(Color shown) =>
        (Categories)Enumerable.Range(0, saFamilies.Length).MinBy(i => ColourScience.DeltaE2000(shown, saFamilies[i]));
}
