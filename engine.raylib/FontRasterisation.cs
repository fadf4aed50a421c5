using Raylib_cs;

namespace Engine;

/// <summary>
/// A font file read and its first glyphs rasterised at every size, on a worker thread: none of
/// it needs the window, so a host starts it before the window opens and only the copy into the
/// atlases (<see cref="RaylibFonts"/>) waits for the window. Problems with the file (missing,
/// damaged) come out of <see cref="Take"/>, where the host decides what to do instead.
/// </summary>
/// <remarks>The raylib calls made here touch no window or GPU state: stb_truetype only.</remarks>
internal sealed unsafe class FontRasterisation
{
    private readonly Task<(FontPlan plan, Glyphs[] glyphs)> mWork;
    private bool mbTaken;

    private FontRasterisation(string fontPath, Task<(FontPlan, Glyphs[])> work)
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
            var glyphs = new List<Glyphs>(made.sizes.Length);
            try
            {
                foreach (int size in made.sizes)
                {
                    glyphs.Add(Rasterise(fontPath, made.bytes, made.first, size));
                }
            }
            catch (InvalidDataException)
            {
                glyphs.ForEach(run => run.Free());
                throw;
            }
            return (made, glyphs.ToArray());
        }));

    /// <summary>The plan and its first glyphs, once made; throws what reading or rasterising the file threw. The caller frees the glyphs.</summary>
    public (FontPlan plan, Glyphs[] glyphs) Take()
    {
        mbTaken = true;
        return mWork.GetAwaiter().GetResult();
    }

    /// <summary>Frees glyphs nobody took (the host failed before it could use them).</summary>
    public void Discard()
    {
        if (mbTaken)
        {
            return;
        }
        mbTaken = true;
        try
        {
            foreach (var run in mWork.GetAwaiter().GetResult().glyphs)
            {
                run.Free();
            }
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Nothing was made (a missing file is an IOException too).
        }
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels, each with its own bitmap.</summary>
    public static Glyphs Rasterise(string fontPath, byte[] fontBytes, ReadOnlySpan<int> codepoints, int size)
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
        return new Glyphs(size, codepoints.Length, (nint)glyphs);
    }

    /// <summary>A font file read for rasterising: its bytes, every character it draws, those rasterised ahead, the pixel sizes.</summary>
    internal sealed record FontPlan(byte[] bytes, int[] codepoints, int[] first, int[] sizes);

    /// <summary>Glyphs rasterised at one size, each with its metrics and bitmap (raylib's memory until <see cref="Free"/>).</summary>
    internal readonly struct Glyphs
    {
        public Glyphs(int size, int count, nint glyphs)
        {
            this.size = size;
            this.count = count;
            this.glyphs = glyphs;
        }

        public int size { get; }

        public int count { get; }

        public nint glyphs { get; }

        public ref GlyphInfo this[int index] => ref ((GlyphInfo*)glyphs)[index];

        public void Free() => Raylib.UnloadFontData((GlyphInfo*)glyphs, count);
    }
}
