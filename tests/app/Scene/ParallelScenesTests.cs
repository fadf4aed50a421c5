/*
 * Builds two complete scenes on two threads at once and checks that neither sees the other's
 * singletons, preferences, language or orientation. Run does the work for one thread: it creates a
 * host, loads the scene, optionally writes a returning user's preferences, steps the frames and
 * records what it saw in a SceneView. A shared barrier keeps the threads in step, so both must
 * reach it the same number of times. The test method joins both threads before it compares the two
 * views.
 */
using Common.Localisation;
using Common.Preferences;
using Common.UI;
using Engine;
using Protara.Elements;
using Protara.Storage;
using Protara.UI;

namespace Protara.Tests.Scene;

/// <summary>Two main scenes run side by side, each on its own thread, as parallel tests run them.</summary>
public sealed class ParallelScenesTests
{
    /// <summary>
    /// Both threads must use the same number, as each frame ends with a wait for the other one.
    /// </summary>
    private const int FRAMES = 60;

    /// <summary>What one scene saw of its own singletons and preferences after running.</summary>
    private sealed record SceneView(
        HeadlessHost host,
        StateManager? stateManager,
        UIManager? uiManager,
        bool singletonsInOwnScene,
        bool neonDiscovered,
        bool tutorialActive,
        string? language,
        ScreenOrientation orientation,
        Exception? failure);

    [Fact]
    public void TwoScenesBuiltOnTwoThreadsAtOnceKeepTheirOwnSingletonsAndPreferences()
    {
        using var barrier = new Barrier(2);
        var views = new SceneView?[2];
        // The scenes differ in launch type, language and screen shape, so a value leaking from one
        // to the other shows up as a wrong result in the comparisons.
        var threads = new[]
        {
            new Thread(() => views[0] = Run(barrier, firstLaunch: true, "ja-JP", 720, 1280)),
            new Thread(() => views[1] = Run(barrier, firstLaunch: false, "en-US", 1280, 720)),
        };
        // Both threads are started before either is joined. Joining the first one straight away
        // would block for good, since it waits at the barrier for the second.
        foreach (var thread in threads)
        {
            thread.Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }

        var first = views[0]!;
        var returning = views[1]!;
        // Checked before the other values, because a failed run returns placeholders such as null
        // and false, and the exception says more than a mismatch in those would.
        Assert.Null(first.failure);
        Assert.Null(returning.failure);
        Assert.NotSame(first.stateManager, returning.stateManager);
        Assert.True(first.singletonsInOwnScene);
        Assert.True(returning.singletonsInOwnScene);
        // The returning user's discoveries and finished tutorial stay in that scene's preferences.
        Assert.False(first.neonDiscovered);
        Assert.True(returning.neonDiscovered);
        Assert.True(first.tutorialActive);
        Assert.False(returning.tutorialActive);
        Assert.Equal("ja-JP", first.language);
        Assert.Equal("en-US", returning.language);
        Assert.Equal(ScreenOrientation.Portrait, first.orientation);
        Assert.Equal(ScreenOrientation.LandscapeLeft, returning.orientation);
    }

    /// <summary>
    /// Never throws to its thread for a failure inside the try block: the exception is handed back
    /// in the view, where the test method can assert on it. An exception that escaped a thread
    /// would end the whole test process.
    /// </summary>
    private static SceneView Run(Barrier barrier, bool firstLaunch, string language, int width, int height)
    {
        HeadlessHost? host = null;
        var assets = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "assets"));
        try
        {
            host = new HeadlessHost(seed: 5, screenWidth: width, screenHeight: height, systemLanguage: language);
            Resources.AddProvider(assets);
            host.Load(() => MainScene.Build());
            // Holds each thread until both scenes are built, so the preferences are written while
            // both exist. The second wait makes sure those writes are done before either scene
            // runs its first frame.
            barrier.SignalAndWait();
            if (!firstLaunch)
            {
                PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, 1);
                PreferencesBase.SetBool(Preferences.Names.DecayAlertDisplayed, true);
                PreferencesBase.SetBool(Preferences.Names.TutorialCompleted, true);
                ElementManager.DiscoverTable();
            }
            barrier.SignalAndWait();
            for (int i = 0; i < FRAMES; i++)
            {
                host.Step();
                // Keeps the two scenes frame by frame abreast, so they really overlap and one
                // can't finish before the other begins.
                barrier.SignalAndWait();
            }
            // A missing singleton yields null, which is not the host's scene, so it counts as
            // false. This and the view's other values are read here, on the scene's own thread and
            // before the host is disposed in the finally block.
            bool singletonsInOwnScene = ReferenceEquals(host.scene, StateManager.sInstance?.gameObject.scene)
                && ReferenceEquals(host.scene, UIManager.sInstance?.gameObject.scene);
            return new SceneView(host, StateManager.sInstance, UIManager.sInstance, singletonsInOwnScene,
                ElementManager.GetElementFromName(Names.Neon).isDiscovered, TutorialManager.isActive,
                LocalisationManager.currentLanguage?.languageID, ScreenRotationManager.currentOrientation, null);
        }
        catch (Exception failure)
        {
            // Let the other thread run on rather than wait for this one at the barrier.
            barrier.RemoveParticipant();
            // The host may still be null here if its constructor threw. That is harmless to the
            // comparison, as the test stops at the failure first.
            return new SceneView(host!, null, null, false, false, false, null, ScreenOrientation.Unknown, failure);
        }
        finally
        {
            host?.Dispose();
            Resources.RemoveProvider(assets);
        }
    }
}
