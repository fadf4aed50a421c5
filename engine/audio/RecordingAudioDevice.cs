namespace Engine;

/// <summary>
/// A device for headless runs and tests: records every voice started, in order, and keeps the
/// current state of the voices that have not ended.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<AudioVoiceRecord> maStarted = new();
    private readonly Dictionary<int, AudioVoiceRecord> maActive = new();
    private readonly HashSet<int> maPaused = new();

    public bool isAvailable => true;

    /// <summary>Every voice started since the device was made or cleared, oldest first.</summary>
    public IReadOnlyList<AudioVoiceRecord> startedVoices => maStarted;

    public int activeVoiceCount => maActive.Count;

    /// <summary>The clips of <see cref="startedVoices"/>, oldest first.</summary>
    public IEnumerable<AudioClip> playedClips => maStarted.Select(static voice => voice.clip);

    /// <summary>The voice's current parameters (volume, pitch, loop as last set; position as started or last moved).</summary>
    public bool TryGetActiveVoice(int voiceId, out AudioVoiceRecord voice) => maActive.TryGetValue(voiceId, out voice);

    public bool IsPaused(int voiceId) => maPaused.Contains(voiceId);

    /// <summary>How many voices of the clip named <paramref name="clipName"/> were started.</summary>
    public int CountStarted(string clipName) => maStarted.Count(voice => voice.clip.name == clipName);

    public void Clear()
    {
        maStarted.Clear();
        maActive.Clear();
        maPaused.Clear();
    }

    public void StartVoice(int voiceId, AudioClip clip, float startSeconds, float volume, float pitch, bool loop)
    {
        var record = new AudioVoiceRecord(voiceId, clip, startSeconds, volume, pitch, loop, Time.realtimeSinceStartup, Time.time);
        maStarted.Add(record);
        maActive[voiceId] = record;
    }

    public void SetVoiceParameters(int voiceId, float volume, float pitch, bool loop)
    {
        if (maActive.TryGetValue(voiceId, out var voice))
        {
            maActive[voiceId] = voice with { volume = volume, pitch = pitch, loop = loop };
        }
    }

    public void SetVoicePosition(int voiceId, float seconds)
    {
        if (maActive.TryGetValue(voiceId, out var voice))
        {
            maActive[voiceId] = voice with { startSeconds = seconds };
        }
    }

    public void PauseVoice(int voiceId)
    {
        if (maActive.ContainsKey(voiceId))
        {
            maPaused.Add(voiceId);
        }
    }

    public void ResumeVoice(int voiceId) => maPaused.Remove(voiceId);

    public void StopVoice(int voiceId)
    {
        maActive.Remove(voiceId);
        maPaused.Remove(voiceId);
    }
}
