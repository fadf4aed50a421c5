/*
 * Answers input queries from flat arrays indexed by key value or button number. InputFeed.Apply
 * clears the pressed and released flags at the start of each frame, then replays its queued
 * reports into them, while held flags carry over until a release is reported. The queries only
 * read, so asking twice in a frame consumes nothing.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The input of one engine's current frame (see <see cref="Input"/>): held, pressed and released
/// keys and buttons, the touches and the pointer. Only the host's <see cref="InputFeed"/> writes it.
/// </summary>
public sealed class InputState
{
    internal readonly bool[] mabKeyHeld = new bool[Input.siKeyCount];
    internal readonly bool[] mabKeyDown = new bool[Input.siKeyCount];
    internal readonly bool[] mabKeyUp = new bool[Input.siKeyCount];
    internal readonly bool[] mabButtonHeld = new bool[Input.MOUSE_BUTTON_COUNT];
    internal readonly bool[] mabButtonDown = new bool[Input.MOUSE_BUTTON_COUNT];
    internal readonly bool[] mabButtonUp = new bool[Input.MOUSE_BUTTON_COUNT];
    internal readonly Touch[] maTouches = new Touch[Input.MAX_TOUCHES];
    /// <summary>
    /// Slots of maTouches below this count are in use, packed without gaps; a finger lifted this
    /// frame keeps its slot until the next Apply.
    /// </summary>
    internal int miTouchCount;

    public Vector2 mousePosition { get; internal set; }

    public Vector2 mouseScrollDelta { get; internal set; }

    public bool anyKey { get; internal set; }

    public bool anyKeyDown { get; internal set; }

    public int touchCount => miTouchCount;

    /// <summary>
    /// A button outside 0 to 2 reads as false; the range test must come first because it guards the
    /// array index.
    /// </summary>
    public bool GetMouseButton(int button) => Input.IsButton(button) && mabButtonHeld[button];

    public bool GetMouseButtonDown(int button) => Input.IsButton(button) && mabButtonDown[button];

    public bool GetMouseButtonUp(int button) => Input.IsButton(button) && mabButtonUp[button];

    public Touch GetTouch(int index)
    {
        // As unsigned, -1 becomes a huge number, so one comparison rejects both ends.
        if ((uint)index >= (uint)miTouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {miTouchCount} touches");
        }
        return maTouches[index];
    }

    public bool GetKey(Key key) => Input.IsKey(key) && mabKeyHeld[(int)key];

    public bool GetKeyDown(Key key) => Input.IsKey(key) && mabKeyDown[(int)key];

    public bool GetKeyUp(Key key) => Input.IsKey(key) && mabKeyUp[(int)key];
}
