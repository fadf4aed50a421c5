using System.Numerics;
using System.Runtime.Versioning;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Reads the window's mouse, keyboard and touches from raylib once a frame and reports what
/// changed to the engine's input feed: pointer moves, presses and releases (with the clicks the
/// X11 watcher saw between two of raylib's samples), the wheel, keys from raylib's press queue
/// and its key state, and fingers as began, moved and ended.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly Vector2 sNoPointer = new(float.NaN, float.NaN);

    private readonly InputFeed mFeed;
    private readonly X11ClickWatcher? mClicks;
    private readonly int[] maTouchIds = new int[Input.MAX_TOUCHES];
    private readonly Vector2[] maTouchPositions = new Vector2[Input.MAX_TOUCHES];
    private readonly int[] maSeenIds = new int[Input.MAX_TOUCHES];
    private int miTouchCount;
    private Vector2 mvLastPointer = sNoPointer;
    private readonly bool[] mabReleaseNext = new bool[Input.MOUSE_BUTTON_COUNT];
    // Keys the engine was told are held; keys pressed last frame to release this one; presses from the queue not yet given.
    private readonly bool[] mabKeyReported = new bool[RaylibKeys.saByKey.Length];
    private readonly bool[] mabKeyUpNext = new bool[RaylibKeys.saByKey.Length];
    private readonly int[] maiKeyPressesWaiting = new int[RaylibKeys.saByKey.Length];

    /// <summary>Opens the click watcher too; made once the window is open.</summary>
    public RaylibInput(InputFeed feed)
    {
        mFeed = feed;
        mClicks = OperatingSystem.IsLinux() ? X11ClickWatcher.Open() : null;
    }

    /// <summary>Lets go of every key and button held, as when the focus leaves.</summary>
    public void ReleaseAll()
    {
        mFeed.ReleaseAll();
        Array.Clear(mabKeyReported);
        Array.Clear(mabKeyUpNext);
        Array.Clear(maiKeyPressesWaiting);
    }

    /// <summary>Whether the X11 click watcher runs, which it does on Linux alone.</summary>
    [SupportedOSPlatformGuard("linux")]
    private bool watchesClicks => mClicks != null;

    public void Dispose()
    {
        if (watchesClicks)
        {
            mClicks!.Dispose();
        }
    }

    /// <summary>Reports what changed since the last frame; positions in framebuffer pixels, like <see cref="Screen"/>.</summary>
    public void Read(bool focused)
    {
        var feed = mFeed;
        var pointer = ToPixels(Raylib.GetMousePosition());
        if (pointer != mvLastPointer)
        {
            feed.PointerMove(pointer);
            mvLastPointer = pointer;
        }
        if (watchesClicks)
        {
            mClicks!.Drain();
        }
        for (int button = 0; button < Input.MOUSE_BUTTON_COUNT; button++)
        {
            var raylibButton = button switch { 1 => MouseButton.Right, 2 => MouseButton.Middle, _ => MouseButton.Left };
            if (mabReleaseNext[button])
            {
                mabReleaseNext[button] = false;
                feed.PointerUp(pointer, button);
            }
            bool pressed = Raylib.IsMouseButtonPressed(raylibButton);
            bool released = Raylib.IsMouseButtonReleased(raylibButton);
            if (pressed)
            {
                feed.PointerDown(pointer, button);
            }
            if (released)
            {
                feed.PointerUp(pointer, button);
            }
            if (watchesClicks)
            {
                FeedMissedClick(feed, pointer, button, raylibButton, pressed, released, focused);
            }
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            feed.Scroll(wheel);
        }
        ReadKeys(feed);
        ReadTouches(pointer);
    }

    /// <summary>
    /// Keys from raylib's press queue, which holds every press since the last frame, and its key
    /// state. A tap that went down and up between two frames leaves the state as it was, so only
    /// the queue shows it: the engine gets the press now and the release next frame, one frame
    /// with the key down as for any press; several taps of one key take a frame each. Keys held
    /// down and let go follow the state. Auto-repeat is not a press: the queue only holds real
    /// ones, and the state stays down.
    /// </summary>
    private void ReadKeys(InputFeed feed)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var queued = RaylibKeys.FromRaylib(code);
            if (queued != Key.None)
            {
                maiKeyPressesWaiting[(int)queued]++;
            }
        }
        var keys = RaylibKeys.saByKey;
        for (int key = 1; key < keys.Length; key++)
        {
            if (keys[key] == KeyboardKey.Null)
            {
                continue;
            }
            bool down = Raylib.IsKeyDown(keys[key]);
            if (mabKeyUpNext[key])
            {
                // A press given last frame is let go; a press still waiting gets the next frame.
                mabKeyUpNext[key] = false;
                mabKeyReported[key] = false;
                feed.KeyUp((Key)key);
            }
            else if (maiKeyPressesWaiting[key] > 0)
            {
                if (mabKeyReported[key])
                {
                    // Let go and pressed again since the last frame.
                    feed.KeyUp((Key)key);
                }
                feed.KeyDown((Key)key);
                mabKeyReported[key] = true;
                maiKeyPressesWaiting[key]--;
                // Released next frame when it is up by now, or when another press waits its turn.
                mabKeyUpNext[key] = !down || maiKeyPressesWaiting[key] > 0;
            }
            else if (down != mabKeyReported[key])
            {
                // The state speaks for presses the full queue could not hold, and for every release.
                if (down)
                {
                    feed.KeyDown((Key)key);
                }
                else
                {
                    feed.KeyUp((Key)key);
                }
                mabKeyReported[key] = down;
            }
        }
    }

    /// <summary>
    /// A press and release that fell between two of raylib's samples: raylib shows nothing, the
    /// watcher saw both. The engine gets the press now and the release next frame, so the event
    /// system sees an ordinary click. Whenever raylib shows the button itself, it is the one
    /// reporting it and the watcher's count is dropped.
    /// </summary>
    [SupportedOSPlatform("linux")]
    private void FeedMissedClick(InputFeed feed, Vector2 pointer, int button, MouseButton raylibButton, bool pressed,
                                 bool released, bool focused)
    {
        int xButton = button switch { 1 => 3, 2 => 2, _ => 1 };
        if (pressed || Raylib.IsMouseButtonDown(raylibButton))
        {
            mClicks!.Forget(xButton);
            return;
        }
        if (released)
        {
            // The release of a press raylib did see; a quick click right after it waits a frame.
            return;
        }
        if (mClicks!.TakeClick(xButton) && focused && Raylib.IsCursorOnScreen())
        {
            feed.PointerDown(pointer, button);
            mabReleaseNext[button] = true;
        }
    }

    /// <summary>
    /// Fingers from raylib's touch points, as began, moved and ended. The desktop window layer
    /// reports the mouse as one touch point as well; that one is left out, the mouse already
    /// drives the primary pointer.
    /// </summary>
    private void ReadTouches(Vector2 pointer)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), Input.MAX_TOUCHES);
        if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left) && ToPixels(Raylib.GetTouchPosition(0)) == pointer)
        {
            count = 0;
        }
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var position = ToPixels(Raylib.GetTouchPosition(i));
            maSeenIds[i] = id;
            int known = IndexOfTouch(id);
            if (known < 0)
            {
                if (miTouchCount < maTouchIds.Length)
                {
                    maTouchIds[miTouchCount] = id;
                    maTouchPositions[miTouchCount++] = position;
                    mFeed.TouchBegan(id, position);
                }
            }
            else if (maTouchPositions[known] != position)
            {
                maTouchPositions[known] = position;
                mFeed.TouchMoved(id, position);
            }
        }
        for (int i = miTouchCount - 1; i >= 0; i--)
        {
            if (Array.IndexOf(maSeenIds, maTouchIds[i], 0, count) < 0)
            {
                mFeed.TouchEnded(maTouchIds[i], maTouchPositions[i]);
                miTouchCount--;
                maTouchIds[i] = maTouchIds[miTouchCount];
                maTouchPositions[i] = maTouchPositions[miTouchCount];
            }
        }
    }

    private int IndexOfTouch(int id) => Array.IndexOf(maTouchIds, id, 0, miTouchCount);

    /// <summary>Window coordinates to framebuffer pixels (they differ on high-density displays).</summary>
    private static Vector2 ToPixels(Vector2 windowPoint)
    {
        int screenWidth = Raylib.GetScreenWidth();
        int screenHeight = Raylib.GetScreenHeight();
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return windowPoint;
        }
        return new Vector2(windowPoint.X * Raylib.GetRenderWidth() / screenWidth,
            windowPoint.Y * Raylib.GetRenderHeight() / screenHeight);
    }
}
