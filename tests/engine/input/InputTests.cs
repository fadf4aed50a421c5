/*
 * Feeds pointer, key and finger events to a headless host and checks what the static Input class
 * reports in the frames that follow. Events are handed over between steps and show up in Input
 * once the next step has run. The constructor installs two recorders, a component and a frame
 * system, which both write Describe's text once per frame; the pointer tests compare those lists
 * with the expected frames.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class InputTests : IDisposable
{
    private static readonly Vector2 sPoint = new(100, 200);
    private static readonly Vector2 sOther = new(300, 50);

    private readonly HeadlessHost mHost = new();
    private readonly InputWatcher mWatcher;

    public InputTests()
    {
        // Field initializers run before the constructor body, so the host exists by now and its
        // scene receives the object.
        mWatcher = new GameObject("watcher").AddComponent<InputWatcher>();
        // The frame system is not found through the component and has to be registered by hand.
        // Doing so before the first step gives both lists the same number of entries.
        mHost.scene.AddSystem(mWatcher.early);
    }

    public void Dispose() => mHost.Dispose();

    [Fact]
    public void APressIsDownForOneFrameHeldUntilReleasedAndUpForOneFrame()
    {
        // Each event is followed by one step, so each line below is one frame. The extra step at
        // the end shows that "up" lasts a single frame while the position stays where the pointer
        // was released.
        mHost.PointerDown(sPoint);
        mHost.Step();
        mHost.PointerMove(sOther);
        mHost.Step();
        mHost.PointerUp(sOther);
        mHost.Step();
        mHost.Step();

        Assert.Equal(new[]
        {
            "held down (100, 200)",
            "held (300, 50)",
            "up (300, 50)",
            "- (300, 50)",
        }, mWatcher.frames);
        // The UI runs before the components and sees the same frame.
        Assert.Equal(mWatcher.frames, mWatcher.early.frames);
    }

    [Fact]
    public void APressAndAReleaseWithinOneFrameReportBoth()
    {
        // Both events arrive before the step and neither may swallow the other. "held" is missing
        // because the button is already up when the frame reads it; the second frame shows both
        // marks cleared.
        mHost.PointerDown(sPoint);
        mHost.PointerUp(sPoint);
        mHost.Step(2);

        Assert.Equal(new[] { "down up (100, 200)", "- (100, 200)" }, mWatcher.frames);
    }

    [Fact]
    public void TheHostsTapIsAPressAndAReleaseInConsecutiveFrames()
    {
        // Tap steps the host itself, which is why two frames are recorded without a call to Step
        // here.
        mHost.Tap(sPoint);

        Assert.Equal(new[] { "held down (100, 200)", "up (100, 200)" }, mWatcher.frames);
    }

    [Fact]
    public void KeysHaveTheSameThreeStates()
    {
        mHost.KeyDown(Key.Escape);
        mHost.Step();
        Assert.True(Input.GetKey(Key.Escape) && Input.GetKeyDown(Key.Escape) && Input.anyKeyDown && Input.anyKey);
        mHost.Step();
        Assert.True(Input.GetKey(Key.Escape) && !Input.GetKeyDown(Key.Escape) && !Input.anyKeyDown);
        mHost.KeyUp(Key.Escape);
        // Space was never pressed, so its release must not be reported as a key that came up.
        mHost.KeyUp(Key.Space);
        mHost.Step();
        Assert.True(!Input.GetKey(Key.Escape) && Input.GetKeyUp(Key.Escape) && !Input.GetKeyUp(Key.Space) && !Input.anyKey);
        Assert.False(Input.GetKey(Key.None));
        // A key outside the known range is refused when it is fed in, not at the next step.
        Assert.Throws<ArgumentOutOfRangeException>(() => mHost.KeyDown((Key)9999));
    }

    [Fact]
    public void TheFirstFingerDrivesThePrimaryPointerAndOthersOnlyTouch()
    {
        var feed = mHost.input;
        // The feed names fingers by id, here 7 and 8, while GetTouch takes an index into the
        // current touches: finger 7 is at 0 and finger 8 at 1.
        feed.TouchBegan(7, sPoint);
        mHost.Step();
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);

        feed.TouchBegan(8, sOther);
        feed.TouchMoved(7, sPoint + new Vector2(5, 0));
        mHost.Step();
        Assert.Equal(2, Input.touchCount);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(5, 0), Input.GetTouch(0).deltaPosition);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(1).phase);

        feed.TouchEnded(8, sOther);
        mHost.Step();
        // Finger 7 got no event in this frame and turns Stationary. The finger that ended keeps
        // its slot for this frame, so its phase can still be read.
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(1).phase);

        feed.TouchEnded(7, sPoint);
        mHost.Step();
        // The first step reports the end of finger 7, the second removes it, after which index 0
        // is out of range.
        mHost.Step();
        Assert.Equal(0, Input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
        // Finger 8 never moved the pointer: it went down, followed finger 7, and came up with it.
        Assert.Equal(new[] { "held down (100, 200)", "held (105, 200)", "held (105, 200)", "up (100, 200)", "- (100, 200)" },
            mWatcher.frames);
    }

    [Fact]
    public void ReleasingEverythingLetsGoOfKeysButtonsAndFingers()
    {
        mHost.KeyDown(Key.LeftShift);
        mHost.PointerDown(sPoint);
        mHost.input.TouchBegan(1, sOther);
        mHost.Step();

        // Keys and buttons come up as in a normal release, but the finger is reported as Canceled,
        // not Ended, so that a game can tell a broken-off touch from a finished one.
        mHost.input.ReleaseAll();
        mHost.Step();

        Assert.True(Input.GetKeyUp(Key.LeftShift) && Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).phase);
        Assert.False(Input.anyKey);
    }

    [Fact]
    public void ANewHostStartsWithNothingHeld()
    {
        mHost.KeyDown(Key.A);
        mHost.PointerDown(sPoint);
        mHost.Step();

        using var next = new HeadlessHost();

        // The first host still has its key and button down and is disposed later. The new host has
        // become the current one, so Input must show its empty state.
        Assert.False(Input.GetKey(Key.A) || Input.GetMouseButton(0) || Input.anyKey);
        Assert.Equal(Vector2.Zero, Input.mousePosition);
    }

    /// <summary>
    /// Turns the state of button 0 into text with the words in the fixed order held, down, up, or
    /// "-" if none applies. The first frame of a press therefore reads "held down (100, 200)".
    /// </summary>
    private static string Describe()
    {
        var parts = new List<string>();
        if (Input.GetMouseButton(0))
        {
            parts.Add("held");
        }
        if (Input.GetMouseButtonDown(0))
        {
            parts.Add("down");
        }
        if (Input.GetMouseButtonUp(0))
        {
            parts.Add("up");
        }
        var position = Input.mousePosition;
        return $"{(parts.Count == 0 ? "-" : string.Join(' ', parts))} ({position.X}, {position.Y})";
    }

    /// <summary>Writes what the primary pointer did, once per frame, from Update and from a frame system.</summary>
    private sealed class InputWatcher : Component
    {
        public readonly List<string> frames = new();
        /// <summary>
        /// Keeps a list of its own, so that what the frame system saw can be compared with what
        /// Update saw.
        /// </summary>
        public readonly EarlyWatcher early = new();

        protected internal override void Update() => frames.Add(Describe());
    }

    private sealed class EarlyWatcher : IFrameSystem
    {
        public readonly List<string> frames = new();

        public void EarlyUpdate() => frames.Add(Describe());

        /// <summary>
        /// Demanded by the interface; the recorder has nothing to do at the end of a frame.
        /// </summary>
        public void EndOfFrame()
        {
        }
    }
}
