/*
 * Drives the app's main scene in a real 1280 by 720 window and checks fine points of what it draws
 * and does. A test opens a stage with a chosen user profile, clicks through the X server with
 * Click, runs enough frames for the screen to settle, then reads either the app's own state or the
 * pixels of a screenshot taken by Shot. Positions to sample come from the live layout, not from
 * fixed coordinates. Where libXtst is missing, the tests that begin with a click end early, except
 * under CI, where Click fails them.
 */
using System.Numerics;
using Common.UI;
using Engine;
using Protara;
using Protara.Elements;
using Protara.Staging;
using Protara.UI;
using Xunit.Abstractions;
using RlColor = Raylib_cs.Color;

namespace Window.Tests;

/// <summary>
/// Details of the screens as the real window draws them, each reached by real clicks: the
/// description's text fading into its card at the lower edge, a glowing bucket under the pointer
/// keeping its glow inside the window, the periodic table's hovered tile, key and placeholders in
/// their colours, "Discover All" asking first, and the atom of a description that the user viewed
/// and then left discovering nothing. Each saves its screenshot.
/// </summary>
public sealed class ScreenDetailsWindowTests
{
    private const float FRAME_SECONDS = 1f / 60f;
    private const int WIDTH = 1280;
    private const int HEIGHT = 720;

    private readonly ITestOutputHelper mOutput;

    public ScreenDetailsWindowTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    [WindowFact]
    public void TheDescriptionsTextFadesIntoTheCardAtItsLowerEdge()
    {
        using var stage = Open(UserProfile.EverythingDiscovered, new AtomicConstituents(2, 2, 2));
        var host = Host(stage);
        // False means only that clicks cannot be sent on this machine. The test then ends without
        // checking anything; under CI the assertion inside Click has already failed it.
        if (!Click(host, stage.screen!.GetComponent<MainUIController>()!.elementButton!.button!))
        {
            return;
        }
        WindowFrames.Run(host, 40);
        var pane = UIManager.elementDescriptionController;
        Assert.NotNull(pane);
        string path = Shot(host, "description-lower-edge.png");

        // The screenshot alone does not tell where a line of text was cut. The draw list, built
        // with no frame run since the picture, gives each line's position and clip rectangle in
        // the same pixels.
        var drawList = new UIDrawList();
        drawList.Build();
        var commands = drawList.commands;
        int cut = -1;
        for (int i = 0; i < commands.Length && cut < 0; i++)
        {
            ref readonly var line = ref commands[i];
            if (line.kind == UIDrawCommandKind.Text && line.graphic == pane.descriptionText && line.hasRectClipping &&
                line.position.Y + 3f < line.clipRect.yMax && line.position.Y + line.size.Y > line.clipRect.yMax + 3f)
            {
                cut = i;
            }
        }
        Assert.True(cut >= 0, "the pane's lower edge cuts through a line of helium's description");
        ref readonly var cutLine = ref commands[cut];
        var shot = Screenshot.Load(path);
        int edge = (int)cutLine.clipRect.yMax;
        int left = (int)cutLine.position.X;
        int width = (int)cutLine.size.X;
        // Two rows below the clip edge the text is cut off, so this pixel gives the bare card's
        // colour to measure the text against.
        var card = shot[left + width / 2, edge + 2];

        int atTheEdge = shot.Count(left, edge - 4, width, 4, pixel => Brighter(pixel, card, 40));
        // Guards the check below it: with no text drawn at all, the rows at the edge would be
        // empty too and the fade would seem to work.
        int firstLine = shot.Count(left, (int)cutLine.clipRect.y, width, (int)(cutLine.clipRect.height / 2f), pixel => Brighter(pixel, card, 40));
        mOutput.WriteLine($"{path}: {atTheEdge} text pixels in the 4 rows over the edge at y = {edge}, {firstLine} in the upper half");
        Assert.True(firstLine > 200, "the description's upper part shows its text");
        Assert.True(atTheEdge == 0, $"{atTheEdge} pixels of the cut line show plainly just over the pane's lower edge");
    }

    [WindowFact]
    public void AGlowingElectronsBucketUnderThePointerKeepsItsGlowInsideTheWindow()
    {
        using var stage = Open(UserProfile.EverythingDiscovered);
        var host = Host(stage);
        // Sets the bucket glowing before the pointer arrives, so that glow and hover growth act
        // together, when the glow reaches furthest.
        MainUIController.HighlightParticleBucket(SubatomicParticle.Types.Electron);
        var bucket = BucketOf(stage, SubatomicParticle.Types.Electron);
        var centre = ScreenRects.CentreOf((RectTransform)bucket.transform);
        host.window.MovePointer(centre);
        WindowFrames.Run(host, 20);
        // On to a frame where the pulse is at its brightest.
        for (int i = 0; i < 90 && MathF.Cos(ParticleBucketController.GLOW_PULSE_SPEED * Time.time) < 0.97f; i++)
        {
            host.RunFrame();
        }
        Assert.True(bucket.transform.localScale.X > 1.15f, "the bucket under the pointer has grown");
        string path = Shot(host, "bucket-glow-hovered.png");
        var shot = Screenshot.Load(path);

        var glow = ScreenRects.Of(bucket.glowImage!.rectTransform!);
        int row = (int)centre.Y;
        // Takes five rows around the bucket's middle, from its centre to the window's right side.
        // This count must be above 20, so that an empty strip at the edge cannot pass merely
        // because nothing glows.
        int glowing = shot.Count((int)centre.X, row - 2, WIDTH - (int)centre.X, 5, IsGlow);
        int atTheEdge = shot.Count(WIDTH - 3, (int)glow.y, 3, (int)glow.height, IsGlow);
        mOutput.WriteLine($"{path}: glow {glow}, {glowing} glow pixels right of the bucket's middle, {atTheEdge} in the window's last columns");
        Assert.True(glowing > 20, "the bucket glows beside its plate");
        Assert.True(atTheEdge == 0, $"the glow runs on to the window's edge ({atTheEdge} pixels in its last three columns)");
    }

    [WindowFact]
    public void TheTableShowsAHoveredTileLighterTheUnknownGreyOnceAndThePlaceholdersInTheirFamilysColour()
    {
        using var stage = Open(UserProfile.TutorialSkipped);
        var host = Host(stage);
        // Sodium and potassium are of one family, so one can be hovered and compared with the
        // other at rest. Cerium is a lanthanoid, which should colour the La placeholder; no
        // actinoid is discovered, so the Ac placeholder must stay grey.
        foreach (var name in new[] { Names.Sodium, Names.Potassium, Names.Cerium })
        {
            // Found some time ago: no pulse or sheen over their cells.
            var element = ElementManager.GetElementFromName(name);
            element.Discover();
            element.isNewlyDiscovered = false;
        }
        if (!Click(host, TabButton(StateManager.States.PeriodicTable)))
        {
            return;
        }
        WindowFrames.Run(host, 40);
        var table = UIManager.currentScreenUI!.GetComponent<PeriodicTableController>()!;
        // Buttons are looked up by atomic number: 11 is sodium, 19 potassium, 58 cerium, and 2
        // helium, which is left undiscovered here.
        var sodium = (RectTransform)table.GetButton(11)!.transform;
        host.window.MovePointer(ScreenRects.CentreOf(sodium));
        WindowFrames.Run(host, 20);
        string path = Shot(host, "table-hovered-key-placeholders.png");
        var shot = Screenshot.Load(path);

        RlColor cellColour(RectTransform cell)
        {
            var rect = ScreenRects.Of(cell);
            // Beside the symbol, clear of every text.
            return shot[(int)(rect.x + rect.width * 0.12f), (int)rect.center.Y];
        }
        var hovered = cellColour(sodium);
        var resting = cellColour((RectTransform)table.GetButton(19)!.transform);
        mOutput.WriteLine($"{path}: sodium under the pointer {Screenshot.Describe(hovered)}, potassium {Screenshot.Describe(resting)}");
        // Green and blue must rise by more than 8 levels, while red need only not fall, as a red
        // family colour may have little room left there.
        Assert.True(hovered.R >= resting.R && hovered.G > resting.G + 8 && hovered.B > resting.B + 8,
            "the hovered tile is lighter than its family's colour");
        Assert.True(hovered.G < 200 && hovered.B < 200, $"the hovered tile keeps its family's red, not white: {Screenshot.Describe(hovered)}");

        var unknown = KeyEntry(table, "Unknown");
        var swatch = ScreenRects.Of(unknown.image!.rectTransform!);
        var undiscovered = cellColour((RectTransform)table.GetButton(2)!.transform);
        AssertSame(undiscovered, shot[(int)swatch.center.X, (int)swatch.center.Y], "the key's Unknown swatch and a cell not found yet");
        // Group button 0 stands for the lanthanoids and 1 for the actinoids.
        AssertSame(cellColour((RectTransform)table.GetButton(58)!.transform), cellColour((RectTransform)table.groupButtons[0]!.transform),
            "the La placeholder and cerium, the lanthanoid found");
        AssertSame(undiscovered, cellColour((RectTransform)table.groupButtons[1]!.transform), "the Ac placeholder, no actinoid found");
    }

    [WindowFact]
    public void DiscoverAllAsksBeforeItDiscoversAnything()
    {
        using var stage = Open(UserProfile.TutorialSkipped);
        var host = Host(stage);
        if (!Click(host, TabButton(StateManager.States.Settings)))
        {
            return;
        }
        WindowFrames.Run(host, 40);
        var settings = UIManager.currentScreenUI!.GetComponent<SettingsViewController>()!;
        Click(host, settings.discoverAllButton!);
        WindowFrames.Run(host, 30);
        string path = Shot(host, "discover-all-asks.png");
        mOutput.WriteLine($"the question: {path}");
        var dialog = Assert.Single(OpenPopups(stage));
        Assert.Equal("Discover all elements", dialog.titleText!.text);
        // The one element the profile already has is still the only one found: opening the
        // question discovers nothing.
        Assert.Equal(1, ElementManager.GetElementsFoundCount());

        // Cancel comes first, while the count can still show that it changed nothing. The popup
        // must be gone before the second round, because Assert.Single there accepts exactly one
        // open dialog.
        Click(host, dialog.cancelButton!);
        WindowFrames.Run(host, 30);
        Assert.Empty(OpenPopups(stage));
        Assert.Equal(1, ElementManager.GetElementsFoundCount());

        Click(host, settings.discoverAllButton!);
        WindowFrames.Run(host, 30);
        Click(host, Assert.Single(OpenPopups(stage))._okButton!);
        WindowFrames.Run(host, 30);
        Assert.Equal(ElementManager.ELEMENTS_TOTAL, ElementManager.GetElementsFoundCount());
    }

    [WindowFact]
    public void TheAtomOfADescriptionViewedAndLeftForAnotherDiscoversNothing()
    {
        // Two protons, two neutrons and one electron: helium, but an ion one electron short, so
        // the element's description can be opened while helium is still undiscovered.
        using var stage = Open(UserProfile.TutorialSkipped, new AtomicConstituents(2, 2, 1));
        var host = Host(stage);
        if (!Click(host, stage.screen!.GetComponent<MainUIController>()!.elementButton!.button!))
        {
            return;
        }
        WindowFrames.Run(host, 40);
        // Puts the described atom on the stage. The steps after it leave for the table, open and
        // close hydrogen's description, and only then return to the build screen.
        Click(host, UIManager.elementDescriptionController!.viewAtomButton!);
        WindowFrames.Run(host, 40);
        Click(host, TabButton(StateManager.States.PeriodicTable));
        WindowFrames.Run(host, 40);
        Click(host, UIManager.currentScreenUI!.GetComponent<PeriodicTableController>()!.GetButton(1)!.button!);
        WindowFrames.Run(host, 40);
        Click(host, UIManager.elementDescriptionController!.okButton!);
        WindowFrames.Run(host, 40);
        Click(host, TabButton(StateManager.States.Build));
        WindowFrames.Run(host, 40);
        mOutput.WriteLine($"back on the build screen: {Shot(host, "described-atom-back-on-the-stage.png")}");

        // The third electron shows that the viewed atom really replaced the ion the test started
        // with. Without this check, helium staying undiscovered would prove little, since the ion
        // had not discovered it either.
        Assert.Equal(new AtomicConstituents(2, 2, 2), StateManager.sInstance!.atom!.constituents);
        Assert.False(ElementManager.GetElementFromName(Names.Helium).isDiscovered);
        Assert.False(UIManager.isShowingDescription, "no discovery pane opened");
    }

    private static MainSceneStage Open(UserProfile profile, AtomicConstituents? start = null)
    {
        // The folder has to exist before Shot saves into it. The fixed frame time below makes
        // frame counts mean app time whatever the machine's speed: 40 frames are about 0.67
        // seconds.
        Directory.CreateDirectory(RaylibWindowTests.screenshotFolder);
        return WindowStage.Open(TestWindow.Settings(WIDTH, HEIGHT, fixedFrameSeconds: FRAME_SECONDS), profile, start);
    }

    private static RaylibHost Host(MainSceneStage stage) => (RaylibHost)stage.engineHost;

    /// <summary>Moves the mouse onto the control and clicks it through the X server; false where libXtst is missing.</summary>
    private bool Click(RaylibHost host, Selectable control)
    {
        // The pointer is moved first and three frames are run, so the app has seen it over the
        // control before the button goes down. The callbacks run frames during the click, because
        // the app takes in events only while frames run.
        host.window.MovePointer(ScreenRects.CentreOf((RectTransform)control.transform));
        WindowFrames.Run(host, 3);
        bool clicked = FakeX11Input.TryClick(1, () => WindowFrames.Run(host, 2), () => WindowFrames.Run(host, 2));
        if (!clicked)
        {
            mOutput.WriteLine("libXtst is not installed: the clicks were not tried.");
            // Fails the test under CI, so a missing library cannot pass there as a silent skip;
            // elsewhere the caller gets false.
            Assert.False(WindowFactAttribute.IsCi(), "CI=true but libXtst is missing: the clicks must run there.");
        }
        return clicked;
    }

    private static string Shot(RaylibHost host, string name)
    {
        string path = Path.Combine(RaylibWindowTests.screenshotFolder, name);
        // Saving a picture runs one more frame, so animations move on by a sixtieth of a second.
        host.RunFrame(path);
        return path;
    }

    /// <summary>
    /// The enum's number is used as the index, so the tab bar's buttons must stand in the order of
    /// StateManager.States.
    /// </summary>
    private static Button TabButton(StateManager.States state) =>
        UIManager.tabBar!.tabBarButtons[(int)state].GetComponent<Button>()!;

    private static ParticleBucketController BucketOf(MainSceneStage stage, SubatomicParticle.Types type)
    {
        var buckets = new List<ParticleBucketController>();
        stage.engineHost.scene.FindComponents(buckets);
        // Single throws unless exactly one bucket in the scene has this type, so a missing or
        // doubled bucket fails the test here.
        return buckets.Single(bucket => bucket.particleType == type);
    }

    private static KeyController KeyEntry(PeriodicTableController table, string name)
    {
        var entries = new List<KeyController>();
        table.keyRectTransform!.gameObject.GetComponentsInChildren(entries);
        // Finds the entry by its shown text, so rewording the key's label breaks the lookup.
        return entries.Single(entry => entry.text!.text == name);
    }

    private static List<PopupController> OpenPopups(MainSceneStage stage) => stage.OpenPopups();

    /// <summary>
    /// One channel is enough. Over a card of (20, 20, 40) with a margin of 40, a pixel with green
    /// 61 counts and one with green 60 does not. The sums are ints, so they do not wrap past 255.
    /// </summary>
    private static bool Brighter(RlColor pixel, RlColor than, int by) =>
        pixel.R > than.R + by || pixel.G > than.G + by || pixel.B > than.B + by;

    /// <summary>The electrons' bright cyan glow at its pulse's height, brighter than any blue of the sky behind it.</summary>
    private static bool IsGlow(RlColor pixel) => pixel.G > 120 && pixel.B > 120 && pixel.R + 40 < pixel.G;

    /// <summary>
    /// Allows 6 levels of difference in each channel on its own and leaves alpha out; 100 against
    /// 106 passes, 107 fails.
    /// </summary>
    private static void AssertSame(RlColor expected, RlColor actual, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 6 && Math.Abs(expected.G - actual.G) <= 6 && Math.Abs(expected.B - actual.B) <= 6,
            $"{what}: {Screenshot.Describe(expected)} and {Screenshot.Describe(actual)}");
}
