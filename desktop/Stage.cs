using Engine;

namespace Protara.Desktop;

/// <summary>
/// What the window (or the headless run) shows: the app's main scene, built from app/scene/, with
/// the shipped assets (language tables, font) found beside the executable.
/// </summary>
internal static class Stage
{
    public const string ASSETS_FOLDER = "assets";

    public static void Build(EngineHost host, DesktopOptions options)
    {
        Resources.AddProvider(new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, ASSETS_FOLDER)));
        // --lang wins over the language chosen in the settings for this run only.
        var settings = new MainSceneSettings(options.atom, languageOverride: options.language);
        host.Load(() => MainScene.Build(settings));
    }
}
