using Engine;
using Engine.AtSpi;

namespace Protara.Desktop;

/// <summary>
/// What the window (or the headless run) shows: the app's main scene, built from app/scene/, with
/// the shipped assets (language tables, font) found beside the executable.
/// </summary>
internal static class AppScene
{
    public const string ASSETS_FOLDER = "assets";

    /// <summary>
    /// Starts synthesising the scene's sounds on worker threads; called before the window opens,
    /// so that the clips are ready by the time the scene is built instead of holding it up.
    /// </summary>
    public static Task<SceneAudioClips> PrepareClips() => Task.Run(SceneAudio.CreateClips);

    /// <summary>Asks the desktop whether it wants reduced motion, on a worker thread while the window opens.</summary>
    public static Task<bool> PrepareDesktopMotion() => Task.Run(DesktopMotion.ReadFromDesktop);

    public static void Build(EngineHost host, DesktopOptions options, Task<SceneAudioClips>? clips = null, Task<bool>? desktopMotion = null)
    {
        Device.prefersReducedMotion = desktopMotion?.Result ?? false;
        if (Device.prefersReducedMotion)
        {
            Log.Message("The desktop asks for reduced motion; the app calms its motion unless the settings say otherwise.");
        }
        Resources.AddProvider(new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, ASSETS_FOLDER)));
        // --lang wins over the language chosen in the settings for this run only.
        var settings = new MainSceneSettings(options.atom, languageOverride: options.language, preparedClips: clips);
        host.Load(() => MainScene.Build(settings));
    }

    /// <summary>
    /// Puts the scene on the desktop's accessibility bus for screen readers, where there is one;
    /// <paramref name="windowOrigin"/> tells where the window is, for boxes in desktop pixels.
    /// </summary>
    public static AtSpiBridge? StartAccessibility(EngineHost host, Func<(int x, int y)>? windowOrigin = null)
    {
        var tree = host.context.accessibilityTree;
        if (tree == null)
        {
            return null;
        }
        tree.windowOrigin = windowOrigin;
        return AtSpiBridge.Start(tree);
    }
}
