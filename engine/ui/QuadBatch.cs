using System.Numerics;

namespace Engine;

/// <summary>
/// Many plain rectangles drawn as one: the backend sends them to the GPU in a single draw,
/// however many there are. Its code fills the buffer of <see cref="UIQuad"/>s (kept and reused,
/// so a refill allocates nothing once it has grown); each is drawn in its own colour times the
/// graphic's. Parts outside the batch's rectangle are cut off by the backend, like everything
/// under a <see cref="RectMask2D"/>.
/// </summary>
public sealed class QuadBatch : Graphic
{
    private UIQuad[] maQuads = new UIQuad[256];
    private int miCount;

    public int count => miCount;

    /// <summary>The rectangles in drawing order (later ones over earlier ones).</summary>
    public ReadOnlySpan<UIQuad> quads => new(maQuads, 0, miCount);

    public void Clear() => miCount = 0;

    /// <summary>Adds a rectangle from <paramref name="min"/> to <paramref name="max"/>, in fractions of the batch's rectangle, y down.</summary>
    public void Add(Vector2 min, Vector2 max, Color color)
    {
        if (miCount == maQuads.Length)
        {
            Array.Resize(ref maQuads, maQuads.Length * 2);
        }
        maQuads[miCount++] = new UIQuad(min, max, color);
    }

    /// <summary>Room for <paramref name="capacity"/> rectangles, so that filling up to it never grows the buffer.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > maQuads.Length)
        {
            Array.Resize(ref maQuads, capacity);
        }
    }

    internal override void AppendDrawCommands(UIDrawList drawList, in UIPlacement placement)
    {
        var rectTransform = this.rectTransform;
        if (rectTransform == null || miCount == 0)
        {
            return;
        }
        var color = drawColor;
        color.a *= placement.alpha;
        if (color.a <= 0f)
        {
            return;
        }
        drawList.TryAddBox(UIDrawCommandKind.Quads, rectTransform.rect, placement, this, color, out _);
    }
}
