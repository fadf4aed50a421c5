using System.Numerics;

namespace Engine;

/// <summary>
/// What the canvases of a scene draw this frame, as a flat list of commands in back-to-front
/// order: camera-space canvases, then overlays, each by sorting order, and within a canvas in
/// hierarchy order (parents under children). Commands under a <see cref="RectMask2D"/> carry
/// its clip, and those wholly outside it are left out. While the scene's event system shows
/// the focus ring, two outlines around the focused control (a dark inner edge, a light band)
/// close the commands of its canvas, so the ring lies over its neighbours, under canvases
/// above, and keeps the control's clip and group opacity. The backend builds the list once per
/// frame after the frame has run and renders the commands in order. Buffers are reused:
/// building a steady frame allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    private readonly UICanvasWalker mWalker = new();
    private UIDrawCommand[] maCommands = new UIDrawCommand[128];
    private int miCount;

    public int count => miCount;

    /// <summary>The commands of the last build, back to front.</summary>
    public ReadOnlySpan<UIDrawCommand> commands => new(maCommands, 0, miCount);

    public ref readonly UIDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)miCount)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"the list holds {miCount} commands");
            }
            return ref maCommands[index];
        }
    }

    /// <summary>Fills the list from the canvases of <paramref name="scene"/> (the running scene when null).</summary>
    public void Build(Scene? scene = null)
    {
        Clear();
        scene ??= Scene.current;
        // Tints follow state changes made after the event system's last pass.
        Selectable.UpdateAllTransitions();
        mWalker.Collect(scene);
        var events = scene?.FindSystem<EventSystem>();
        int ringControl = FindRingControl(events);
        int ringAfter = ringControl < 0 ? -1 : LastEntryOfCanvas(mWalker.GetSelectable(ringControl).placement.canvas);
        for (int i = 0; i < mWalker.count; i++)
        {
            ref readonly var entry = ref mWalker[i];
            if (entry.placement.alpha > 0f)
            {
                entry.graphic.AppendDrawCommands(this, entry.placement);
            }
            if (i == ringAfter)
            {
                AppendFocusRing(mWalker.GetSelectable(ringControl), events!);
            }
        }
        if (ringControl >= 0 && ringAfter < 0)
        {
            // A canvas with nothing drawn of its own still shows its control's ring.
            AppendFocusRing(mWalker.GetSelectable(ringControl), events!);
        }
    }

    public void Clear()
    {
        // Drop references so destroyed graphics and strings can be collected.
        Array.Clear(maCommands, 0, miCount);
        miCount = 0;
    }

    /// <summary>
    /// Adds a command for a local rectangle placed on screen; false (nothing added) when it
    /// covers no pixels or lies wholly outside the placement's clip, so the hidden lines of a
    /// long scrolled text cost nothing to draw.
    /// </summary>
    internal bool TryAddBox(UIDrawCommandKind kind, Rect box, in UIPlacement placement, Graphic? graphic, Color color,
        out int index)
    {
        index = -1;
        var topLeft = placement.ToScreen(box.xMin, box.yMax);
        var topRight = placement.ToScreen(box.xMax, box.yMax);
        var bottomLeft = placement.ToScreen(box.xMin, box.yMin);
        float width = Vector2.Distance(topLeft, topRight);
        float height = Vector2.Distance(topLeft, bottomLeft);
        if (!(width > 0f) || !(height > 0f))
        {
            return false;
        }
        var clip = placement.clip;
        if (clip.isActive)
        {
            var bottomRight = topRight + bottomLeft - topLeft;
            var min = Vector2.Min(Vector2.Min(topLeft, topRight), Vector2.Min(bottomLeft, bottomRight));
            var max = Vector2.Max(Vector2.Max(topLeft, topRight), Vector2.Max(bottomLeft, bottomRight));
            if (!clip.Overlaps(min, max))
            {
                return false;
            }
        }
        if (miCount == maCommands.Length)
        {
            Array.Resize(ref maCommands, maCommands.Length * 2);
        }
        index = miCount++;
        ref var command = ref maCommands[index];
        command = default;
        command.kind = kind;
        command.position = topLeft;
        command.size = new Vector2(width, height);
        command.rotation = MathF.Atan2(topRight.Y - topLeft.Y, topRight.X - topLeft.X) * (180f / MathF.PI);
        command.color = color;
        command.canvas = placement.canvas;
        command.graphic = graphic;
        command.material = graphic?.material;
        command.uvMax = Vector2.One;
        command.fillAmount = 1f;
        command.hasRectClipping = clip.isActive;
        command.clipRect = clip.rect;
        return true;
    }

    internal ref UIDrawCommand GetMutable(int index) => ref maCommands[index];

    /// <summary>
    /// The walk's index of the control the ring goes around, or −1 when no ring shows. A control
    /// under a focus scope that opened over it shows none, even before the scope takes the focus.
    /// </summary>
    private int FindRingControl(EventSystem? events)
    {
        var focused = events?.currentSelected;
        if (focused == null || !events!.isFocusVisible || !KeyboardFocus.IsAvailable(focused) || IsUnderOpenScope(focused))
        {
            return -1;
        }
        int index = mWalker.IndexOf(focused);
        return index >= 0 && mWalker.GetSelectable(index).isVisible ? index : -1;
    }

    /// <summary>Whether a focus scope drawn this frame lies on top and <paramref name="selectable"/> is outside it.</summary>
    private bool IsUnderOpenScope(Selectable selectable)
    {
        var scopes = mWalker.scopes;
        for (int i = scopes.Count - 1; i >= 0; i--)
        {
            if (!PointerEventSender.IsGone(scopes[i].gameObject))
            {
                return !FocusCandidates.IsInside(selectable, scopes[i].transform);
            }
        }
        return false;
    }

    private int LastEntryOfCanvas(Canvas canvas)
    {
        for (int i = mWalker.count - 1; i >= 0; i--)
        {
            if (mWalker[i].placement.canvas == canvas)
            {
                return i;
            }
        }
        return -1;
    }

    private void AppendFocusRing(in UISelectableEntry control, EventSystem events)
    {
        float alpha = control.placement.alpha;
        float edge = EventSystem.FOCUS_RING_EDGE_WIDTH;
        float controlRadius = control.selectable.targetGraphic is Image image
            ? image.cornerRadius * control.placement.verticalScale
            : 0f;
        float bandRadius = MathF.Max(controlRadius + edge, EventSystem.FOCUS_RING_MIN_RADIUS);
        var edgeColor = events.focusRingEdgeColor;
        edgeColor.a *= alpha;
        var bandColor = events.focusRingColor;
        bandColor.a *= alpha;
        AddOutline(control, 0f, edge, bandRadius - edge, edgeColor);
        AddOutline(control, edge, events.focusRingWidth, bandRadius, bandColor);
    }

    /// <summary>An outline of the control's rectangle grown by <paramref name="grow"/> pixels on every side.</summary>
    private void AddOutline(in UISelectableEntry control, float grow, float width, float radius, Color color)
    {
        if (!(width > 0f) || !(color.a > 0f) ||
            !TryAddBox(UIDrawCommandKind.Outline, control.rect, control.placement, control.selectable.targetGraphic, color,
                out int index))
        {
            return;
        }
        ref var command = ref maCommands[index];
        float angle = command.rotation * (MathF.PI / 180f);
        var right = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var down = new Vector2(-right.Y, right.X);
        command.position -= (right + down) * grow;
        command.size += new Vector2(2f * grow, 2f * grow);
        command.lineWidth = width;
        command.cornerRadius = radius;
        command.material = null;
    }
}
