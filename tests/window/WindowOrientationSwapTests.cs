/*
 * Runs the app in a real raylib window to check what survives a change of orientation, and whether
 * the loaded font covers the translated texts. The first test walks one scene through landscape,
 * portrait and landscape again, each step starting from the state the last one left. Resize waits
 * for the engine to report the new size, and a few more frames run before the layout is checked.
 * The second test needs only the host's fonts, so it loads no scene.
 */
using Common.UI;
using Engine;
using Protara;
using Protara.Elements;
using Protara.Staging;
using Protara.UI;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The real window resized from landscape to portrait and back: the screens swap to their other
/// layout, with the atom, the state and an open description pane kept, and nothing fails.
/// </summary>
public sealed class WindowOrientationSwapTests
{
    private readonly ITestOutputHelper mOutput;

    public WindowOrientationSwapTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    [WindowFact]
    public void ResizingTheWindowAcrossTheBoundarySwapsTheLayoutAndKeepsTheState()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var atomCounts = new AtomicConstituents(6, 7, 5);
        // Capture starts before the host is created and is read after the host is disposed, so
        // errors logged during startup and teardown fail the test too.
        using var log = Log.Capture();
        using (var host = new RaylibHost(TestWindow.Settings(960, 540)))
        {
            // Nothing in the way: no pop-up, no tutorial, no discovery pane.
            using (new MainSceneStage(host, UserProfile.EverythingDiscovered, new MainSceneSettings(atomCounts)))
            {
                host.Run(maxFrames: 30);
                Assert.Equal("Build Screen (Landscape)", UIManager.currentScreenUI!.name);

                Resize(host, 540, 960);
                host.Run(maxFrames: 5, screenshotPath: Path.Combine(folder, "orientation-portrait-build.png"));
                Assert.Equal(ScreenOrientation.Portrait, ScreenRotationManager.currentOrientation);
                Assert.Equal("Build Screen (Portrait)", UIManager.currentScreenUI!.name);
                Assert.Equal(atomCounts, StateManager.sInstance!.atom!.constituents);
                Assert.Equal(StateManager.States.Build, StateManager.state);

                // With the description pane of neon open, back to landscape.
                UIManager.ShowElementDescription(ScreenRotationManager.currentOrientation,
                    ElementManager.GetElementFromName(Names.Neon), returnToTable: true);
                host.Run(maxFrames: 30);
                Assert.Equal("Element Description (Portrait)", UIManager.elementDescriptionController!.name);
                Resize(host, 960, 540);
                host.Run(maxFrames: 5, screenshotPath: Path.Combine(folder, "orientation-landscape-description.png"));
                // Fetched again after the resize, so the checks and the click below reach the pane
                // that is current now, not one remembered from portrait.
                var pane = UIManager.elementDescriptionController!;
                Assert.Equal("Element Description (Landscape)", pane.name);
                Assert.Equal(Names.Neon, pane.element!.name);

                // The state was Build before the pane opened. Ending in PeriodicTable shows that
                // the returnToTable choice, made in portrait, outlived the swap.
                pane.OKButtonClicked();
                host.Run(maxFrames: 30);
                Assert.Equal(atomCounts, StateManager.sInstance.atom.constituents);
                Assert.Equal(StateManager.States.PeriodicTable, StateManager.state);
                Assert.Equal("Periodic Table (Landscape)", UIManager.currentScreenUI!.name);
            }
        }
        Assert.Empty(log.Lines(LogLevel.Error));
        mOutput.WriteLine($"screenshots in {folder}");
    }

    [WindowFact]
    public void TheWindowDrawsEveryCharacterOfEveryLanguageFromTheShippedFont()
    {
        using var host = new RaylibHost(TestWindow.Settings(320, 200));
        // Pins the font in use first; otherwise the glyph checks below could pass on a different
        // one.
        Assert.EndsWith(AppFont.FILE_NAME, host.fonts.fontPath);
        // Gaps are gathered rather than failing at the first, one entry per language and
        // character: an é missing for fr.json reads "fr U+00E9".
        var missing = new SortedSet<string>();
        foreach (string path in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Localisation"), "*.json"))
        {
            var table = Common.Localisation.LanguageResource.Read(File.ReadAllBytes(path), Path.GetFileName(path));
            foreach (var (_, text) in table.localisationDictionary)
            {
                // Runes, not chars: a character stored as a surrogate pair is looked up as one
                // code point.
                foreach (var rune in text.EnumerateRunes())
                {
                    // Control characters and white space are let through, as they need no visible
                    // glyph.
                    if (rune.Value >= 0x20 && !System.Text.Rune.IsWhiteSpace(rune) && !host.fonts.HasGlyph(rune.Value))
                    {
                        missing.Add($"{Path.GetFileNameWithoutExtension(path)} U+{rune.Value:X4}");
                    }
                }
            }
        }
        Assert.Empty(missing);
        mOutput.WriteLine($"{host.fonts.codepointCount} characters in the atlases");
    }

    private static void Resize(RaylibHost host, int width, int height)
    {
        host.window.Resize(width, height);
        // The new size may take some frames to reach Screen, so up to 30 are run, stopping as soon
        // as both sides match. If the size is never reached, the assertion below fails here rather
        // than in a later layout check.
        for (int i = 0; i < 30 && (Screen.width != width || Screen.height != height); i++)
        {
            host.RunFrame();
        }
        Assert.Equal((width, height), (Screen.width, Screen.height));
    }
}
