using Engine;
using Protara.Audio;

namespace Protara;

/// <summary>The sound objects of the main scene: the interface player and the atom's voices.</summary>
public static class SceneAudio
{
    /// <summary>How many electrons can have a voice of their own; more electrons raise the pitch instead.</summary>
    public const int ELECTRON_SOURCE_COUNT = 3;

    public const float ELECTRON_VOLUME = 0.3f;
    /// <summary>A Geiger click is a few milliseconds long: only at full volume does it stand out of the bed of ambient and whooshes.</summary>
    public const float GEIGER_VOLUME = 1.0f;
    public const float INTERFACE_VOLUME = 0.8f;

    public static SceneAudioClips CreateClips() => new();

    /// <summary>The looping sources of the electron whooshes, on their own object under the atom.</summary>
    public static GameObject AddElectronSoundObject(GameObject atomObject)
    {
        var electronSoundObject = new GameObject("Electron Sounds", atomObject.transform);
        for (int i = 0; i < ELECTRON_SOURCE_COUNT; i++)
        {
            var source = electronSoundObject.AddComponent<AudioSource>();
            source.loop = true;
            source.playOnAwake = false;
            source.volume = ELECTRON_VOLUME;
        }
        return electronSoundObject;
    }

    /// <summary>The atom's sound controller, with its own source for the Geiger clicks.</summary>
    public static AtomAudioController AddAtomAudio(GameObject atomObject, GameObject electronSoundObject, SceneAudioClips clips)
    {
        var clickSource = atomObject.AddComponent<AudioSource>();
        clickSource.playOnAwake = false;
        clickSource.volume = GEIGER_VOLUME;
        var controller = atomObject.AddComponent<AtomAudioController>();
        controller.geigerCounter = clips.geigerCounter;
        controller.electronPasses = clips.electronPasses;
        controller.electronSourceObject = electronSoundObject;
        return controller;
    }

    public static UIAudioController AddInterfaceAudio(GameObject target, SceneAudioClips clips)
    {
        var source = target.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = INTERFACE_VOLUME;
        var controller = target.AddComponent<UIAudioController>();
        controller.click = clips.click;
        controller.click2 = clips.click2;
        controller.particlePickUp = clips.particlePickUp;
        controller.rejectParticle = clips.rejectParticle;
        controller.elementDiscovered = clips.elementDiscovered;
        controller.particleDrops = [.. clips.particleDrops];
        return controller;
    }
}
