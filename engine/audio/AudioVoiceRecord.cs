namespace Engine;

/// <summary>
/// A voice as a <see cref="RecordingAudioDevice"/> saw it start: the clip, where in it, how loud,
/// how fast, whether looping, and when (real and game seconds since the scene started).
/// </summary>
public readonly record struct AudioVoiceRecord(
    int voiceId,
    AudioClip clip,
    float startSeconds,
    float volume,
    float pitch,
    bool loop,
    float realTime,
    float gameTime);
