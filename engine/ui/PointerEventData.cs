using System.Numerics;

namespace Engine;

/// <summary>
/// One pointer (the mouse or one finger) as the <see cref="EventSystem"/> sees it, handed to
/// every pointer event. Positions are screen pixels with the origin at the top left and y
/// down, as <see cref="Input.mousePosition"/> gives them. The same object is reused for a
/// pointer from frame to frame: handlers that keep values must copy them.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Which button of a pointer caused the event; touches count as the left button.</summary>
    public enum InputButton
    {
        Left = 0,
        Right = 1,
        Middle = 2,
    }

    /// <summary>The pointer id of the mouse; touches use their finger ids.</summary>
    public const int MOUSE_POINTER_ID = -1;

    private readonly List<GameObject> maHovered = new();

    public PointerEventData(int pointerId = MOUSE_POINTER_ID)
    {
        this.pointerId = pointerId;
    }

    public int pointerId { get; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; set; }

    /// <summary>How far the mouse wheel turned this frame, in notches (y positive away from the user).</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; set; }

    public InputButton button { get; set; }

    /// <summary>The element that received the press (and will receive the release), or null.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object that was hit when the pointer went down, whether it handled the press or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object the pointer entered last (the top-most hit), or null.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The element receiving drag events for this press, or null.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The top-most hit under the pointer this frame.</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>The top-most hit when the pointer went down.</summary>
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Presses in quick succession on the same element: 1, 2, 3, ...</summary>
    public int clickCount { get; set; }

    /// <summary>Real time of the last press, in seconds.</summary>
    public float clickTime { get; set; }

    /// <summary>Whether a release over the pressed element is still a click.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>Whether the pointer has moved past the drag threshold since the press.</summary>
    public bool dragging { get; set; }

    /// <summary>Whether dragging waits for the threshold; false starts it with the first movement.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Whether the pointer is down.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>Every object the pointer is over that was entered: the hit and its ancestors.</summary>
    public IReadOnlyList<GameObject> hovered => maHovered;

    internal List<GameObject> hoveredList => maHovered;

    internal GameObject? mLastPress;
    internal bool mbSeen;

    public override string ToString() =>
        $"pointer {pointerId} at {position}, press {pointerPress?.name ?? "none"}, enter {pointerEnter?.name ?? "none"}";
}
