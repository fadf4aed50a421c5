using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Engine;

/// <summary>
/// A font file's glyphs rasterised and packed into one atlas image per size, on a worker
/// thread: none of it needs the window, so a host starts it before the window opens and
/// only the upload (<see cref="RaylibFonts"/>) waits for the window. Problems with the file
/// (missing, damaged) come out of <see cref="Take"/>, where the host decides what to do instead.
/// </summary>
/// <remarks>The raylib calls made here touch no window or GPU state: stb_truetype and image packing only.</remarks>
internal sealed unsafe class FontRasterisation
{
    /// <summary>Pixels left around each glyph in the atlas, so that scaled glyphs do not bleed into their neighbours.</summary>
    public const int GLYPH_PADDING = 4;

    private readonly Task<(FontPlan plan, Atlas[] atlases)> mWork;
    private bool mbTaken;

    private FontRasterisation(string fontPath, Task<(FontPlan, Atlas[])> work)
    {
        this.fontPath = fontPath;
        mWork = work;
    }

    public string fontPath { get; }

    /// <summary>Reads the font with <paramref name="plan"/> and rasterises its first characters, all on worker threads.</summary>
    public static FontRasterisation Start(string fontPath, Func<FontPlan> plan) =>
        new(fontPath, Task.Run(() =>
        {
            var made = plan();
            return (made, Rasterise(fontPath, made.bytes, made.first, made.sizes));
        }));

    /// <summary>The plan and its atlases, once made; throws what reading or rasterising the file threw. The caller owns the atlases from here.</summary>
    public (FontPlan plan, Atlas[] atlases) Take()
    {
        mbTaken = true;
        return mWork.GetAwaiter().GetResult();
    }

    /// <summary>Frees atlases nobody took (the host failed before it could upload them).</summary>
    public void Discard()
    {
        if (mbTaken)
        {
            return;
        }
        mbTaken = true;
        try
        {
            foreach (var atlas in mWork.GetAwaiter().GetResult().atlases)
            {
                atlas.Free();
            }
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Nothing was made (a missing file is an IOException too).
        }
    }

    /// <summary>
    /// Each size in turn on the calling thread. One after another rather than side by side: the
    /// glyph bitmaps of a size are freed before the next size is rasterised, which keeps the peak
    /// memory to one size's worth (for all the Chinese, Japanese and Korean glyphs, tens of MiB).
    /// </summary>
    public static Atlas[] Rasterise(string fontPath, byte[] fontBytes, int[] codepoints, int[] sizes)
    {
        var atlases = new List<Atlas>(sizes.Length);
        try
        {
            foreach (int size in sizes)
            {
                atlases.Add(RasteriseSize(fontPath, fontBytes, codepoints, size));
            }
        }
        catch (InvalidDataException)
        {
            foreach (var atlas in atlases)
            {
                atlas.Free();
            }
            throw;
        }
        return atlases.ToArray();
    }

    private static Atlas RasteriseSize(string fontPath, byte[] fontBytes, int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = fontBytes)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, fontBytes.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            throw new InvalidDataException($"Font file '{fontPath}' could not be read as a TrueType or OpenType font.");
        }
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GLYPH_PADDING, 0);
        // The atlas holds every glyph now; their own bitmaps would only hold memory.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Atlas(size, codepoints.Length, (nint)glyphs, (nint)recs, image);
    }

    /// <summary>A font file read for rasterising: its bytes, every character it draws, those of the first atlases, the pixel sizes.</summary>
    internal sealed record FontPlan(byte[] bytes, int[] codepoints, int[] first, int[] sizes);

    /// <summary>One size's glyph metrics, their places in the atlas, and the atlas image (CPU memory until uploaded).</summary>
    internal readonly struct Atlas
    {
        public Atlas(int size, int glyphCount, nint glyphs, nint recs, RlImage image)
        {
            this.size = size;
            this.glyphCount = glyphCount;
            this.glyphs = glyphs;
            this.recs = recs;
            this.image = image;
        }

        public int size { get; }

        public int glyphCount { get; }

        public nint glyphs { get; }

        public nint recs { get; }

        public RlImage image { get; }

        /// <summary>The raylib font over these glyphs with the uploaded atlas; the image is freed, the font owns the rest.</summary>
        public Raylib_cs.Font Upload()
        {
            var font = new Raylib_cs.Font
            {
                BaseSize = size,
                GlyphCount = glyphCount,
                GlyphPadding = GLYPH_PADDING,
                Glyphs = (GlyphInfo*)glyphs,
                Recs = (Rectangle*)recs,
                Texture = Raylib.LoadTextureFromImage(image),
            };
            Raylib.UnloadImage(image);
            return font;
        }

        public void Free()
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadFontData((GlyphInfo*)glyphs, glyphCount);
            Raylib.MemFree((void*)recs);
        }
    }
}
