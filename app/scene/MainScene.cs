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
/// The base objects (camera, preferences, localisation, state machine, atom, clocks, sounds, event
/// system) are made first and handed as <see cref="MainSceneObjects"/> to the visuals and the
/// interface, which set the base components' references to their own components.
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
        preferences.gameObject.AddComponent<ViewingChoices>();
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
        // Idle until a screen reader's bridge listens.
        Scene.current!.AddSystem(new AccessibilityTree(eventSystem, "Protara"));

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

        AtomVisuals.Build(objects);
        UIScene.Build(objects);

        TutorialTemplates.AddTutorialManager();

        return objects;
    }
}
