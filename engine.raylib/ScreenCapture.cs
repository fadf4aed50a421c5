using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Engine;

/// <summary>
/// Saves the frame being drawn as a PNG at any path. Reads the framebuffer itself, at its real
/// pixel size (raylib's own screenshot drops folders from the path, and its screen image mixes
/// logical and framebuffer sizes on high-density displays). Call before the buffers are swapped.
/// </summary>
internal static unsafe class ScreenCapture
{
    public static void SavePng(string path)
    {
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException($"a screenshot is saved as PNG: '{path}' does not end in .png", nameof(path));
        }
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        var image = new RlImage
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        try
        {
            using var file = new Utf8Buffer(fullPath);
            if (!Raylib.ExportImage(image, file.AsPointer()))
            {
                throw new IOException($"could not write the screenshot '{fullPath}'");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Log.Message($"Screenshot saved: {fullPath} ({width}x{height})");
    }
}
