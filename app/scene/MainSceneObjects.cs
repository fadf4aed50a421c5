using Engine;
using Protara.Audio;
using Protara.Storage;
using Common.Localisation;

namespace Protara;

/// <summary>
/// The long-lived objects of the main scene, handed to the factories that add their parts
/// (atom visuals, UI) so they can set the scene references of the base objects.
/// </summary>
public sealed class MainSceneObjects
{
    public required MainSceneSettings settings { get; init; }
    public required Camera camera { get; init; }
    public required Preferences preferences { get; init; }
    public required LocalisationManager localisation { get; init; }
    public required StateManager stateManager { get; init; }
    public required SelectionManager selectionManager { get; init; }
    public required GameObject atomObject { get; init; }
    public required Atom atom { get; init; }
    public required AtomAudioController atomAudio { get; init; }
    public required GameObject electronSoundObject { get; init; }
    public required TimeManager timeManager { get; init; }
    public required UIAudioController uiAudio { get; init; }
    public required SceneAudioClips clips { get; init; }
    public required EventSystem eventSystem { get; init; }
}
