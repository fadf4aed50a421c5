using Raylib_cs;

namespace Engine;

/// <summary>
/// Sound output through raylib. Every voice streams its clip from the engine's samples into a
/// raylib audio stream (pitch and volume per voice, looping without a gap, any start point);
/// streams are pooled by format and reused. <see cref="Update"/> tops the streams up once per
/// frame. Without a sound device: one warning, and every call is silently ignored.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames per stream half-buffer: about 46 ms at 44.1 kHz, so a frame hitch does not starve a voice.</summary>
    private const int BUFFER_FRAMES = 2048;
    private const float MIN_PITCH = 0.01f;

    private readonly Dictionary<int, Voice> mVoices = new();
    private readonly List<Voice> maPlaying = new();
    private readonly List<Voice> maIdle = new();
    private float[] mafScratch = new float[BUFFER_FRAMES * 2];
    private bool mbOpen;

    private RaylibAudioDevice(bool available)
    {
        isAvailable = available;
        mbOpen = available;
    }

    public bool isAvailable { get; }

    /// <summary>Voices sounding now.</summary>
    public int playingCount => maPlaying.Count;

    /// <summary>Opens the default sound output, or a silent device (with one warning) when there is none.</summary>
    public static RaylibAudioDevice Open()
    {
        if (OperatingSystem.IsLinux())
        {
            AlsaQuiet.Install();
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device: the audio output could not be opened, so the app runs in silence.");
            return new RaylibAudioDevice(false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BUFFER_FRAMES);
        return new RaylibAudioDevice(true);
    }

    public void StartVoice(int voiceId, AudioClip clip, float startSeconds, float volume, float pitch, bool loop)
    {
        if (!mbOpen || clip.samples == 0)
        {
            return;
        }
        StopVoice(voiceId);
        var voice = Take(clip.frequency, clip.channels);
        voice.id = voiceId;
        voice.clip = clip;
        voice.loop = loop;
        voice.cursor = FrameAt(clip, startSeconds);
        voice.silentBuffers = 0;
        voice.paused = false;
        Raylib.SetAudioStreamVolume(voice.stream, Math.Clamp(volume, 0f, 1f));
        Raylib.SetAudioStreamPitch(voice.stream, MathF.Max(pitch, MIN_PITCH));
        // A fresh stream has both halves free: fill both before it starts.
        Feed(voice);
        Feed(voice);
        Raylib.PlayAudioStream(voice.stream);
        mVoices[voiceId] = voice;
        maPlaying.Add(voice);
    }

    public void SetVoiceParameters(int voiceId, float volume, float pitch, bool loop)
    {
        if (mVoices.TryGetValue(voiceId, out var voice))
        {
            Raylib.SetAudioStreamVolume(voice.stream, Math.Clamp(volume, 0f, 1f));
            Raylib.SetAudioStreamPitch(voice.stream, MathF.Max(pitch, MIN_PITCH));
            voice.loop = loop;
        }
    }

    public void SetVoicePosition(int voiceId, float seconds)
    {
        if (mVoices.TryGetValue(voiceId, out var voice) && voice.clip != null)
        {
            voice.cursor = FrameAt(voice.clip, seconds);
            voice.silentBuffers = 0;
        }
    }

    public void PauseVoice(int voiceId)
    {
        if (mVoices.TryGetValue(voiceId, out var voice) && !voice.paused)
        {
            voice.paused = true;
            Raylib.PauseAudioStream(voice.stream);
        }
    }

    public void ResumeVoice(int voiceId)
    {
        if (mVoices.TryGetValue(voiceId, out var voice) && voice.paused)
        {
            voice.paused = false;
            Raylib.ResumeAudioStream(voice.stream);
        }
    }

    public void StopVoice(int voiceId)
    {
        if (mVoices.TryGetValue(voiceId, out var voice))
        {
            Release(voice);
        }
    }

    /// <summary>
    /// Silences every voice where it stands while no frames run (the window is out of sight),
    /// until <see cref="ResumeAll"/>; voices the app paused itself stay paused after it.
    /// </summary>
    public void HoldAll()
    {
        foreach (var voice in maPlaying)
        {
            if (!voice.paused)
            {
                Raylib.PauseAudioStream(voice.stream);
            }
        }
    }

    /// <summary>Plays on the voices <see cref="HoldAll"/> silenced, from where they stood.</summary>
    public void ResumeAll()
    {
        foreach (var voice in maPlaying)
        {
            if (!voice.paused)
            {
                Raylib.ResumeAudioStream(voice.stream);
            }
        }
    }

    /// <summary>Refills the streams that played a half-buffer and lets finished voices go; once per frame.</summary>
    public void Update()
    {
        for (int i = maPlaying.Count - 1; i >= 0; i--)
        {
            var voice = maPlaying[i];
            if (voice.paused)
            {
                continue;
            }
            while (Raylib.IsAudioStreamProcessed(voice.stream))
            {
                Feed(voice);
            }
            // Both halves have played since the clip's last samples were queued: the voice is over.
            if (voice.silentBuffers >= 2)
            {
                Release(voice);
            }
        }
    }

    public void Dispose()
    {
        if (!mbOpen)
        {
            return;
        }
        mbOpen = false;
        while (maPlaying.Count > 0)
        {
            Release(maPlaying[^1]);
        }
        foreach (var voice in maIdle)
        {
            Raylib.UnloadAudioStream(voice.stream);
        }
        maIdle.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Feed(Voice voice)
    {
        var clip = voice.clip!;
        int channels = clip.channels;
        var data = clip.data;
        int frames = clip.samples;
        int written = 0;
        while (written < BUFFER_FRAMES && voice.cursor < frames)
        {
            int run = Math.Min(BUFFER_FRAMES - written, frames - voice.cursor);
            data.Slice(voice.cursor * channels, run * channels).CopyTo(mafScratch.AsSpan(written * channels));
            written += run;
            voice.cursor += run;
            if (voice.cursor >= frames && voice.loop)
            {
                voice.cursor = 0;
            }
        }
        if (written == 0)
        {
            voice.silentBuffers++;
            mafScratch.AsSpan(0, channels).Clear();
        }
        fixed (float* samples = mafScratch)
        {
            // raylib pads a short buffer with silence.
            Raylib.UpdateAudioStream(voice.stream, samples, Math.Max(written, 1));
        }
    }

    private Voice Take(int frequency, int channels)
    {
        if (mafScratch.Length < BUFFER_FRAMES * channels)
        {
            mafScratch = new float[BUFFER_FRAMES * channels];
        }
        for (int i = maIdle.Count - 1; i >= 0; i--)
        {
            var idle = maIdle[i];
            if (idle.frequency == frequency && idle.channels == channels)
            {
                maIdle.RemoveAt(i);
                return idle;
            }
        }
        var stream = Raylib.LoadAudioStream((uint)frequency, 32, (uint)channels);
        return new Voice(stream, frequency, channels);
    }

    private void Release(Voice voice)
    {
        Raylib.StopAudioStream(voice.stream);
        mVoices.Remove(voice.id);
        maPlaying.Remove(voice);
        voice.clip = null;
        maIdle.Add(voice);
    }

    private static int FrameAt(AudioClip clip, float seconds)
    {
        if (!(seconds > 0f))
        {
            return 0;
        }
        return Math.Min((int)(seconds * clip.frequency), clip.samples);
    }

    private sealed class Voice
    {
        public Voice(AudioStream stream, int frequency, int channels)
        {
            this.stream = stream;
            this.frequency = frequency;
            this.channels = channels;
        }

        public AudioStream stream { get; }

        public int frequency { get; }

        public int channels { get; }

        public int id;
        public AudioClip? clip;
        public bool loop;
        public bool paused;
        public int cursor;

        /// <summary>Half-buffers queued since the clip's end; a few mean everything has been heard.</summary>
        public int silentBuffers;
    }
}
