using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the pointer to the UI. Added to a scene as a frame system; every frame, before the
/// components run, it reads <see cref="Input"/> (mouse button 0, and touches, which take over
/// from the mouse while fingers are down), finds the top-most graphic under each pointer and
/// delivers, Unity-style:
/// <list type="bullet">
/// <item>exit, then enter, as the pointer crosses elements: to the object hit and each of its
/// ancestors that the pointer left or entered, deepest first;</item>
/// <item>press: to the nearest <see cref="IPointerDownHandler"/> at or above the hit;</item>
/// <item>release: to the element that got the press, wherever the pointer is now;</item>
/// <item>click: to that element only when the release happens over it (leaving and coming
/// back in between still clicks);</item>
/// <item>drag begin, drag and end: to the nearest <see cref="IDragHandler"/> once the pointer
/// has moved <see cref="pixelDragThreshold"/> pixels from the press;</item>
/// <item>scroll: the mouse wheel's turn, to the nearest <see cref="IScrollHandler"/> at or
/// above the hit.</item>
/// </list>
/// Graphics are hit top-most first: canvas order, then hierarchy order, skipping graphics that
/// are not raycast targets, sit under a group that does not block raycasts or lie outside the
/// clip of a <see cref="RectMask2D"/> at the pointer. An object whose
/// <see cref="Selectable"/> is not interactable (itself or through a group) still stops the
/// pointer but receives nothing. At the end of the frame the selectables' tints are updated.
/// This class routes the pointers (mouse and touches, press and release, click, scroll); hover
/// is <see cref="PointerHover"/>'s, dragging <see cref="PointerDrag"/>'s, and delivery to the
/// handlers <see cref="PointerEventSender"/>'s.
/// <para>
/// It also holds the keyboard focus (<see cref="currentSelected"/>): Tab and Shift+Tab move it
/// through the controls that can take it (interactable, active, shown, <see
/// cref="Selectable.focusable"/>) in reading order, wrapping around; Enter, keypad Enter and
/// Space press the focused control (<see cref="Selectable.OnSubmit"/>). While a
/// <see cref="FocusScope"/> is open the focus stays in the top one. The arrow keys move the
/// focus only under an <see cref="ArrowKeyNavigation"/>; app code can call
/// <see cref="MoveFocus"/>. A pointer press gives the pressed control the focus (or takes it
/// away when the press lands elsewhere) and hides the focus ring, which shows again on the
/// next key that moves or presses: the ring is for keyboard users.
/// </para>
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    /// <summary>Presses on the same element closer together than this (real seconds) count up the click count.</summary>
    public const float MULTI_CLICK_SECONDS = 0.3f;

    /// <summary>The width in pixels of the focus ring's dark inner edge, inside its light band.</summary>
    public const float FOCUS_RING_EDGE_WIDTH = 1f;

    /// <summary>The smallest corner radius in pixels of the ring's light band, so that it reads as a ring on square controls.</summary>
    public const float FOCUS_RING_MIN_RADIUS = 3f;

    private readonly UICanvasWalker mWalker = new();
    private readonly KeyboardFocus mFocus;
    private readonly Dictionary<int, PointerEventData> maPointers = new();
    private readonly List<PointerEventData> maTouchPointers = new();
    private readonly PointerEventSender mSender = new();
    private readonly PointerHover mHover;
    private readonly PointerDrag mDrag;
    private readonly PointerEventData mMouse = new(PointerEventData.MOUSE_POINTER_ID);
    private bool mbTouchDriving;
    private Vector2 mvMouseAtLastTouch;
    private bool mbMouseSeen;

    public EventSystem()
    {
        mFocus = new KeyboardFocus(mWalker);
        mHover = new PointerHover(mSender);
        mDrag = new PointerDrag(mSender);
        maPointers[PointerEventData.MOUSE_POINTER_ID] = mMouse;
        current = this;
    }

    /// <summary>The event system of the running scene (the last one that ran or was made in the current <see cref="EngineContext"/>).</summary>
    public static EventSystem? current
    {
        get => EngineContext.current.eventSystem;
        private set => EngineContext.current.eventSystem = value;
    }

    /// <summary>How far (pixels) a pressed pointer moves before dragging begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>The control with the keyboard focus, or null.</summary>
    public Selectable? currentSelected => mFocus.current;

    /// <summary>The object of <see cref="currentSelected"/>, or null.</summary>
    public GameObject? currentSelectedGameObject => mFocus.current?.gameObject;

    /// <summary>
    /// Whether the focus ring shows around <see cref="currentSelected"/>: after Tab, the arrows,
    /// Enter or Space, until the next pointer press. App code that moves the focus on a key of
    /// its own sets it.
    /// </summary>
    public bool isFocusVisible
    {
        get => mFocus.isVisible;
        set => mFocus.isVisible = value;
    }

    /// <summary>The open focus scope on top, which holds the keyboard, as of this frame's UI pass; null when none is open.</summary>
    public FocusScope? activeFocusScope => mFocus.activeScope;

    /// <summary>The light colour of the focus ring.</summary>
    public Color focusRingColor { get; set; } = new(1f, 0.97f, 0.72f, 1f);

    /// <summary>The colour of the ring's inner edge, dark so that the ring shows on light backgrounds too.</summary>
    public Color focusRingEdgeColor { get; set; } = new(0.06f, 0.06f, 0.1f, 1f);

    /// <summary>The width of the ring's light band in screen pixels; the ring sits just outside the control.</summary>
    public float focusRingWidth { get; set; } = 2f;

    /// <summary>
    /// Gives <paramref name="selectable"/> the keyboard focus (null: takes it away). If it cannot
    /// take the focus (inactive, not interactable, hidden, outside the open scope), the next
    /// frame moves it on as if the control had just lost it.
    /// </summary>
    public void SetSelected(Selectable? selectable) => mFocus.Select(selectable);

    /// <summary>
    /// Moves the focus to the next control in reading order (the previous one going
    /// <paramref name="backwards"/>), as Tab does; false when there is none.
    /// </summary>
    public bool FocusNext(bool backwards = false)
    {
        mWalker.Collect(Scene.current);
        return mFocus.FocusNext(backwards);
    }

    /// <summary>
    /// Moves the focus to the nearest control in <paramref name="direction"/> in the open scope
    /// (see <see cref="Selectable.FindSelectableOnUp"/>); with nothing focused, to the first
    /// control. False when nothing lies that way. Shows the focus ring.
    /// </summary>
    public bool MoveFocus(MoveDirection direction)
    {
        mWalker.Collect(Scene.current);
        return mFocus.Move(direction, within: null);
    }

    /// <summary>The nearest control from <paramref name="from"/> in <paramref name="direction"/> in its scope, on screen as it is now.</summary>
    internal Selectable? FindSelectable(Selectable from, MoveDirection direction)
    {
        mWalker.Collect(Scene.current);
        return mFocus.FindInDirection(from, direction);
    }

    /// <summary>Whether the pointer (the mouse by default) is over a UI element that can be hit.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerEventData.MOUSE_POINTER_ID) =>
        maPointers.TryGetValue(pointerId, out var data) && data.pointerEnter != null;

    /// <summary>
    /// Every hit-testable graphic under <paramref name="screenPosition"/> (pixels, origin top
    /// left, y down), top-most first, from the canvases of the running scene as they are now.
    /// </summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        mWalker.Collect(Scene.current);
        for (int i = mWalker.count - 1; i >= 0; i--)
        {
            ref readonly var entry = ref mWalker[i];
            if (IsHit(entry, screenPosition))
            {
                results.Add(new RaycastResult
                {
                    gameObject = entry.graphic.gameObject,
                    graphic = entry.graphic,
                    canvas = entry.placement.canvas,
                    index = results.Count,
                });
            }
        }
    }

    /// <summary>The canvases as they were walked last, for the accessibility tree.</summary>
    internal UICanvasWalker walker => mWalker;

    public void EarlyUpdate()
    {
        current = this;
        mWalker.Collect(Scene.current);
        mFocus.BeginFrame();
        if (Input.touchCount > 0)
        {
            ProcessTouches();
        }
        else
        {
            ReleaseVanishedTouches();
            ProcessMouse();
        }
        mFocus.HandleKeys();
        mFocus.EndFrame();
    }

    public void EndOfFrame()
    {
        Selectable.UpdateAllTransitions();
    }

    private void ProcessTouches()
    {
        if (!mbTouchDriving)
        {
            // The mouse follows the first finger; while fingers drive, it must not hover on its own.
            mbTouchDriving = true;
            if (mMouse.isPressed)
            {
                Release(mMouse, null, allowClick: false);
            }
            mHover.Update(mMouse, null);
        }
        for (int i = 0; i < maTouchPointers.Count; i++)
        {
            maTouchPointers[i].mbSeen = false;
        }
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var data = GetTouchPointer(touch.fingerId);
            data.mbSeen = true;
            bool pressed = touch.phase == TouchPhase.Began;
            bool released = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            ProcessPointer(data, touch.position, pressed, released, cancelled: touch.phase == TouchPhase.Canceled,
                leavesOnRelease: true);
        }
        ReleaseUnseenTouches();
        mvMouseAtLastTouch = Input.mousePosition;
    }

    private void ReleaseVanishedTouches()
    {
        for (int i = 0; i < maTouchPointers.Count; i++)
        {
            maTouchPointers[i].mbSeen = false;
        }
        ReleaseUnseenTouches();
    }

    /// <summary>A finger that disappeared without ending is let go without a click.</summary>
    private void ReleaseUnseenTouches()
    {
        for (int i = 0; i < maTouchPointers.Count; i++)
        {
            var data = maTouchPointers[i];
            if (!data.mbSeen && (data.isPressed || data.pointerEnter != null))
            {
                if (data.isPressed)
                {
                    Release(data, null, allowClick: false);
                }
                mHover.Update(data, null);
            }
        }
    }

    private void ProcessMouse()
    {
        var position = Input.mousePosition;
        bool pressed = Input.GetMouseButtonDown(0);
        bool released = Input.GetMouseButtonUp(0);
        if (mbTouchDriving)
        {
            // After the fingers are gone the mouse still sits where the last one was: it only
            // takes over again once it moves or clicks by itself.
            if (!pressed && !Input.GetMouseButton(0) && position == mvMouseAtLastTouch)
            {
                mMouse.position = position;
                return;
            }
            mbTouchDriving = false;
        }
        if (!mbMouseSeen)
        {
            mbMouseSeen = true;
            mMouse.position = position;
        }
        ProcessPointer(mMouse, position, pressed, released, cancelled: false, leavesOnRelease: false);
        var wheel = Input.mouseScrollDelta;
        mMouse.scrollDelta = wheel;
        if (wheel != Vector2.Zero)
        {
            mSender.Send(PointerEventSender.FindHandler(mMouse.pointerCurrentRaycast.gameObject, PointerEventKind.Scroll), mMouse, PointerEventKind.Scroll);
        }
    }

    private PointerEventData GetTouchPointer(int fingerId)
    {
        if (!maPointers.TryGetValue(fingerId, out var data))
        {
            data = new PointerEventData(fingerId);
            maPointers[fingerId] = data;
            maTouchPointers.Add(data);
        }
        return data;
    }

    private void ProcessPointer(PointerEventData data, Vector2 position, bool pressed, bool released, bool cancelled,
        bool leavesOnRelease)
    {
        data.delta = pressed && leavesOnRelease ? Vector2.Zero : position - data.position;
        data.position = position;
        data.button = PointerEventData.InputButton.Left;
        var hit = Raycast(position);
        data.pointerCurrentRaycast = hit;
        mHover.Update(data, hit.gameObject);
        if (pressed)
        {
            if (data.isPressed)
            {
                // A release went missing: let the old press go before the new one.
                Release(data, hit.gameObject, allowClick: false);
            }
            Press(data, hit);
        }
        else if (data.isPressed)
        {
            mDrag.Update(data, pixelDragThreshold);
        }
        if (released && data.isPressed)
        {
            Release(data, hit.gameObject, allowClick: !cancelled);
        }
        if (released && leavesOnRelease)
        {
            mHover.Update(data, null);
        }
    }

    private RaycastResult Raycast(Vector2 position)
    {
        for (int i = mWalker.count - 1; i >= 0; i--)
        {
            ref readonly var entry = ref mWalker[i];
            if (IsHit(entry, position))
            {
                return new RaycastResult
                {
                    gameObject = entry.graphic.gameObject,
                    graphic = entry.graphic,
                    canvas = entry.placement.canvas,
                };
            }
        }
        return default;
    }

    private static bool IsHit(in UIGraphicEntry entry, Vector2 position) =>
        entry.graphic.raycastTarget && entry.blocksRaycasts && entry.placement.clip.Contains(position) &&
        entry.Contains(position) &&
        !entry.graphic.isDestroyed && !PointerEventSender.IsGone(entry.graphic.gameObject);

    private void Press(PointerEventData data, RaycastResult hit)
    {
        var over = hit.gameObject;
        data.isPressed = true;
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = hit;
        UpdateSelection(over);

        var pressed = PointerEventSender.FindHandler(over, PointerEventKind.Down);
        if (pressed != null)
        {
            mSender.Send(pressed, data, PointerEventKind.Down);
        }
        else
        {
            pressed = PointerEventSender.FindHandler(over, PointerEventKind.Click);
        }
        float now = Time.unscaledTime;
        if (pressed != null && pressed == data.mLastPress && now - data.clickTime < MULTI_CLICK_SECONDS)
        {
            data.clickCount++;
        }
        else
        {
            data.clickCount = 1;
        }
        data.clickTime = now;
        data.mLastPress = pressed;
        data.pointerPress = pressed;
        data.rawPointerPress = over;
        data.pointerDrag = PointerEventSender.FindHandler(over, PointerEventKind.Drag);
    }

    private void Release(PointerEventData data, GameObject? over, bool allowClick)
    {
        var pressed = data.pointerPress;
        mSender.Send(pressed, data, PointerEventKind.Up);
        if (allowClick && pressed != null && data.eligibleForClick && PointerEventSender.FindHandler(over, PointerEventKind.Click) == pressed)
        {
            mSender.Send(pressed, data, PointerEventKind.Click);
        }
        if (data.dragging && data.pointerDrag != null)
        {
            mSender.Send(data.pointerDrag, data, PointerEventKind.EndDrag);
        }
        data.isPressed = false;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.dragging = false;
        data.pointerDrag = null;
    }

    private void UpdateSelection(GameObject? over)
    {
        Selectable? selectable = null;
        for (var current = over?.transform; current != null && selectable == null; current = current.parent)
        {
            var found = current.gameObject.GetComponent<Selectable>();
            if (found != null && found.isActiveAndEnabled)
            {
                selectable = found;
            }
        }
        mFocus.OnPointerPress(selectable);
    }

    internal static void Report(Exception exception)
    {
        var handler = Scene.current?.exceptionHandler;
        if (handler != null)
        {
            handler(exception);
            return;
        }
        Log.Error(exception.ToString());
    }
}
