using System.Numerics;

namespace Engine;

/// <summary>
/// What the canvases of a scene draw this frame, as a flat list of commands in back-to-front
/// order: camera-space canvases, then overlays, each by sorting order, and within a canvas in
/// hierarchy order (parents under children). Commands under a <see cref="RectMask2D"/> carry
/// its clip, and those wholly outside it are left out. The backend builds it once per frame
/// after the frame has run and renders the commands in order. Buffers are reused: building a
/// steady frame allocates nothing.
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
        for (int i = 0; i < mWalker.count; i++)
        {
            ref readonly var entry = ref mWalker[i];
            if (entry.placement.alpha <= 0f)
            {
                continue;
            }
            entry.graphic.AppendDrawCommands(this, entry.placement);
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
    internal bool TryAddBox(UIDrawCommandKind kind, Rect box, in UIPlacement placement, Graphic graphic, Color color,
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
        command.material = graphic.material;
        command.uvMax = Vector2.One;
        command.fillAmount = 1f;
        command.hasRectClipping = clip.isActive;
        command.clipRect = clip.rect;
        return true;
    }

    internal ref UIDrawCommand GetMutable(int index) => ref maCommands[index];
}
