using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The glyphs of one pixel size that texts have drawn so far, in atlas textures (pages) filled
/// shelf by shelf. A glyph is rasterised the first time it is drawn at this size and copied into
/// a page; its own bitmap is freed at once, so only the pages hold memory. Pages are gray and
/// alpha, white with the coverage as opacity, as raylib's own font atlases (its default program
/// draws them; a white margin keeps the filtered edges from darkening).
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Pixels left around each glyph, so that scaled glyphs do not bleed into their neighbours.</summary>
    public const int PADDING = 4;

    /// <summary>
    /// A page's side is the power of two that holds this many glyphs a row, within the limits: the
    /// largest sizes take a second page rather than a larger first one, which few texts would fill.
    /// </summary>
    private const int GLYPHS_PER_PAGE_SIDE = 16;
    private const int MIN_PAGE_SIDE = 256;
    private const int MAX_PAGE_SIDE = 1024;

    /// <summary>A gray-alpha pixel as stored (gray first): white, fully clear.</summary>
    private const ushort CLEAR_WHITE = 0x00FF;

    private readonly Dictionary<int, Slot> mSlots = new();
    private readonly List<Texture2D> maPages = new();
    private readonly int miPageSide;
    private int miShelfX;
    private int miShelfY;
    private int miShelfHeight;
    private byte[] mabScratch = Array.Empty<byte>();

    public GlyphAtlas(int size)
    {
        this.size = size;
        int wanted = GLYPHS_PER_PAGE_SIDE * (size + 2 * PADDING);
        miPageSide = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)wanted), MIN_PAGE_SIDE, MAX_PAGE_SIDE);
    }

    /// <summary>The pixel size the glyphs are rasterised at.</summary>
    public int size { get; }

    /// <summary>Glyphs held so far.</summary>
    public int glyphCount => mSlots.Count;

    /// <summary>The side of each page in pixels (two bytes a pixel).</summary>
    public int pageSide => miPageSide;

    public int pageCount => maPages.Count;

    public bool TryGet(int codepoint, out Slot slot) => mSlots.TryGetValue(codepoint, out slot);

    public Texture2D Page(int page) => maPages[page];

    /// <summary>
    /// Copies a glyph rasterised at this size into a page (a new one when the last is full); needs
    /// the window. The caller frees the glyph's bitmap.
    /// </summary>
    public Slot Add(int codepoint, in GlyphInfo glyph)
    {
        var image = glyph.Image;
        int width = image.Data == null ? 0 : image.Width;
        int height = image.Data == null ? 0 : image.Height;
        int cellWidth = width + 2 * PADDING;
        int cellHeight = height + 2 * PADDING;
        if (maPages.Count == 0 || miShelfX + cellWidth > miPageSide)
        {
            miShelfX = 0;
            miShelfY += miShelfHeight;
            miShelfHeight = 0;
        }
        if (maPages.Count == 0 || miShelfY + cellHeight > miPageSide)
        {
            maPages.Add(NewPage());
            miShelfX = 0;
            miShelfY = 0;
            miShelfHeight = 0;
        }
        var slot = new Slot(maPages.Count - 1, miShelfX + PADDING, miShelfY + PADDING, width, height, glyph.OffsetX, glyph.OffsetY);
        if (width > 0 && height > 0)
        {
            Upload(maPages[^1], slot, image);
        }
        miShelfX += cellWidth;
        miShelfHeight = Math.Max(miShelfHeight, cellHeight);
        mSlots[codepoint] = slot;
        return slot;
    }

    public void Dispose()
    {
        foreach (var page in maPages)
        {
            Raylib.UnloadTexture(page);
        }
        maPages.Clear();
        mSlots.Clear();
    }

    /// <summary>
    /// The glyph's coverage into its place as the opacity of white. Rows go up an even number of
    /// pixels wide (four bytes, whatever the unpack alignment); the extra column is clear and falls
    /// in the glyph's margin.
    /// </summary>
    private void Upload(Texture2D page, in Slot slot, in Raylib_cs.Image image)
    {
        int columns = (slot.width + 1) & ~1;
        int bytes = columns * 2 * slot.height;
        if (mabScratch.Length < bytes)
        {
            mabScratch = new byte[Math.Max(bytes, mabScratch.Length * 2)];
        }
        int step = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        var source = new ReadOnlySpan<byte>(image.Data, slot.width * slot.height * step);
        for (int y = 0; y < slot.height; y++)
        {
            var row = MemoryMarshal.Cast<byte, ushort>(mabScratch.AsSpan(y * columns * 2, columns * 2));
            row.Fill(CLEAR_WHITE);
            for (int x = 0; x < slot.width; x++)
            {
                row[x] = (ushort)(CLEAR_WHITE | source[(y * slot.width + x) * step] << 8);
            }
        }
        fixed (byte* data = mabScratch)
        {
            Raylib.UpdateTextureRec(page, new Rectangle(slot.x, slot.y, columns, slot.height), data);
        }
    }

    private Texture2D NewPage()
    {
        void* clear = NativeMemory.Alloc((nuint)(miPageSide * miPageSide * 2));
        try
        {
            new Span<ushort>(clear, miPageSide * miPageSide).Fill(CLEAR_WHITE);
            var blank = new Raylib_cs.Image
            {
                Data = clear,
                Width = miPageSide,
                Height = miPageSide,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            var page = Raylib.LoadTextureFromImage(blank);
            if (page.Id == 0)
            {
                throw new InvalidDataException($"A glyph atlas page of {miPageSide}x{miPageSide} pixels could not be made.");
            }
            Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
            return page;
        }
        finally
        {
            NativeMemory.Free(clear);
        }
    }

    /// <summary>Where a glyph lies: its page, its bitmap's rectangle there, and its offset from the pen at this size.</summary>
    internal readonly record struct Slot(int page, int x, int y, int width, int height, int offsetX, int offsetY);
}
