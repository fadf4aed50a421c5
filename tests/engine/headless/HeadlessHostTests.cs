/*
 * Checks the headless host: how it steps frames and drives the clock, seeds random numbers, keeps
 * engines apart and records logs and sounds. A test opens a host first, because GameObject, Time,
 * Screen and the other static entry points act on the engine current on the thread; it then steps
 * frames and reads the results. Hosts are held in using so that their state ends with the test.
 * The small components among the tests observe or act from inside Update.
 */
namespace Engine.Tests;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// A part of a frame counts as a whole one: 0.01 s at 1/60 s is 0.6 of a frame and runs one,
    /// while 0 s runs none. Spans that divide evenly, such as 1 s at 0.1 s, must not gain an extra
    /// frame from float rounding.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.01f, 1f / 60f, 1)]
    [InlineData(0f, 1f / 60f, 0)]
    [InlineData(1f, 0.1f, 10)]
    public void StepSecondsRunsTheFramesThatCoverTheSpan(float seconds, float timeStep, int frames)
    {
        using var host = new HeadlessHost { timeStep = timeStep };

        host.StepSeconds(seconds);

        Assert.Equal(frames, host.frameCount);
        Assert.Equal(frames * timeStep, Time.unscaledTime, 4);
        Assert.Equal(frames, Time.frameCount);
    }

    [Fact]
    public void TheSameSeedReplaysTheSameRun()
    {
        // Each call opens and closes its own host, so the two runs agree only if the seed alone
        // decides the rolls.
        Assert.Equal(Run(seed: 42), Run(seed: 42));
        Assert.NotEqual(Run(seed: 42), Run(seed: 43));
    }

    [Fact]
    public void GameTimeFollowsTheTimeScaleAndRealTimeDoesNot()
    {
        using var host = new HeadlessHost();
        host.StepSeconds(1f);
        Time.timeScale = 0.25f;
        host.StepSeconds(1f);
        Time.timeScale = 0f;
        host.StepSeconds(1f);

        // One second at full speed, one at a quarter and one at a standstill make 1.25 s of game
        // time against 3 s of real time.
        Assert.Equal(1.25f, Time.time, 3);
        Assert.Equal(3f, Time.realtimeSinceStartup, 3);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 6);
    }

    [Fact]
    public void AStalledFrameAdvancesGameTimeByAtMostAThirdOfASecond()
    {
        using var host = new HeadlessHost { timeStep = 5f };

        host.Step();

        // Only the game delta is capped; the unscaled clock takes in the whole 5 s frame.
        Assert.Equal(Time.MAXIMUM_DELTA_TIME, Time.deltaTime);
        Assert.Equal(5f, Time.unscaledTime);
    }

    [Fact]
    public void ANewHostStartsTheEngineAfresh()
    {
        // The first host is closed before the second opens, after it has changed the scene, the
        // time scale, the clock and the screen. Any of these carried over would fail a check
        // below.
        using (var first = new HeadlessHost(screenWidth: 1080, screenHeight: 1920))
        {
            new GameObject("leftover");
            Time.timeScale = 0.5f;
            first.Step(5);
            Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
        }

        using var second = new HeadlessHost();

        Assert.Same(second.scene, Scene.current);
        Assert.Empty(second.scene.rootObjects);
        Assert.Equal(0f, Time.time);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.orientation);
        Assert.Same(second.store, Application.store);
    }

    [Fact]
    public void WhatRunsOnTheThreadAfterAHostIsClosedDoesNotSeeItsState()
    {
        using (var host = new HeadlessHost(screenWidth: 1080, screenHeight: 1920))
        {
            // The slot belongs to the context that is current while the host is open. Once the
            // host is closed, current must lead to a context without it.
            EngineContext.current.SetSlot(new Leftover());
            host.Step();
        }

        // A unit test that follows on the same test thread, without a host of its own.
        Assert.Null(EngineContext.current.GetSlot<Leftover>());
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
    }

    private sealed class Leftover;

    [Fact]
    public void TwoHostsOnOneThreadEachRunTheirOwnEngine()
    {
        using var portrait = new HeadlessHost(seed: 1, screenWidth: 1080, screenHeight: 1920);
        // New objects go to the host opened last, so this clock has to be created before the
        // landscape host exists.
        var inPortrait = new GameObject("clock").AddComponent<ClockReader>();
        using var landscape = new HeadlessHost(seed: 1);
        var inLandscape = new GameObject("clock").AddComponent<ClockReader>();

        portrait.Step(3);
        landscape.Step(1);
        Time.timeScale = 0.5f; // the landscape host's: it ran last
        landscape.Step(2);
        portrait.Step(1);

        Assert.Same(inPortrait.gameObject, Assert.Single(portrait.scene.rootObjects));
        Assert.Same(inLandscape.gameObject, Assert.Single(landscape.scene.rootObjects));
        // Portrait ran 3 + 1 frames at full speed. Landscape ran one at full speed and two at
        // half, which adds up to two frames of game time.
        Assert.Equal(4f / 60f, inPortrait.gameTime, 5);
        Assert.Equal(2f / 60f, inLandscape.gameTime, 5);
        Assert.Equal(ScreenOrientation.Portrait, inPortrait.orientation);
        Assert.Equal(ScreenOrientation.LandscapeLeft, inLandscape.orientation);
        // Equal seeds give equal first rolls even though the two hosts took turns on one thread.
        Assert.Equal(inPortrait.firstRoll, inLandscape.firstRoll);
    }

    [Fact]
    public void HostsOnThreadsSideBySideDoNotSeeEachOthersState()
    {
        var results = new (float time, int width)[4];
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = results.Length }, i =>
        {
            using var host = new HeadlessHost(screenWidth: 100 + i, screenHeight: 100);
            Time.timeScale = i;
            for (int frame = 0; frame < 50; frame++)
            {
                host.Step();
            }
            // Read while this thread's host is still open, since Time and Screen stop showing its
            // state once it is closed. Each pass writes only its own slot, so no lock is needed.
            results[i] = (Time.time, Screen.width);
        });

        for (int i = 0; i < results.Length; i++)
        {
            // Fifty frames of 1/60 s at scale i: for i = 3 that is 2.5 s.
            Assert.Equal(i * 50f / 60f, results[i].time, 3);
            Assert.Equal(100 + i, results[i].width);
        }
    }

    [Fact]
    public void TheLogOfTheRunIsCaptured()
    {
        using var host = new HeadlessHost();
        new GameObject("talker").AddComponent<Talker>();

        host.Step(2);

        Assert.Equal(2, host.log.Lines(LogLevel.Message).Count(line => line == "frame"));
    }

    [Fact]
    public void SoundsAreRecordedInsteadOfPlayed()
    {
        using var host = new HeadlessHost();
        var clip = AudioClip.Create("click", new float[441], 1, 44100);
        var source = new GameObject("speaker").AddComponent<AudioSource>();

        source.PlayOneShot(clip);
        host.Step();

        Assert.Equal(new[] { clip }, host.playedClips);
        Assert.Same(host.audio, AudioDevice.current);
    }

    /// <summary>
    /// Returns ten frames' rolls as one string, so a comparison covers the whole sequence and its
    /// order.
    /// </summary>
    private static string Run(int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        var roller = new GameObject("roller").AddComponent<Roller>();
        host.Step(10);
        return string.Join(",", roller.rolls);
    }

    private sealed class Roller : Component
    {
        public readonly List<float> rolls = new();

        protected internal override void Update() => rolls.Add(GameRandom.value);
    }

    private sealed class ClockReader : Component
    {
        public float gameTime;
        public ScreenOrientation orientation;
        /// <summary>
        /// NaN stands for "not rolled yet", as 0 could be a real roll. It needs float.IsNaN to
        /// detect, because NaN never equals itself.
        /// </summary>
        public float firstRoll = float.NaN;

        protected internal override void Update()
        {
            gameTime = Time.time;
            orientation = Screen.orientation;
            if (float.IsNaN(firstRoll))
            {
                firstRoll = GameRandom.value;
            }
        }
    }

    private sealed class Talker : Component
    {
        protected internal override void Update() => Log.Message("frame");
    }
}
