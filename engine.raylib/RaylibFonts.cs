using System.Text;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine;

/// <summary>
/// One font file rasterised at several sizes; text of any size is drawn from the nearest size at
/// or above it (scaled down a little, so it stays sharp) and measured with the same metrics.
/// Every character the font maps goes into the atlases (the app's font is a subset holding the
/// characters of its twelve languages); a large system font keeps to Latin, Greek and Cyrillic.
/// The Chinese, Japanese and Korean characters, nine tenths of the app's font, join the atlases
/// the first time a text holds one, so a start in another language does not pay for them.
/// Sizes are framebuffer pixels, so text stays crisp on a high-density display.
/// Measuring and drawing walk the string's code points and allocate nothing.
/// </summary>
public sealed unsafe class RaylibFonts : ITextMeasurer, IDisposable
{
    /// <summary>
    /// The pixel sizes rasterised by default: half again from one to the next, so text is never
    /// drawn more than a third smaller than its glyphs (the UI's 20 to 34 unit texts at 1x to 2.5x).
    /// </summary>
    public static readonly IReadOnlyList<int> defaultSizes = new[] { 24, 36, 54, 81 };

    /// <summary>More mapped characters than this (a full system font) and only the ranges below are rasterised.</summary>
    public const int MAX_ATLAS_CODEPOINTS = 4096;

    // For large fonts: Latin with its accents, Greek, Cyrillic, general punctuation and
    // super/subscripts (less the combining marks wider than their cell, which do not fit a glyph atlas).
    private static readonly (int first, int last)[] saCodepointRanges =
    {
        (0x20, 0x7E), (0xA0, 0x24F), (0x370, 0x3FF), (0x400, 0x487), (0x48A, 0x4FF), (0x2000, 0x204F),
        (0x2051, 0x206F), (0x2070, 0x209F),
        (0x20AC, 0x20AC), (0x2122, 0x2122), (0x2190, 0x2193), (0x2212, 0x2212), (0x2264, 0x2265),
    };

    // The characters of Chinese, Japanese and Korean: most of the app's font, and needed only
    // once one of those languages is shown, so their glyphs join the atlases then.
    private static readonly (int first, int last)[] saDeferredRanges =
    {
        (0x1100, 0x11FF), (0x2E80, 0xA4CF), (0xA960, 0xA97F), (0xAC00, 0xD7FF), (0xF900, 0xFAFF), (0xFE30, 0xFE4F),
        (0xFF00, 0xFFEF), (0x20000, 0x3FFFF),
    };

    private readonly int[] maCodepoints;
    private readonly int[] maSizes;
    private readonly byte[] maFontBytes;
    private Face[] maFaces;
    private bool mbDeferredLoaded;

    /// <summary>Loads <paramref name="fontPath"/> at each of <paramref name="sizes"/>; needs the open window.</summary>
    public RaylibFonts(string fontPath, IReadOnlyList<int>? sizes = null)
        : this(Prepare(fontPath, sizes))
    {
    }

    /// <summary>Uploads what <see cref="Prepare"/> rasterised; needs the open window. Throws the file's problems.</summary>
    internal RaylibFonts(FontRasterisation prepared)
    {
        var (plan, atlases) = prepared.Take();
        fontPath = prepared.fontPath;
        maFontBytes = plan.bytes;
        maCodepoints = plan.codepoints;
        maSizes = plan.sizes;
        codepointCount = maCodepoints.Length;
        mbDeferredLoaded = plan.first.Length == maCodepoints.Length;
        maFaces = Upload(atlases);
    }

    /// <summary>
    /// Starts reading and rasterising <paramref name="fontPath"/> on a worker thread, before the
    /// window is open; the constructor that takes the result uploads it. A missing or damaged file
    /// is reported by that constructor.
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

    /// <summary>How many characters the font draws (the atlases hold them all once text has needed them).</summary>
    public int codepointCount { get; }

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

    /// <summary>
    /// Whether <paramref name="codepoint"/> is drawn with a glyph of its own (not the fallback):
    /// in the atlases now, or among the characters rasterised when text first needs them.
    /// </summary>
    public bool HasGlyph(int codepoint) => maFaces[^1].Contains(codepoint) || Array.BinarySearch(maCodepoints, codepoint) >= 0;

    /// <summary>Whether the Chinese, Japanese and Korean glyphs are in the atlases yet (they join when text needs them).</summary>
    public bool hasEveryGlyph => mbDeferredLoaded;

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
        EnsureGlyphs(text);
        var metrics = maFaces[^1];
        float scale = size / metrics.font.BaseSize;
        float width = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int consumed);
            text = text[consumed..];
            width += metrics.Advance(metrics.IndexOf(rune.Value)) * scale;
        }
        return width;
    }

    /// <summary>
    /// Draws one line with its em box's top left at (<paramref name="x"/>, <paramref name="y"/>)
    /// in the current 2D space (y down), as one batch of glyph quads.
    /// </summary>
    internal void DrawLine(ReadOnlySpan<char> text, float x, float y, float size, Rgba color)
    {
        if (text.IsEmpty || !(size > 0f) || color.a == 0)
        {
            return;
        }
        EnsureGlyphs(text);
        var face = FaceFor(size);
        var font = face.font;
        float scale = size / font.BaseSize;
        // Glyph images come from the nearest size, advances from the largest: measuring and drawing agree.
        var metrics = maFaces[^1];
        float advanceScale = size / metrics.font.BaseSize;
        float padding = font.GlyphPadding;
        float atlasWidth = font.Texture.Width;
        float atlasHeight = font.Texture.Height;
        RlglQuads.Begin(font.Texture.Id);
        float penX = x;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int consumed);
            text = text[consumed..];
            int index = face.IndexOf(rune.Value);
            if (rune.Value > ' ' && !Rune.IsWhiteSpace(rune))
            {
                var glyph = font.Glyphs[index];
                var source = font.Recs[index];
                float left = penX + (glyph.OffsetX - padding) * scale;
                float top = y + (glyph.OffsetY - padding) * scale;
                float width = (source.Width + 2f * padding) * scale;
                float height = (source.Height + 2f * padding) * scale;
                RlglQuads.Rect(left, top, width, height, color,
                    (source.X - padding) / atlasWidth, (source.Y - padding) / atlasHeight,
                    (source.X + source.Width + padding) / atlasWidth, (source.Y + source.Height + padding) / atlasHeight);
            }
            penX += metrics.Advance(metrics.IndexOf(rune.Value)) * advanceScale;
        }
        RlglQuads.End();
    }

    public void Dispose()
    {
        foreach (var face in maFaces)
        {
            Raylib.UnloadFont(face.font);
        }
    }

    /// <summary>The file read, checked and its characters chosen: the first atlases leave the deferred ones out.</summary>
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
        var first = codepoints.Where(codepoint => !IsDeferred(codepoint)).ToArray();
        return new FontRasterisation.FontPlan(bytes, codepoints, first.Length > 0 ? first : codepoints, sizes);
    }

    /// <summary>Uploads each size's atlas and makes its face; frees them all and throws when one cannot be uploaded.</summary>
    private static Face[] Upload(FontRasterisation.Atlas[] atlases)
    {
        var faces = new Face[atlases.Length];
        for (int i = 0; i < atlases.Length; i++)
        {
            var font = atlases[i].Upload();
            if (font.Texture.Id == 0)
            {
                Raylib.UnloadFont(font);
                for (int j = 0; j < i; j++)
                {
                    Raylib.UnloadFont(faces[j].font);
                }
                for (int j = i + 1; j < atlases.Length; j++)
                {
                    atlases[j].Free();
                }
                throw new InvalidDataException($"The glyph atlas of {atlases[i].size} pixels could not be uploaded.");
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            faces[i] = new Face(font);
        }
        return faces;
    }

    /// <summary>
    /// Before <paramref name="text"/> is measured or drawn: if it holds a character whose glyphs
    /// were left for later, every size is rasterised again with all the font's characters. The
    /// glyphs already there keep their metrics, so what was measured stays right.
    /// </summary>
    private void EnsureGlyphs(ReadOnlySpan<char> text)
    {
        if (mbDeferredLoaded || !NeedsDeferred(text))
        {
            return;
        }
        mbDeferredLoaded = true;
        var faces = Upload(FontRasterisation.Rasterise(fontPath, maFontBytes, maCodepoints, maSizes));
        // Glyphs batched earlier in this frame still point at the old atlases: draw them before those go.
        RlglQuads.Flush();
        foreach (var face in maFaces)
        {
            Raylib.UnloadFont(face.font);
        }
        maFaces = faces;
        Log.Message($"Font: the Chinese, Japanese and Korean characters are rasterised now ({maCodepoints.Length} characters in the atlases).");
    }

    private bool NeedsDeferred(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // Every deferred range lies above U+10FF (a surrogate pair counts as one code point there).
            if (text[i] < 0x1100)
            {
                continue;
            }
            Rune.DecodeFromUtf16(text[i..], out var rune, out _);
            if (IsDeferred(rune.Value) && Array.BinarySearch(maCodepoints, rune.Value) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsDeferred(int codepoint)
    {
        foreach (var (first, last) in saDeferredRanges)
        {
            if (codepoint >= first && codepoint <= last)
            {
                return true;
            }
        }
        return false;
    }

    private Face FaceFor(float size)
    {
        foreach (var face in maFaces)
        {
            if (face.font.BaseSize >= size)
            {
                return face;
            }
        }
        return maFaces[^1];
    }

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

    private sealed class Face
    {
        private readonly Dictionary<int, int> mIndices = new();
        private readonly int miFallback;

        public Face(RlFont font)
        {
            this.font = font;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                mIndices.TryAdd(font.Glyphs[i].Value, i);
            }
            miFallback = mIndices.TryGetValue('?', out int question) ? question : 0;
        }

        public RlFont font { get; }

        public bool Contains(int codepoint) => mIndices.ContainsKey(codepoint);

        public int IndexOf(int codepoint) => mIndices.TryGetValue(codepoint, out int index) ? index : miFallback;

        public float Advance(int index)
        {
            int advance = font.Glyphs[index].AdvanceX;
            return advance != 0 ? advance : font.Recs[index].Width;
        }
    }
}
