using System.Numerics;
using Common.Localisation;
using Engine;
using Protara.Audio;
using Protara.Storage;
using Protara.UI;

namespace Protara;

/// <summary>
/// Builds the main scene: the one place that says what lives in it. Run it inside
/// <c>EngineHost.Load(() => MainScene.Build())</c> so that every Awake sees the references set here.
///
/// Hook for the other parts of the scene: each adds ONE call inside its marked region below and
/// receives the <see cref="MainSceneObjects"/> of the base objects. There it sets the scene
/// references of the base components that point at its own components:
/// - visuals: <c>objects.atom._nucleus</c>, <c>objects.atom.electronsController</c>,
///   <c>objects.atom.flash</c> (the atom's object is <c>objects.atomObject</c>; its NoiseController goes
///   on that object), the camera's CameraController on <c>objects.camera.gameObject</c>.
///   The synthesised clips for the explosion template and the background hum are in
///   <c>objects.clips</c> (<c>explosionClose</c>, <c>explosionDistant</c>, <c>ambientLoop</c>).
/// - ui: <c>objects.stateManager._UIManager</c>.
/// The base objects are made first, so both regions can rely on them.
/// </summary>
public static class MainScene
{
    public static MainSceneObjects Build(MainSceneSettings? settings = null)
    {
        settings ??= new MainSceneSettings();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.transform.localPosition = new Vector3(0f, 0f, -MainSceneLayout.CAMERA_DISTANCE);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = MainSceneLayout.CAMERA_FIELD_OF_VIEW;
        camera.backgroundColor = MainSceneLayout.deepSpace;
        camera.clearFlags = CameraClearFlags.SolidColor;

        var preferences = new GameObject("Preferences").AddComponent<Preferences>();
        var localisation = new GameObject("Localisation").AddComponent<LocalisationManager>();
        // Made after the preferences, so the stored language choice can be read when it wakes.
        string? languageOverride = settings.languageOverride;
        localisation.systemLanguageSource = () => LanguageChoice.StartingCultureName(languageOverride);

        var clips = settings.preparedClips?.GetAwaiter().GetResult() ?? SceneAudio.CreateClips();

        var stateObject = new GameObject("State Manager");
        var stateManager = stateObject.AddComponent<StateManager>();
        stateManager.startingConstituents = settings.startingConstituents;
        var selectionManager = stateObject.AddComponent<SelectionManager>();

        var atomObject = new GameObject("Atom");
        var atom = atomObject.AddComponent<Atom>();
        var electronSoundObject = SceneAudio.AddElectronSoundObject(atomObject);
        var atomAudio = SceneAudio.AddAtomAudio(atomObject, electronSoundObject, clips);
        atom.audioController = atomAudio;
        stateManager.atom = atom;

        var timeManager = new GameObject("Time Manager").AddComponent<TimeManager>();
        var uiAudio = SceneAudio.AddInterfaceAudio(new GameObject("Interface Sounds"), clips);

        var eventSystem = new EventSystem();
        Scene.current!.AddSystem(eventSystem);

        var objects = new MainSceneObjects
        {
            settings = settings,
            camera = camera,
            preferences = preferences,
            localisation = localisation,
            stateManager = stateManager,
            selectionManager = selectionManager,
            atomObject = atomObject,
            atom = atom,
            atomAudio = atomAudio,
            electronSoundObject = electronSoundObject,
            timeManager = timeManager,
            uiAudio = uiAudio,
            clips = clips,
            eventSystem = eventSystem,
        };

        // visuals
        AtomVisuals.Build(objects);
        // end visuals

        // ui
        UIScene.Build(objects);
        // end ui

        TutorialTemplates.AddTutorialManager();

        return objects;
    }
}
