using Engine;
using Protara;
using Protara.Staging;

namespace Window.Tests;

/// <summary>The app's main scene in a real test window, settled for a moment before a test begins.</summary>
internal static class WindowStage
{
    public const int SETTLE_FRAMES = 45;

    /// <summary>The step of a build screen opened by <see cref="OpenBuildScreen"/>: 60 frames a second, whatever the machine's pace.</summary>
    public const float FRAME_SECONDS = 1f / 60f;

    /// <summary>
    /// The build screen of a user who has found everything, with nothing in the way: no pop-up, no
    /// tutorial, no discovery pane. Without <paramref name="fitToMonitor"/> the window keeps its
    /// size on a smaller display (a screenshot keeps its size).
    /// </summary>
    public static MainSceneStage OpenBuildScreen(int width, int height, AtomicConstituents? start = null, bool fitToMonitor = true) =>
        Open(TestWindow.Settings(width, height, fixedFrameSeconds: FRAME_SECONDS, fitToMonitor: fitToMonitor),
            UserProfile.EverythingDiscovered, start);

    /// <summary>Opens the window and builds the scene in it; the stage owns the window. Nothing is left open when either fails.</summary>
    public static MainSceneStage Open(RaylibHostSettings settings, UserProfile profile, AtomicConstituents? start = null)
    {
        var host = new RaylibHost(settings);
        MainSceneStage? stage = null;
        try
        {
            stage = new MainSceneStage(host, profile, new MainSceneSettings(start), ownsHost: true);
            WindowFrames.Run(host, SETTLE_FRAMES);
            return stage;
        }
        catch
        {
            if (stage != null)
            {
                stage.Dispose();
            }
            else
            {
                host.Dispose();
            }
            throw;
        }
    }
}
