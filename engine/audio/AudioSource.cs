namespace Engine;

/// <summary>
/// Plays audio clips through <see cref="AudioDevice.current"/>: one main voice (<see cref="Play"/>,
/// with <see cref="time"/>, <see cref="loop"/>, <see cref="Pause"/>) and up to
/// <see cref="MAX_ONE_SHOT_VOICES"/> one-shots on top (<see cref="PlayOneShot"/>; the oldest gives way).
/// The engine advances every voice's position itself, once per frame after the frame it started
/// in, by real seconds × <see cref="pitch"/>, so positions and <see cref="isPlaying"/> behave the
/// same with or without a sound device. Pitch therefore follows whatever the app sets (the time
/// scale, in slow motion); 0 holds a voice where it is.
/// </summary>
public sealed class AudioSource : Component
{
    public const int MAX_ONE_SHOT_VOICES = 8;

    // Readonly, so a copy of this source made from a live object gets its own from its
    // constructor: voices remember the id of the source that started them.
    private readonly int miSourceId = ++EngineContext.current.miNextAudioSourceId;

    private AudioClip? mClip;
    private float mfVolume = 1f;
    private float mfPitch = 1f;
    private bool mbLoop;
    private bool mbMute;
    private bool mbPlayOnAwake = true;
    private float mfTime;
    private Voice mMain;
    private Voice[] maOneShots = new Voice[MAX_ONE_SHOT_VOICES];
    private int miOneShotCount;
    private bool mbHasStarted;

    /// <summary>The clip of the main voice. Assigning another clip stops the main voice; the position set while stopped is kept.</summary>
    public AudioClip? clip
    {
        get => mClip;
        set
        {
            if (ReferenceEquals(mClip, value))
            {
                return;
            }
            if (Owns(mMain))
            {
                StopMain();
            }
            mClip = value;
        }
    }

    /// <summary>Loudness from 0 to 1 (values outside are clamped).</summary>
    public float volume
    {
        get => mfVolume;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped != mfVolume)
            {
                mfVolume = clamped;
                PushParameters();
            }
        }
    }

    /// <summary>Playback speed and pitch: 1 normal, 0.5 an octave down and half as fast. Negative values count as 0.</summary>
    public float pitch
    {
        get => mfPitch;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "pitch must be a finite number");
            }
            float clamped = MathF.Max(value, 0f);
            if (clamped != mfPitch)
            {
                mfPitch = clamped;
                PushParameters();
            }
        }
    }

    /// <summary>Whether the main voice starts again from the beginning when it reaches the end.</summary>
    public bool loop
    {
        get => mbLoop;
        set
        {
            if (value != mbLoop)
            {
                mbLoop = value;
                PushParameters();
            }
        }
    }

    /// <summary>Silences every voice of this source without stopping them.</summary>
    public bool mute
    {
        get => mbMute;
        set
        {
            if (value != mbMute)
            {
                mbMute = value;
                PushParameters();
            }
        }
    }

    /// <summary>Plays the clip when the source starts, and again whenever it is enabled after that.</summary>
    public bool playOnAwake
    {
        get => mbPlayOnAwake;
        set => mbPlayOnAwake = value;
    }

    /// <summary>
    /// Seconds into the clip of the main voice. Set while stopped, it is where the next
    /// <see cref="Play"/> starts; set while playing, the voice jumps there. Back to 0 on stop.
    /// </summary>
    public float time
    {
        get => mfTime;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a playback position must be finite and not negative");
            }
            mfTime = value;
            if (Owns(mMain) && mClip != null)
            {
                mfTime = StartPosition(value, mClip, mbLoop);
                mMain.device!.SetVoicePosition(mMain.id, mfTime);
            }
        }
    }

    /// <summary>True while the main voice or a one-shot plays (paused ones do not count).</summary>
    public bool isPlaying
    {
        get
        {
            if (Owns(mMain) && !mMain.paused)
            {
                return true;
            }
            for (int i = 0; i < miOneShotCount; i++)
            {
                if (Owns(maOneShots[i]) && !maOneShots[i].paused)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// Plays the clip on the main voice: from <see cref="time"/> when stopped, on from where it was
    /// when paused, from the beginning when already playing. Nothing happens without a clip.
    /// </summary>
    public void Play()
    {
        if (!CanPlay())
        {
            return;
        }
        if (mClip == null)
        {
            return;
        }
        if (Owns(mMain))
        {
            if (mMain.paused)
            {
                UnPause();
                return;
            }
            StopMain();
        }
        mfTime = StartPosition(mfTime, mClip, mbLoop);
        var device = AudioDevice.current;
        mMain = new Voice(NextVoiceId(), miSourceId, device, mClip, 1f, Time.frameCount);
        device.StartVoice(mMain.id, mClip, mfTime, EffectiveVolume(1f), mfPitch, mbLoop);
    }

    /// <summary>Plays <paramref name="audioClip"/> once from its start, on top of whatever plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? audioClip, float volumeScale = 1f)
    {
        if (audioClip == null)
        {
            Log.Warning($"PlayOneShot was called without a clip on the audio source of '{gameObject.name}'");
            return;
        }
        if (!CanPlay())
        {
            return;
        }
        CompactOneShots();
        if (miOneShotCount == MAX_ONE_SHOT_VOICES)
        {
            // The oldest one-shot gives way.
            StopVoice(maOneShots[0]);
            Array.Copy(maOneShots, 1, maOneShots, 0, miOneShotCount - 1);
            miOneShotCount--;
        }
        float scale = float.IsNaN(volumeScale) ? 0f : MathF.Max(volumeScale, 0f);
        var device = AudioDevice.current;
        var voice = new Voice(NextVoiceId(), miSourceId, device, audioClip, scale, Time.frameCount);
        maOneShots[miOneShotCount++] = voice;
        device.StartVoice(voice.id, audioClip, 0f, EffectiveVolume(scale), mfPitch, false);
    }

    /// <summary>Stops every voice; the position goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        for (int i = 0; i < miOneShotCount; i++)
        {
            StopVoice(maOneShots[i]);
        }
        miOneShotCount = 0;
    }

    /// <summary>Holds every voice where it is, until <see cref="UnPause"/> (or <see cref="Play"/>).</summary>
    public void Pause()
    {
        if (Owns(mMain) && !mMain.paused)
        {
            mMain.paused = true;
            mMain.device!.PauseVoice(mMain.id);
        }
        for (int i = 0; i < miOneShotCount; i++)
        {
            ref var voice = ref maOneShots[i];
            if (Owns(voice) && !voice.paused)
            {
                voice.paused = true;
                voice.device!.PauseVoice(voice.id);
            }
        }
    }

    public void UnPause()
    {
        if (Owns(mMain) && mMain.paused)
        {
            mMain.paused = false;
            mMain.startFrame = Time.frameCount;
            mMain.device!.ResumeVoice(mMain.id);
        }
        for (int i = 0; i < miOneShotCount; i++)
        {
            ref var voice = ref maOneShots[i];
            if (Owns(voice) && voice.paused)
            {
                voice.paused = false;
                voice.startFrame = Time.frameCount;
                voice.device!.ResumeVoice(voice.id);
            }
        }
    }

    protected internal override void Start()
    {
        // The first time waits for Start, so that a source made and then given its clip in code plays it.
        mbHasStarted = true;
        if (mbPlayOnAwake && mClip != null && !isPlaying)
        {
            Play();
        }
    }

    protected internal override void OnEnable()
    {
        if (mbHasStarted && mbPlayOnAwake && mClip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void Update()
    {
        float step = Time.unscaledDeltaTime * mfPitch;
        int frame = Time.frameCount;
        if (Owns(mMain) && !mMain.paused && mMain.startFrame != frame && mClip != null)
        {
            mfTime += step;
            float length = mClip.length;
            if (mfTime >= length)
            {
                if (mbLoop && length > 0f)
                {
                    mfTime %= length;
                }
                else
                {
                    StopMain();
                }
            }
        }
        bool ended = false;
        for (int i = 0; i < miOneShotCount; i++)
        {
            ref var voice = ref maOneShots[i];
            if (!Owns(voice) || voice.paused || voice.startFrame == frame)
            {
                continue;
            }
            voice.position += step;
            if (voice.position >= voice.clip!.length)
            {
                StopVoice(voice);
                voice = default;
                ended = true;
            }
        }
        if (ended)
        {
            CompactOneShots();
        }
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"Cannot play the disabled audio source of '{gameObject.name}'");
        return false;
    }

    /// <summary>A voice belongs to this source only if this source started it (a copied source inherits none).</summary>
    private bool Owns(in Voice voice) => voice.id != 0 && voice.sourceId == miSourceId;

    private float EffectiveVolume(float scale) => mbMute ? 0f : mfVolume * scale;

    /// <summary>A position past the end wraps round for a loop and starts a single play from the beginning.</summary>
    private static float StartPosition(float requested, AudioClip audioClip, bool looping)
    {
        float length = audioClip.length;
        if (requested < length)
        {
            return requested;
        }
        return looping && length > 0f ? requested % length : 0f;
    }

    private void StopMain()
    {
        if (Owns(mMain))
        {
            StopVoice(mMain);
        }
        mMain = default;
        mfTime = 0f;
    }

    private static void StopVoice(in Voice voice)
    {
        if (voice.id != 0)
        {
            voice.device?.StopVoice(voice.id);
        }
    }

    private void CompactOneShots()
    {
        int write = 0;
        for (int read = 0; read < miOneShotCount; read++)
        {
            if (Owns(maOneShots[read]))
            {
                maOneShots[write++] = maOneShots[read];
            }
        }
        for (int i = write; i < miOneShotCount; i++)
        {
            maOneShots[i] = default;
        }
        miOneShotCount = write;
    }

    private void PushParameters()
    {
        if (Owns(mMain))
        {
            mMain.device!.SetVoiceParameters(mMain.id, EffectiveVolume(1f), mfPitch, mbLoop);
        }
        for (int i = 0; i < miOneShotCount; i++)
        {
            var voice = maOneShots[i];
            if (Owns(voice))
            {
                voice.device!.SetVoiceParameters(voice.id, EffectiveVolume(voice.volumeScale), mfPitch, false);
            }
        }
    }

    private static int NextVoiceId()
    {
        var context = EngineContext.current;
        int id = ++context.miNextAudioVoiceId;
        return id != 0 ? id : ++context.miNextAudioVoiceId;
    }

    /// <summary>One sounding voice.</summary>
    private struct Voice
    {
        public int id;
        public int sourceId;
        public IAudioDevice? device;
        public AudioClip? clip;
        public float volumeScale;
        public float position;
        public int startFrame;
        public bool paused;

        public Voice(int id, int sourceId, IAudioDevice device, AudioClip clip, float volumeScale, int startFrame)
        {
            this.id = id;
            this.sourceId = sourceId;
            this.device = device;
            this.clip = clip;
            this.volumeScale = volumeScale;
            position = 0f;
            this.startFrame = startFrame;
            paused = false;
        }
    }
}
