using System.Numerics;

namespace Engine;

/// <summary>
/// The input of the current frame, read by components and the UI event system from the current
/// <see cref="EngineContext"/>. Positions are pixels with the origin at the top-left of the
/// window and y pointing down. The primary pointer is mouse button 0; the first finger on a
/// touch screen drives it as well, so code that follows the primary pointer works with both.
/// "Down" and "Up" are true only in the frame in which the press or release happened; a press
/// and a release within one frame report both.
/// The host fills this in once per frame through an <see cref="InputFeed"/>, before any component runs.
/// </summary>
public static class Input
{
    public const int MOUSE_BUTTON_COUNT = 3;
    public const int MAX_TOUCHES = 10;

    internal static readonly int siKeyCount = Enum.GetValues<Key>().Length;

    /// <summary>Where the primary pointer is, in pixels from the top-left corner, y down.</summary>
    public static Vector2 mousePosition => EngineContext.current.input.mousePosition;

    /// <summary>How far the wheel turned this frame (y positive away from the user).</summary>
    public static Vector2 mouseScrollDelta => EngineContext.current.input.mouseScrollDelta;

    /// <summary>Any key or mouse button held.</summary>
    public static bool anyKey => EngineContext.current.input.anyKey;

    /// <summary>Any key or mouse button pressed this frame.</summary>
    public static bool anyKeyDown => EngineContext.current.input.anyKeyDown;

    /// <summary>Fingers on the screen this frame, including those lifted this frame.</summary>
    public static int touchCount => EngineContext.current.input.miTouchCount;

    /// <summary>Whether mouse button <paramref name="button"/> (0 primary, 1 secondary, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => EngineContext.current.input.GetMouseButton(button);

    /// <summary>Whether mouse button <paramref name="button"/> was pressed this frame.</summary>
    public static bool GetMouseButtonDown(int button) => EngineContext.current.input.GetMouseButtonDown(button);

    /// <summary>Whether mouse button <paramref name="button"/> was released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => EngineContext.current.input.GetMouseButtonUp(button);

    /// <summary>The touch at <paramref name="index"/> (0 to <see cref="touchCount"/> − 1), in the order the fingers came down.</summary>
    public static Touch GetTouch(int index) => EngineContext.current.input.GetTouch(index);

    public static bool GetKey(Key key) => EngineContext.current.input.GetKey(key);

    public static bool GetKeyDown(Key key) => EngineContext.current.input.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => EngineContext.current.input.GetKeyUp(key);

    internal static bool IsKey(Key key) => key > Key.None && (int)key < siKeyCount;

    internal static bool IsButton(int button) => (uint)button < MOUSE_BUTTON_COUNT;
}
