using Common.Preferences;
using Engine;
using Protara.Elements;
using Protara.Storage;

namespace Protara.Tests.Presentation;

/// <summary>The whole main scene in the headless host, for looking at what the atom visuals do.</summary>
public sealed class VisualsStage : IDisposable
{
    public const int SEED = 3;

    private readonly FileResourceProvider mAssets;

    public VisualsStage(AtomicConstituents? atom = null, int width = 1280, int height = 720)
    {
        host = new HeadlessHost(SEED, width, height);
        mAssets = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "assets"));
        Resources.AddProvider(mAssets);
        MainSceneObjects? built = null;
        host.Load(() => built = MainScene.Build(new MainSceneSettings(atom)));
        scene = built!;
        // Someone who has seen the first-time pop-ups, so nothing pauses the game.
        PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, 1);
        PreferencesBase.SetBool(Preferences.Names.DecayAlertDisplayed, true);
        // And has found every element, so no discovery pane opens over the atom, and done the tutorial.
        ElementManager.DiscoverTable();
        PreferencesBase.SetBool(Preferences.Names.TutorialCompleted, true);
    }

    public HeadlessHost host { get; }

    public MainSceneObjects scene { get; }

    public Atom atom => scene.atom;

    public Nucleus nucleus => atom._nucleus!;

    public T Find<T>() where T : Component
    {
        var found = new List<T>();
        host.scene.FindComponents(found);
        return Assert.Single(found);
    }

    public void Dispose()
    {
        host.Dispose();
        Resources.RemoveProvider(mAssets);
    }
}
