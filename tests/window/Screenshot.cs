/*
 * Decodes a saved PNG through raylib and keeps its pixels in a managed array, so a loaded picture
 * holds no native memory and needs no disposal. Tests start with Load, sample the result through
 * the indexer or Count, and judge colours with Near or AssertNear. Pixels lie row after row from
 * the top left, so (x, y) is at y * width + x.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Window.Tests;

/// <summary>The pixels of a saved PNG, read back for checks.</summary>
internal sealed unsafe class Screenshot
{
    private readonly RlColor[] maPixels;

    private Screenshot(int width, int height, RlColor[] pixels)
    {
        this.width = width;
        this.height = height;
        maPixels = pixels;
    }

    public int width { get; }

    public int height { get; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        using var file = new Utf8Buffer(path);
        var image = Raylib.LoadImage(file.AsPointer());
        // A failed load shows as null data, not as an exception. The check stands before the try
        // because there is no image to unload yet.
        Assert.True(image.Data != null, $"{path} is not a readable image");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            // The colours are native memory released just below, so they are copied out first.
            var pixels = new RlColor[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++)
            {
                pixels[i] = colors[i];
            }
            Raylib.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Coordinates outside the picture read the nearest edge pixel instead of throwing: at width
    /// 640, x = 640 gives column 639.
    /// </summary>
    public RlColor this[int x, int y] => maPixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    /// <summary>How many pixels of the box (x, y, width, height; y down) match.</summary>
    public int Count(int x, int y, int boxWidth, int boxHeight, Func<RlColor, bool> match)
    {
        int found = 0;
        // The box is clipped to the picture: x = -5 with boxWidth 10 counts columns 0 to 4, and a
        // box wholly outside gives 0.
        for (int row = Math.Max(y, 0); row < Math.Min(y + boxHeight, height); row++)
        {
            for (int column = Math.Max(x, 0); column < Math.Min(x + boxWidth, width); column++)
            {
                if (match(maPixels[row * width + column]))
                {
                    found++;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Expected channels run from 0 to 1 and alpha is ignored. With the default tolerance, 0.5
    /// becomes 127.5 and accepts 88 to 167.
    /// </summary>
    public static bool Near(RlColor pixel, float r, float g, float b, int tolerance = 40) =>
        Math.Abs(pixel.R - r * 255f) <= tolerance && Math.Abs(pixel.G - g * 255f) <= tolerance &&
        Math.Abs(pixel.B - b * 255f) <= tolerance;

    public static string Describe(RlColor pixel) => $"({pixel.R}, {pixel.G}, {pixel.B})";

    /// <summary>Fails with <paramref name="what"/> unless the pixel is within <paramref name="tolerance"/> of the colour in every channel.</summary>
    public static void AssertNear(RlColor pixel, Engine.Color expected, string what, int tolerance = 30) =>
        Xunit.Assert.True(Near(pixel, expected.r, expected.g, expected.b, tolerance),
            $"{what}: expected about ({expected.r * 255:0}, {expected.g * 255:0}, {expected.b * 255:0}), got {Describe(pixel)}");
}
