using Engine;
using Protara;
using Protara.Staging;

namespace Window.Tests;

/// <summary>The app's main scene in a real test window, settled for a moment before a test begins.</summary>
internal static class WindowStage
{
    public const int SETTLE_FRAMES = 45;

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
