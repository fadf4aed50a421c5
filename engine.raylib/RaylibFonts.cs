using System.Text;
using Raylib_cs;

namespace Engine;

/// <summary>
/// One font file drawn at several sizes; text of any size is drawn from the nearest size at or
/// above it (scaled down a little, so it stays sharp) and measured with the same metrics.
/// Glyphs are rasterised when a text first draws them at a size, into that size's
/// <see cref="GlyphAtlas"/>, so a start pays only for the characters on screen: a language of
/// thousands of characters (Chinese, Japanese, Korean) costs little more than one of a hundred.
/// The printable ASCII characters are rasterised ahead, on a worker thread while the window opens.
/// Every character the font maps can be drawn (the app's font is a subset holding the characters
/// of its twelve languages); a large system font keeps to Latin, Greek and Cyrillic.
/// Sizes are framebuffer pixels, so text stays crisp on a high-density display.
/// Measuring and drawing walk the string's code points and, once their glyphs are in, allocate nothing.
/// </summary>
public sealed unsafe class RaylibFonts : ITextMeasurer, IDisposable
{
    /// <summary>
    /// The pixel sizes rasterised by default: half again from one to the next, so text is never
    /// drawn more than a third smaller than its glyphs (the UI's 20 to 34 unit texts at 1x to 2.5x).
    /// </summary>
    public static readonly IReadOnlyList<int> defaultSizes = new[] { 24, 36, 54, 81 };

    /// <summary>More mapped characters than this (a full system font) and only the ranges below are drawn.</summary>
    public const int MAX_ATLAS_CODEPOINTS = 4096;

    // For large fonts: Latin with its accents, Greek, Cyrillic, general punctuation and
    // super/subscripts (less the combining marks wider than their cell, which do not fit a glyph atlas).
    private static readonly (int first, int last)[] saCodepointRanges =
    {
        (0x20, 0x7E), (0xA0, 0x24F), (0x370, 0x3FF), (0x400, 0x487), (0x48A, 0x4FF), (0x2000, 0x204F),
        (0x2051, 0x206F), (0x2070, 0x209F),
        (0x20AC, 0x20AC), (0x2122, 0x2122), (0x2190, 0x2193), (0x2212, 0x2212), (0x2264, 0x2265),
    };

    // Rasterised ahead at every size: nearly every screen draws them.
    private const int FIRST_AHEAD = 0x20;
    private const int LAST_AHEAD = 0x7E;

    private readonly int[] maCodepoints;
    private readonly byte[] maFontBytes;
    private readonly GlyphAtlas[] maAtlases;
    // Advances at the largest size, from which every size's are scaled: measuring and drawing agree at any size.
    private readonly Dictionary<int, float> mAdvances = new();
    private readonly int miFallback;

    /// <summary>Loads <paramref name="fontPath"/> at each of <paramref name="sizes"/>; needs the open window.</summary>
    public RaylibFonts(string fontPath, IReadOnlyList<int>? sizes = null)
        : this(Prepare(fontPath, sizes))
    {
    }

    /// <summary>Puts what <see cref="Prepare"/> rasterised into the atlases; needs the open window. Throws the file's problems.</summary>
    internal RaylibFonts(FontRasterisation prepared)
    {
        var (plan, first) = prepared.Take();
        fontPath = prepared.fontPath;
        maFontBytes = plan.bytes;
        maCodepoints = plan.codepoints;
        codepointCount = maCodepoints.Length;
        miFallback = Array.BinarySearch(maCodepoints, '?') >= 0 ? '?' : maCodepoints[0];
        maAtlases = Array.ConvertAll(plan.sizes, size => new GlyphAtlas(size));
        try
        {
            foreach (var glyphs in first)
            {
                var atlas = Array.Find(maAtlases, candidate => candidate.size == glyphs.size)!;
                for (int i = 0; i < glyphs.count; i++)
                {
                    atlas.Add(plan.first[i], glyphs[i]);
                    if (atlas == maAtlases[^1])
                    {
                        mAdvances[plan.first[i]] = AdvanceOf(glyphs[i]);
                    }
                }
            }
        }
        catch
        {
            Dispose();
            throw;
        }
        finally
        {
            foreach (var glyphs in first)
            {
                glyphs.Free();
            }
        }
    }

    /// <summary>
    /// Starts reading <paramref name="fontPath"/> and rasterising its first glyphs on a worker
    /// thread, before the window is open; the constructor that takes the result puts them in the
    /// atlases. A missing or damaged file is reported by that constructor.
    /// </summary>
    internal static FontRasterisation Prepare(string fontPath, IReadOnlyList<int>? sizes)
    {
        var wanted = (sizes ?? defaultSizes).Where(size => size > 0).Distinct().Order().ToArray();
        if (wanted.Length == 0)
        {
            throw new ArgumentException("at least one font size is needed", nameof(sizes));
        }
        return FontRasterisation.Start(fontPath, () => Plan(fontPath, wanted));
    }

    /// <summary>The font file in use.</summary>
    public string fontPath { get; }

    /// <summary>How many characters the font draws.</summary>
    public int codepointCount { get; }

    /// <summary>Glyphs rasterised so far, over all sizes.</summary>
    public int rasterisedGlyphCount => maAtlases.Sum(atlas => atlas.glyphCount);

    /// <summary>Bytes the atlases' pages hold, over all sizes.</summary>
    public long atlasBytes => maAtlases.Sum(atlas => (long)atlas.pageCount * atlas.pageSide * atlas.pageSide * 2);

    /// <summary>Whether a text has drawn <paramref name="codepoint"/> at some size yet (or it was rasterised ahead).</summary>
    public bool IsRasterised(int codepoint) => maAtlases.Any(atlas => atlas.TryGet(codepoint, out _));

    /// <summary>A system font for this operating system, for text without the app's font.</summary>
    public static string systemFontPath
    {
        get
        {
            if (OperatingSystem.IsWindows())
            {
                return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "arial.ttf");
            }
            if (OperatingSystem.IsMacOS())
            {
                return "/System/Library/Fonts/Supplemental/Arial Unicode.ttf";
            }
            return "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        }
    }

    /// <summary>Whether <paramref name="codepoint"/> is drawn with a glyph of its own (not the fallback).</summary>
    public bool HasGlyph(int codepoint) => Array.BinarySearch(maCodepoints, codepoint) >= 0;

    /// <summary>Baseline to baseline at <paramref name="size"/>: the glyphs' em box plus the font's usual gap.</summary>
    public const float LINE_HEIGHT_PER_SIZE = 1.15f;

    /// <summary>Distance between baselines of text of <paramref name="size"/> pixels.</summary>
    public float LineHeight(float size) => size * LINE_HEIGHT_PER_SIZE;

    /// <summary>One font serves every font name, until the app ships its own fonts.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, string? fontName, float fontSize) => MeasureWidth(text, fontSize);

    public float GetLineHeight(string? fontName, float fontSize) => LineHeight(fontSize);

    /// <summary>Width in pixels of <paramref name="text"/> on one line at <paramref name="size"/> pixels.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty || !(size > 0f))
        {
            return 0f;
        }
        float scale = size / maAtlases[^1].size;
        float width = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int consumed);
            text = text[consumed..];
            width += Advance(rune.Value) * scale;
        }
        return width;
    }

    /// <summary>
    /// Draws one line with its em box's top left at (<paramref name="x"/>, <paramref name="y"/>)
    /// in the current 2D space (y down), as one batch of glyph quads per atlas page.
    /// </summary>
    internal void DrawLine(ReadOnlySpan<char> text, float x, float y, float size, Rgba color)
    {
        if (text.IsEmpty || !(size > 0f) || color.a == 0)
        {
            return;
        }
        var atlas = AtlasFor(size);
        float scale = size / atlas.size;
        float advanceScale = size / maAtlases[^1].size;
        const float PADDING = GlyphAtlas.PADDING;
        int page = -1;
        float pageSide = atlas.pageSide;
        float penX = x;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int consumed);
            text = text[consumed..];
            if (rune.Value > ' ' && !Rune.IsWhiteSpace(rune))
            {
                var slot = SlotOf(atlas, rune.Value);
                if (slot.page != page)
                {
                    if (page >= 0)
                    {
                        RlglQuads.End();
                    }
                    page = slot.page;
                    RlglQuads.Begin(atlas.Page(page).Id);
                }
                float left = penX + (slot.offsetX - PADDING) * scale;
                float top = y + (slot.offsetY - PADDING) * scale;
                float width = (slot.width + 2f * PADDING) * scale;
                float height = (slot.height + 2f * PADDING) * scale;
                RlglQuads.Rect(left, top, width, height, color,
                    (slot.x - PADDING) / pageSide, (slot.y - PADDING) / pageSide,
                    (slot.x + slot.width + PADDING) / pageSide, (slot.y + slot.height + PADDING) / pageSide);
            }
            penX += Advance(rune.Value) * advanceScale;
        }
        if (page >= 0)
        {
            RlglQuads.End();
        }
    }

    public void Dispose()
    {
        foreach (var atlas in maAtlases)
        {
            atlas?.Dispose();
        }
    }

    /// <summary>The file read, checked and its characters chosen: the printable ASCII ones are rasterised ahead.</summary>
    private static FontRasterisation.FontPlan Plan(string fontPath, int[] sizes)
    {
        if (!File.Exists(fontPath))
        {
            throw new FileNotFoundException(
                $"Font file not found: '{fontPath}'. Install it (on Debian: the fonts-dejavu-core package) or set another font file.", fontPath);
        }
        byte[] bytes = File.ReadAllBytes(fontPath);
        if (!FontCodepoints.IsComplete(bytes))
        {
            throw new InvalidDataException($"Font file '{fontPath}' is damaged: it is not a complete TrueType or OpenType font.");
        }
        var codepoints = Codepoints(bytes);
        if (codepoints.Length == 0)
        {
            throw new InvalidDataException($"Font file '{fontPath}' maps none of the characters the app draws.");
        }
        var first = codepoints.Where(codepoint => codepoint is >= FIRST_AHEAD and <= LAST_AHEAD).ToArray();
        return new FontRasterisation.FontPlan(bytes, codepoints, first, sizes);
    }

    private GlyphAtlas AtlasFor(float size)
    {
        foreach (var atlas in maAtlases)
        {
            if (atlas.size >= size)
            {
                return atlas;
            }
        }
        return maAtlases[^1];
    }

    /// <summary>The character drawn for <paramref name="codepoint"/>: itself, or the fallback when the font lacks it.</summary>
    private int Drawn(int codepoint) => Array.BinarySearch(maCodepoints, codepoint) >= 0 ? codepoint : miFallback;

    /// <summary>Where the glyph of <paramref name="codepoint"/> is in the atlas, rasterised into it now if this is its first time.</summary>
    private GlyphAtlas.Slot SlotOf(GlyphAtlas atlas, int codepoint)
    {
        if (atlas.TryGet(codepoint, out var slot))
        {
            return slot;
        }
        int drawn = Drawn(codepoint);
        if (drawn != codepoint && atlas.TryGet(drawn, out slot))
        {
            return slot;
        }
        var glyphs = FontRasterisation.Rasterise(fontPath, maFontBytes, [drawn], atlas.size);
        try
        {
            return atlas.Add(drawn, glyphs[0]);
        }
        finally
        {
            glyphs.Free();
        }
    }

    /// <summary>The pen's advance for <paramref name="codepoint"/> at the largest size, read once from its glyph there.</summary>
    private float Advance(int codepoint)
    {
        if (mAdvances.TryGetValue(codepoint, out float advance))
        {
            return advance;
        }
        int drawn = Drawn(codepoint);
        if (!mAdvances.TryGetValue(drawn, out advance))
        {
            var glyphs = FontRasterisation.Rasterise(fontPath, maFontBytes, [drawn], maAtlases[^1].size);
            advance = AdvanceOf(glyphs[0]);
            glyphs.Free();
            mAdvances[drawn] = advance;
        }
        mAdvances[codepoint] = advance;
        return advance;
    }

    private static float AdvanceOf(in GlyphInfo glyph) => glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width;

    /// <summary>Every drawable character the font maps; the fixed ranges for a large font or one whose map cannot be read.</summary>
    private static int[] Codepoints(byte[] fontBytes)
    {
        var mapped = FontCodepoints.Read(fontBytes);
        if (mapped != null && mapped.Length > 0 && mapped.Length <= MAX_ATLAS_CODEPOINTS)
        {
            return mapped;
        }
        var list = new List<int>();
        foreach (var (first, last) in saCodepointRanges)
        {
            for (int codepoint = first; codepoint <= last; codepoint++)
            {
                if (mapped == null || Array.BinarySearch(mapped, codepoint) >= 0)
                {
                    list.Add(codepoint);
                }
            }
        }
        return list.ToArray();
    }
}
