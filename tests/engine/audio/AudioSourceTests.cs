/*
 * Runs audio sources in a headless host against a device that records the voices it is asked to
 * start. The constructor makes the recording device current and Dispose puts the former one back,
 * because the current device is static state shared with other tests. Tests start a sound, step
 * the host by frames of 1/60 s, then compare the source's own position and playing state with the
 * voices the device still holds.
 */
namespace Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Seconds per host frame, so 30 frames make 0.5 s.
    /// </summary>
    private const float STEP = 1f / 60f;
    /// <summary>
    /// Samples per second of the test clips, kept low so that they stay small: a 0.5 s clip has 500
    /// samples.
    /// </summary>
    private const int RATE = 1000;

    private readonly HeadlessHost mHost = new();
    private readonly RecordingAudioDevice mDevice = new();
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces the current
    /// device.
    /// </summary>
    private readonly IAudioDevice mPreviousDevice = AudioDevice.current;

    public AudioSourceTests()
    {
        AudioDevice.current = mDevice;
    }

    public void Dispose()
    {
        AudioDevice.current = mPreviousDevice;
        mHost.Dispose();
    }

    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * RATE)], 1, RATE);

    /// <summary>
    /// Turns playOnAwake off so that a voice starts only when a test asks for one. Setting it after
    /// AddComponent is early enough, since the automatic start waits for a frame.
    /// </summary>
    private static AudioSource MakeSource(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }

    /// <summary>
    /// The expected position is frames / 60 * pitch: 30 frames at pitch 0.5 give 0.25 s. At pitch 0
    /// the position stays at 0, yet the source still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 30, 0.5f)]
    [InlineData(0.5f, 1f, 30, 0.25f)]
    [InlineData(2f, 1f, 30, 1f)]
    [InlineData(0f, 1f, 30, 0f)]
    [InlineData(1f, 0.25f, 30, 0.5f)] // real time: slow motion reaches the sound only through its pitch
    public void ThePositionAdvancesByRealTimeTimesPitch(float pitch, float timeScale, int frames, float expected)
    {
        var source = MakeSource(Clip("hum", 5f));
        source.pitch = pitch;
        Time.timeScale = timeScale;
        source.Play();

        mHost.Step(frames);

        Assert.Equal(expected, source.time, 3);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// The clip lasts 0.5 s and 40 frames last 0.667 s, so a loop stands at 0.167 s, while a single
    /// play has ended, reads 0 and has released its voice. At 29 frames, 0.483 s, the end is not
    /// yet reached.
    /// </summary>
    [Theory]
    [InlineData(true, 40, 40 * STEP - 0.5f, true)]
    [InlineData(false, 40, 0f, false)]
    [InlineData(false, 29, 29 * STEP, true)]
    public void AtTheEndALoopWrapsAndAnyOtherVoiceStops(bool loop, int frames, float expectedTime, bool expectedPlaying)
    {
        var source = MakeSource(Clip("whoosh", 0.5f));
        source.loop = loop;
        source.Play();

        mHost.Step(frames);

        Assert.Equal(expectedTime, source.time, 3);
        Assert.Equal(expectedPlaying, source.isPlaying);
        Assert.Equal(expectedPlaying ? 1 : 0, mDevice.activeVoiceCount);
    }

    /// <summary>
    /// The position is set while the source has no clip, so it must survive the later clip
    /// assignment and reach the device as the voice's start offset.
    /// </summary>
    [Fact]
    public void APositionSetBeforePlayingIsWhereTheVoiceStarts()
    {
        var source = MakeSource();
        var clip = Clip("pass", 0.72f);

        source.time = 0.36f;
        source.clip = clip;
        source.loop = true;
        source.Play();

        var voice = Assert.Single(mDevice.startedVoices);
        Assert.Equal(0.36f, voice.startSeconds, 5);
        Assert.True(voice.loop);
        Assert.Same(clip, voice.clip);
    }

    /// <summary>
    /// A one-shot's volume is the source's volume times its own scale: 0.8 * 0.5 = 0.4, and 0.8
    /// when no scale is given. Ten frames, 0.167 s, outlast both 0.1 s clicks but not the 2 s
    /// ambient voice, which alone keeps isPlaying true.
    /// </summary>
    [Fact]
    public void OneShotsPlayOnTopAndAreRecorded()
    {
        var click = Clip("click", 0.1f);
        var source = MakeSource(Clip("ambient", 2f));
        source.volume = 0.8f;
        source.Play();

        source.PlayOneShot(click, 0.5f);
        source.PlayOneShot(click);

        Assert.Equal(new[] { "ambient", "click", "click" }, mDevice.playedClips.Select(clip => clip.name));
        Assert.Equal(new[] { 0.8f, 0.4f, 0.8f }, mDevice.startedVoices.Select(voice => voice.volume));
        Assert.Equal(3, mDevice.activeVoiceCount);

        mHost.Step(10);
        Assert.Equal(1, mDevice.activeVoiceCount);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// No frame is stepped, so none of the 1 s ticks can end by itself. One more than the limit
    /// must therefore push out the first voice started.
    /// </summary>
    [Fact]
    public void TheOldestOneShotGivesWayWhenThePoolIsFull()
    {
        var source = MakeSource();
        var clip = Clip("tick", 1f);

        for (int i = 0; i < AudioSource.MAX_ONE_SHOT_VOICES + 1; i++)
        {
            source.PlayOneShot(clip);
        }

        Assert.Equal(AudioSource.MAX_ONE_SHOT_VOICES, mDevice.activeVoiceCount);
        Assert.False(mDevice.TryGetActiveVoice(mDevice.startedVoices[0].voiceId, out _));
    }

    /// <summary>
    /// Muting shows up as volume 0 on the running voice rather than stopping it. The pause covers
    /// 30 frames without moving the position, so the next 30 frames give 0.5 s * 0.25 = 0.125 s; a
    /// paused source that kept counting would read 0.25 s.
    /// </summary>
    [Fact]
    public void ChangesReachTheDeviceWhilePlaying()
    {
        var source = MakeSource(Clip("hum", 5f));
        source.Play();
        int id = mDevice.startedVoices[0].voiceId;

        source.pitch = 0.25f;
        source.mute = true;
        mDevice.TryGetActiveVoice(id, out var voice);
        Assert.Equal(0.25f, voice.pitch);
        Assert.Equal(0f, voice.volume);

        source.Pause();
        mHost.Step(30);
        Assert.True(mDevice.IsPaused(id));
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);

        source.UnPause();
        mHost.Step(30);
        Assert.Equal(0.125f, source.time, 3);

        source.Stop();
        Assert.Equal(0, mDevice.activeVoiceCount);
        Assert.Equal(0f, source.time);
    }

    /// <summary>
    /// Two voices were started but one is active: the second Play replaces the first voice instead
    /// of layering over it as a one-shot would.
    /// </summary>
    [Fact]
    public void PlayingAgainRestartsFromTheBeginning()
    {
        var source = MakeSource(Clip("click", 1f));
        source.Play();
        mHost.Step(30);

        source.Play();

        Assert.Equal(0f, source.time);
        Assert.Equal(2, mDevice.startedVoices.Count);
        Assert.Equal(1, mDevice.activeVoiceCount);
    }

    [Fact]
    public void ADisabledSourcePlaysNothingAndSaysSo()
    {
        var source = MakeSource(Clip("bang", 1f));
        source.gameObject.SetActive(false);
        using var capture = Log.Capture();

        source.Play();
        source.PlayOneShot(source.clip);

        Assert.Empty(mDevice.startedVoices);
        Assert.True(capture.Contains(LogLevel.Warning, "Cannot play the disabled audio source of 'speaker'"));
    }

    /// <summary>
    /// Both the main voice and the one-shot must go, so the count has to fall from two to zero.
    /// </summary>
    [Fact]
    public void DisablingASourceStopsItsVoices()
    {
        var source = MakeSource(Clip("hum", 5f));
        source.Play();
        source.PlayOneShot(Clip("click", 1f));

        source.enabled = false;

        Assert.Equal(0, mDevice.activeVoiceCount);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Built without MakeSource because it relies on playOnAwake being on by default. Switching the
    /// object off and on starts the clip again with no frame in between; the count of one active
    /// voice shows that the first was stopped.
    /// </summary>
    [Fact]
    public void ASourceSetToPlayOnAwakePlaysTheClipItWasGivenAfterBeingMade()
    {
        var source = new GameObject("ambient").AddComponent<AudioSource>();
        source.clip = Clip("drone", 2f);
        source.loop = true;

        mHost.Step();
        Assert.True(source.isPlaying);

        source.gameObject.SetActive(false);
        source.gameObject.SetActive(true);
        Assert.Equal(2, mDevice.CountStarted("drone"));
        Assert.Equal(1, mDevice.activeVoiceCount);
    }

    /// <summary>
    /// After null is assigned, reading the current device still yields an object, one that reports
    /// itself unavailable. The source keeps its own clock, so 30 frames still move it to 0.5 s.
    /// </summary>
    [Fact]
    public void WithoutADeviceEverythingRunsInSilence()
    {
        AudioDevice.current = null!;
        var source = MakeSource(Clip("hum", 1f));

        source.Play();
        mHost.Step(30);

        Assert.False(AudioDevice.current.isAvailable);
        Assert.Equal(0.5f, source.time, 3);
    }

    /// <summary>
    /// Samples are counted per channel: 2000 floats in 2 channels are 1000 samples, about 0.0227 s
    /// at 44100. Three floats cannot be shared between 2 channels, and zero channels is rejected as
    /// out of range; Assert.Throws wants exactly these exception types.
    /// </summary>
    [Theory]
    [InlineData(2000, 2, 44100)]
    [InlineData(441, 1, 44100)]
    public void AClipKnowsItsLength(int floats, int channels, int frequency)
    {
        var clip = AudioClip.Create("tone", new float[floats], channels, frequency);

        Assert.Equal(floats / channels, clip.samples);
        Assert.Equal((float)floats / channels / frequency, clip.length, 6);
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, frequency));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("none", new float[2], 0, frequency));
    }
}
