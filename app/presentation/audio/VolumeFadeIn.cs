using Engine;

namespace Protara.Audio;

/// <summary>
/// Brings the audio source on its object from silence up to <see cref="targetVolume"/> over
/// <see cref="fadeSeconds"/> of real time, so that a bed which starts with the scene swells in
/// rather than starts at full level. Real time, because a pop-up that stops the game clock should
/// not hold the bed at a whisper.
/// </summary>
public sealed class VolumeFadeIn : Component
{
    public float targetVolume = 1f;
    public float fadeSeconds = 1.5f;

    private AudioSource? mAudioSource;
    private float mfElapsed;

    public bool isFinished => mfElapsed >= fadeSeconds;

    protected override void Awake()
    {
        mAudioSource = GetComponent<AudioSource>();
        if (mAudioSource != null)
        {
            mAudioSource.volume = 0f;
        }
    }

    protected override void Update()
    {
        if (mAudioSource == null || isFinished)
        {
            return;
        }
        mfElapsed += Time.unscaledDeltaTime;
        float progress = fadeSeconds > 0f ? Math.Clamp(mfElapsed / fadeSeconds, 0f, 1f) : 1f;
        // Squared, so that the rise sounds even: the ear hears level, not amplitude.
        mAudioSource.volume = targetVolume * progress * progress;
    }
}
