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
    private int miPrimaryFinger = NO_FINGER;

    /// <summary>Reports not applied yet.</summary>
    public int pendingCount => maQueue.Count;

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
        Array.Clear(Input.sabKeyDown);
        Array.Clear(Input.sabKeyUp);
        Array.Clear(Input.sabButtonDown);
        Array.Clear(Input.sabButtonUp);
        Input.mouseScrollDelta = Vector2.Zero;
        AgeTouches();

        for (int i = 0; i < maQueue.Count; i++)
        {
            var report = maQueue[i];
            switch (report.kind)
            {
                case ReportKind.PointerMove:
                    Input.mousePosition = report.position;
                    break;
                case ReportKind.PointerDown:
                    Press(report.code, report.position);
                    break;
                case ReportKind.PointerUp:
                    Release(report.code, report.position);
                    break;
                case ReportKind.Scroll:
                    Input.mouseScrollDelta += report.position;
                    break;
                case ReportKind.KeyDown:
                    if (!Input.sabKeyHeld[report.code])
                    {
                        Input.sabKeyHeld[report.code] = true;
                        Input.sabKeyDown[report.code] = true;
                    }
                    break;
                case ReportKind.KeyUp:
                    if (Input.sabKeyHeld[report.code])
                    {
                        Input.sabKeyHeld[report.code] = false;
                        Input.sabKeyUp[report.code] = true;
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
            anyHeld |= Input.sabKeyHeld[i];
            anyDown |= Input.sabKeyDown[i];
        }
        for (int i = 0; i < Input.MOUSE_BUTTON_COUNT; i++)
        {
            anyHeld |= Input.sabButtonHeld[i];
            anyDown |= Input.sabButtonDown[i];
        }
        Input.anyKey = anyHeld;
        Input.anyKeyDown = anyDown;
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

    private static void Press(int button, Vector2 position)
    {
        Input.mousePosition = position;
        if (!Input.sabButtonHeld[button])
        {
            Input.sabButtonHeld[button] = true;
            Input.sabButtonDown[button] = true;
        }
    }

    private static void Release(int button, Vector2 position)
    {
        Input.mousePosition = position;
        if (Input.sabButtonHeld[button])
        {
            Input.sabButtonHeld[button] = false;
            Input.sabButtonUp[button] = true;
        }
    }

    /// <summary>Drops touches that ended last frame; the others stand still until a report moves them.</summary>
    private static void AgeTouches()
    {
        int kept = 0;
        for (int i = 0; i < Input.siTouchCount; i++)
        {
            var touch = Input.saTouches[i];
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }
            Input.saTouches[kept++] = new Touch(touch.fingerId, touch.position, Vector2.Zero, TouchPhase.Stationary);
        }
        for (int i = kept; i < Input.siTouchCount; i++)
        {
            Input.saTouches[i] = default;
        }
        Input.siTouchCount = kept;
    }

    private void BeginTouch(int fingerId, Vector2 position)
    {
        int index = FindTouch(fingerId);
        if (index >= 0)
        {
            MoveTouch(fingerId, position);
            return;
        }
        if (Input.siTouchCount == Input.MAX_TOUCHES)
        {
            return;
        }
        Input.saTouches[Input.siTouchCount++] = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
        if (miPrimaryFinger == NO_FINGER && !Input.sabButtonHeld[0])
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
        var touch = Input.saTouches[index];
        var phase = touch.phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        Input.saTouches[index] = new Touch(fingerId, position, touch.deltaPosition + (position - touch.position), phase);
        if (fingerId == miPrimaryFinger)
        {
            Input.mousePosition = position;
        }
    }

    private void EndTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        int index = FindTouch(fingerId);
        if (index < 0)
        {
            return;
        }
        var touch = Input.saTouches[index];
        Input.saTouches[index] = new Touch(fingerId, position, touch.deltaPosition + (position - touch.position), phase);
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
            if (Input.sabKeyHeld[i])
            {
                Input.sabKeyHeld[i] = false;
                Input.sabKeyUp[i] = true;
            }
        }
        for (int i = 0; i < Input.MOUSE_BUTTON_COUNT; i++)
        {
            Release(i, Input.mousePosition);
        }
        for (int i = 0; i < Input.siTouchCount; i++)
        {
            var touch = Input.saTouches[i];
            if (touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                Input.saTouches[i] = new Touch(touch.fingerId, touch.position, touch.deltaPosition, TouchPhase.Canceled);
            }
        }
        miPrimaryFinger = NO_FINGER;
    }

    private static int FindTouch(int fingerId)
    {
        for (int i = 0; i < Input.siTouchCount; i++)
        {
            var touch = Input.saTouches[i];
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
