using System.Numerics;

namespace Engine;

/// <summary>
/// The input of the current frame, read by components and the UI event system. Positions are
/// pixels with the origin at the top-left of the window and y pointing down. The primary pointer
/// is mouse button 0; the first finger on a touch screen drives it as well, so code that follows
/// the primary pointer works with both. "Down" and "Up" are true only in the frame in which the
/// press or release happened; a press and a release within one frame report both.
/// The host fills this in once per frame through an <see cref="InputFeed"/>, before any component runs.
/// </summary>
public static class Input
{
    public const int MOUSE_BUTTON_COUNT = 3;
    public const int MAX_TOUCHES = 10;

    internal static readonly int siKeyCount = Enum.GetValues<Key>().Length;
    internal static readonly bool[] sabKeyHeld = new bool[siKeyCount];
    internal static readonly bool[] sabKeyDown = new bool[siKeyCount];
    internal static readonly bool[] sabKeyUp = new bool[siKeyCount];
    internal static readonly bool[] sabButtonHeld = new bool[MOUSE_BUTTON_COUNT];
    internal static readonly bool[] sabButtonDown = new bool[MOUSE_BUTTON_COUNT];
    internal static readonly bool[] sabButtonUp = new bool[MOUSE_BUTTON_COUNT];
    internal static readonly Touch[] saTouches = new Touch[MAX_TOUCHES];
    internal static int siTouchCount;

    /// <summary>Where the primary pointer is, in pixels from the top-left corner, y down.</summary>
    public static Vector2 mousePosition { get; internal set; }

    /// <summary>How far the wheel turned this frame (y positive away from the user).</summary>
    public static Vector2 mouseScrollDelta { get; internal set; }

    /// <summary>Any key or mouse button held.</summary>
    public static bool anyKey { get; internal set; }

    /// <summary>Any key or mouse button pressed this frame.</summary>
    public static bool anyKeyDown { get; internal set; }

    /// <summary>Fingers on the screen this frame, including those lifted this frame.</summary>
    public static int touchCount => siTouchCount;

    /// <summary>Whether mouse button <paramref name="button"/> (0 primary, 1 secondary, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => IsButton(button) && sabButtonHeld[button];

    /// <summary>Whether mouse button <paramref name="button"/> was pressed this frame.</summary>
    public static bool GetMouseButtonDown(int button) => IsButton(button) && sabButtonDown[button];

    /// <summary>Whether mouse button <paramref name="button"/> was released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => IsButton(button) && sabButtonUp[button];

    /// <summary>The touch at <paramref name="index"/> (0 to <see cref="touchCount"/> − 1), in the order the fingers came down.</summary>
    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)siTouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {siTouchCount} touches");
        }
        return saTouches[index];
    }

    public static bool GetKey(Key key) => IsKey(key) && sabKeyHeld[(int)key];

    public static bool GetKeyDown(Key key) => IsKey(key) && sabKeyDown[(int)key];

    public static bool GetKeyUp(Key key) => IsKey(key) && sabKeyUp[(int)key];

    /// <summary>Nothing held, nothing pressed, no touches, pointer at the origin.</summary>
    internal static void Reset()
    {
        Array.Clear(sabKeyHeld);
        Array.Clear(sabKeyDown);
        Array.Clear(sabKeyUp);
        Array.Clear(sabButtonHeld);
        Array.Clear(sabButtonDown);
        Array.Clear(sabButtonUp);
        Array.Clear(saTouches);
        siTouchCount = 0;
        mousePosition = Vector2.Zero;
        mouseScrollDelta = Vector2.Zero;
        anyKey = false;
        anyKeyDown = false;
    }

    internal static bool IsKey(Key key) => key > Key.None && (int)key < siKeyCount;

    internal static bool IsButton(int button) => (uint)button < MOUSE_BUTTON_COUNT;
}
