using System.Numerics;

namespace Engine;

/// <summary>
/// How a host hands input to the engine. The backend (a window, or a test script) reports what
/// happened since the last frame, in order, with the methods below; <see cref="EngineHost.Frame"/>
/// calls <see cref="Apply"/> once at the start of every frame, which turns the reports into the
/// state that <see cref="Input"/> shows for that frame. Positions are pixels, origin top-left, y down.
/// Reports made during a frame count for the next one. Nothing here allocates once the queue has
/// grown to the busiest frame's size.
/// </summary>
public sealed class InputFeed
{
    private const int NO_FINGER = int.MinValue;

    private readonly List<InputReport> maQueue = new(64);
    private readonly InputState mState;
    private int miPrimaryFinger = NO_FINGER;

    /// <param name="state">The input this feed writes: its host's (<see cref="EngineContext.input"/>).</param>
    public InputFeed(InputState state)
    {
        mState = state ?? throw new ArgumentNullException(nameof(state));
    }

    /// <summary>The pointer moved to <paramref name="position"/>.</summary>
    public void PointerMove(Vector2 position) => Enqueue(ReportKind.PointerMove, 0, position);

    /// <summary>Mouse button <paramref name="button"/> (0 primary) went down at <paramref name="position"/>.</summary>
    public void PointerDown(Vector2 position, int button = 0) => Enqueue(ReportKind.PointerDown, CheckButton(button), position);

    /// <summary>Mouse button <paramref name="button"/> (0 primary) went up at <paramref name="position"/>.</summary>
    public void PointerUp(Vector2 position, int button = 0) => Enqueue(ReportKind.PointerUp, CheckButton(button), position);

    /// <summary>The wheel turned by <paramref name="delta"/>; several reports in one frame add up.</summary>
    public void Scroll(Vector2 delta) => Enqueue(ReportKind.Scroll, 0, delta);

    public void KeyDown(Key key) => Enqueue(ReportKind.KeyDown, CheckKey(key), default);

    public void KeyUp(Key key) => Enqueue(ReportKind.KeyUp, CheckKey(key), default);

    /// <summary>A finger touched down. The first finger while no other is down also presses the primary pointer.</summary>
    public void TouchBegan(int fingerId, Vector2 position) => Enqueue(ReportKind.TouchBegan, fingerId, position);

    public void TouchMoved(int fingerId, Vector2 position) => Enqueue(ReportKind.TouchMoved, fingerId, position);

    public void TouchEnded(int fingerId, Vector2 position) => Enqueue(ReportKind.TouchEnded, fingerId, position);

    /// <summary>The system took the touch away (a call came in, say); the primary pointer is released.</summary>
    public void TouchCanceled(int fingerId, Vector2 position) => Enqueue(ReportKind.TouchCanceled, fingerId, position);

    /// <summary>Releases every held key, button and finger (the window lost focus).</summary>
    public void ReleaseAll() => Enqueue(ReportKind.ReleaseAll, 0, default);

    /// <summary>Forgets reports not applied yet.</summary>
    public void Clear() => maQueue.Clear();

    /// <summary>Starts a new input frame: clears last frame's presses and releases, then applies the reports in order.</summary>
    public void Apply()
    {
        Array.Clear(mState.mabKeyDown);
        Array.Clear(mState.mabKeyUp);
        Array.Clear(mState.mabButtonDown);
        Array.Clear(mState.mabButtonUp);
        mState.mouseScrollDelta = Vector2.Zero;
        AgeTouches();

        for (int i = 0; i < maQueue.Count; i++)
        {
            var report = maQueue[i];
            switch (report.kind)
            {
                case ReportKind.PointerMove:
                    mState.mousePosition = report.position;
                    break;
                case ReportKind.PointerDown:
                    Press(report.code, report.position);
                    break;
                case ReportKind.PointerUp:
                    Release(report.code, report.position);
                    break;
                case ReportKind.Scroll:
                    mState.mouseScrollDelta += report.position;
                    break;
                case ReportKind.KeyDown:
                    if (!mState.mabKeyHeld[report.code])
                    {
                        mState.mabKeyHeld[report.code] = true;
                        mState.mabKeyDown[report.code] = true;
                    }
                    break;
                case ReportKind.KeyUp:
                    if (mState.mabKeyHeld[report.code])
                    {
                        mState.mabKeyHeld[report.code] = false;
                        mState.mabKeyUp[report.code] = true;
                    }
                    break;
                case ReportKind.TouchBegan:
                    BeginTouch(report.code, report.position);
                    break;
                case ReportKind.TouchMoved:
                    MoveTouch(report.code, report.position);
                    break;
                case ReportKind.TouchEnded:
                    EndTouch(report.code, report.position, TouchPhase.Ended);
                    break;
                case ReportKind.TouchCanceled:
                    EndTouch(report.code, report.position, TouchPhase.Canceled);
                    break;
                case ReportKind.ReleaseAll:
                    ReleaseEverything();
                    break;
            }
        }
        maQueue.Clear();

        bool anyHeld = false;
        bool anyDown = false;
        for (int i = 0; i < Input.siKeyCount; i++)
        {
            anyHeld |= mState.mabKeyHeld[i];
            anyDown |= mState.mabKeyDown[i];
        }
        for (int i = 0; i < Input.MOUSE_BUTTON_COUNT; i++)
        {
            anyHeld |= mState.mabButtonHeld[i];
            anyDown |= mState.mabButtonDown[i];
        }
        mState.anyKey = anyHeld;
        mState.anyKeyDown = anyDown;
    }

    private void Enqueue(ReportKind kind, int code, Vector2 position) => maQueue.Add(new InputReport(kind, code, position));

    private static int CheckButton(int button)
    {
        if (!Input.IsButton(button))
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, $"mouse buttons are 0 to {Input.MOUSE_BUTTON_COUNT - 1}");
        }
        return button;
    }

    private static int CheckKey(Key key)
    {
        if (!Input.IsKey(key))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "not a key");
        }
        return (int)key;
    }

    private void Press(int button, Vector2 position)
    {
        mState.mousePosition = position;
        if (!mState.mabButtonHeld[button])
        {
            mState.mabButtonHeld[button] = true;
            mState.mabButtonDown[button] = true;
        }
    }

    private void Release(int button, Vector2 position)
    {
        mState.mousePosition = position;
        if (mState.mabButtonHeld[button])
        {
            mState.mabButtonHeld[button] = false;
            mState.mabButtonUp[button] = true;
        }
    }

    /// <summary>Drops touches that ended last frame; the others stand still until a report moves them.</summary>
    private void AgeTouches()
    {
        int kept = 0;
        for (int i = 0; i < mState.miTouchCount; i++)
        {
            var touch = mState.maTouches[i];
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }
            mState.maTouches[kept++] = new Touch(touch.fingerId, touch.position, Vector2.Zero, TouchPhase.Stationary);
        }
        for (int i = kept; i < mState.miTouchCount; i++)
        {
            mState.maTouches[i] = default;
        }
        mState.miTouchCount = kept;
    }

    private void BeginTouch(int fingerId, Vector2 position)
    {
        int index = FindTouch(fingerId);
        if (index >= 0)
        {
            MoveTouch(fingerId, position);
            return;
        }
        if (mState.miTouchCount == Input.MAX_TOUCHES)
        {
            return;
        }
        mState.maTouches[mState.miTouchCount++] = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
        if (miPrimaryFinger == NO_FINGER && !mState.mabButtonHeld[0])
        {
            miPrimaryFinger = fingerId;
            Press(0, position);
        }
    }

    private void MoveTouch(int fingerId, Vector2 position)
    {
        int index = FindTouch(fingerId);
        if (index < 0)
        {
            return;
        }
        var touch = mState.maTouches[index];
        var phase = touch.phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        mState.maTouches[index] = new Touch(fingerId, position, touch.deltaPosition + (position - touch.position), phase);
        if (fingerId == miPrimaryFinger)
        {
            mState.mousePosition = position;
        }
    }

    private void EndTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        int index = FindTouch(fingerId);
        if (index < 0)
        {
            return;
        }
        var touch = mState.maTouches[index];
        mState.maTouches[index] = new Touch(fingerId, position, touch.deltaPosition + (position - touch.position), phase);
        if (fingerId == miPrimaryFinger)
        {
            miPrimaryFinger = NO_FINGER;
            Release(0, position);
        }
    }

    private void ReleaseEverything()
    {
        for (int i = 0; i < Input.siKeyCount; i++)
        {
            if (mState.mabKeyHeld[i])
            {
                mState.mabKeyHeld[i] = false;
                mState.mabKeyUp[i] = true;
            }
        }
        for (int i = 0; i < Input.MOUSE_BUTTON_COUNT; i++)
        {
            Release(i, mState.mousePosition);
        }
        for (int i = 0; i < mState.miTouchCount; i++)
        {
            var touch = mState.maTouches[i];
            if (touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                mState.maTouches[i] = new Touch(touch.fingerId, touch.position, touch.deltaPosition, TouchPhase.Canceled);
            }
        }
        miPrimaryFinger = NO_FINGER;
    }

    private int FindTouch(int fingerId)
    {
        for (int i = 0; i < mState.miTouchCount; i++)
        {
            var touch = mState.maTouches[i];
            if (touch.fingerId == fingerId && touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return i;
            }
        }
        return -1;
    }

    private enum ReportKind
    {
        PointerMove,
        PointerDown,
        PointerUp,
        Scroll,
        KeyDown,
        KeyUp,
        TouchBegan,
        TouchMoved,
        TouchEnded,
        TouchCanceled,
        ReleaseAll,
    }

    private readonly record struct InputReport(ReportKind kind, int code, Vector2 position);
}
