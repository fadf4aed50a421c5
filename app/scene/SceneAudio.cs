using Engine;
using Protara.Audio;

namespace Protara;

/// <summary>The sound objects of the main scene: clips, interface player, the atom's voices.</summary>
public static class SceneAudio
{
    public const int ELECTRON_SOURCE_COUNT = 3;

    public static SceneAudioClips CreateClips() => new();

    public static void AddElectronSources(GameObject target)
    {
        for (var i = 0; i < ELECTRON_SOURCE_COUNT; i++)
        {
            var source = target.AddComponent<AudioSource>();
            source.loop = true;
        }
    }

    public static AtomAudioController AddAtomAudio(GameObject atomObject, GameObject electronSourceObject, SceneAudioClips clips)
    {
        atomObject.AddComponent<AudioSource>();
        var controller = atomObject.AddComponent<AtomAudioController>();
        controller.electronSourceObject = electronSourceObject;
        return controller;
    }

    public static UIAudioController AddInterfaceAudio(GameObject target, SceneAudioClips clips)
    {
        target.AddComponent<AudioSource>();
        return target.AddComponent<UIAudioController>();
    }
}
