namespace Engine;

/// <summary>
/// Where the voices of audio sources sound: the backend's sound output, a silent device, or a
/// recorder in tests. The engine keeps every voice's playback position itself and tells the
/// device when a voice starts, changes and ends; a device may let a voice run to its natural end
/// and then ignore the stop. Volume is the effective one (0 while muted). Voice ids are unique.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is no real output (no sound device): everything still runs, in silence.</summary>
    bool isAvailable { get; }

    void StartVoice(int voiceId, AudioClip clip, float startSeconds, float volume, float pitch, bool loop);

    void SetVoiceParameters(int voiceId, float volume, float pitch, bool loop);

    /// <summary>Moves a playing voice to <paramref name="seconds"/> into its clip.</summary>
    void SetVoicePosition(int voiceId, float seconds);

    void PauseVoice(int voiceId);

    void ResumeVoice(int voiceId);

    void StopVoice(int voiceId);
}
