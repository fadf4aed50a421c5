namespace Engine;

/// <summary>The device used when there is no sound output: accepts everything, plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice instance = new();

    public bool isAvailable => false;

    public void StartVoice(int voiceId, AudioClip clip, float startSeconds, float volume, float pitch, bool loop) { }

    public void SetVoiceParameters(int voiceId, float volume, float pitch, bool loop) { }

    public void SetVoicePosition(int voiceId, float seconds) { }

    public void PauseVoice(int voiceId) { }

    public void ResumeVoice(int voiceId) { }

    public void StopVoice(int voiceId) { }
}
