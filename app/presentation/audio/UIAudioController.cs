using Engine;

namespace Protara.Audio;

/// <summary>Plays the short interface sounds, each once and on top of whatever plays.</summary>
public sealed class UIAudioController : Component
{
    public const int PROTON_DROP_INDEX = 0;
    public const int NEUTRON_DROP_INDEX = 1;
    public const int ELECTRON_DROP_INDEX = 2;

    public AudioClip? click;
    public AudioClip? click2;
    public AudioClip? particlePickUp;
    public AudioClip? rejectParticle;
    public AudioClip? elementDiscovered;

    /// <summary>Proton, neutron and electron drops, in that order.</summary>
    public AudioClip?[] particleDrops = new AudioClip?[3];

    private AudioSource? mAudioSource;

    public static UIAudioController? sInstance
    {
        get => EngineContext.current.GetSlot<UIAudioController>();
        private set => EngineContext.current.SetSlot(value);
    }

    /// <summary>Plays the clip of <paramref name="clip"/>; a value outside the table plays nothing.</summary>
    public static void PlayClip(Clips clip)
    {
        var instance = sInstance;
        if (instance?.mAudioSource == null)
        {
            return;
        }
        var audioClip = instance.ClipFor(clip);
        if (audioClip != null)
        {
            instance.mAudioSource.PlayOneShot(audioClip);
        }
    }

    /// <summary>The clip that <paramref name="clip"/> plays; null for a value outside the table or an unset clip.</summary>
    public AudioClip? ClipFor(Clips clip) => clip switch
    {
        Clips.ParticlePickup => particlePickUp,
        Clips.ProtonDrop => Drop(PROTON_DROP_INDEX),
        Clips.NeutronDrop => Drop(NEUTRON_DROP_INDEX),
        Clips.ElectronDrop => Drop(ELECTRON_DROP_INDEX),
        Clips.Click => click,
        Clips.Click2 => click2,
        Clips.RejectParticle => rejectParticle,
        Clips.ElementDiscovered => elementDiscovered,
        _ => null,
    };

    protected override void Awake()
    {
        sInstance = this;
        mAudioSource = GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    private AudioClip? Drop(int index) => index < particleDrops.Length ? particleDrops[index] : null;
}
