using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Protara;

namespace Window.Tests;

/// <summary>
/// The icon files the desktop menu shows are the window's own icon, size for size: after a change
/// to the painting, `dotnet run --project tools/app-icon -- packaging/icons/hicolor` writes them again.
/// </summary>
public sealed class PackagedIconTests
{
    [Fact]
    public void TheMenuIconsAreTheWindowIconInEverySize()
    {
        string folder = Path.Combine(RepositoryFolder.root, "packaging", "icons", "hicolor");
        foreach (int size in AppIcon.saSizes)
        {
            string path = Path.Combine(folder, $"{size}x{size}", "apps", "protara.png");
            Assert.True(File.Exists(path), $"missing {path}");
            var (width, height, rgba) = ReadUnfilteredPng(File.ReadAllBytes(path));
            Assert.Equal((size, size), (width, height));
            Assert.True(AppIcon.Paint(size).rgba.AsSpan().SequenceEqual(rgba), $"{path} is not the icon the window paints");
        }
    }

    /// <summary>Reads an 8-bit RGBA PNG whose rows are unfiltered, as the icon tool writes them.</summary>
    private static (int width, int height, byte[] rgba) ReadUnfilteredPng(byte[] file)
    {
        int width = 0, height = 0;
        using var data = new MemoryStream();
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
            }
            else if (type == "IDAT")
            {
                data.Write(body);
            }
            at += 12 + length;
        }
        data.Position = 0;
        using var pixels = new MemoryStream();
        using (var inflater = new ZLibStream(data, CompressionMode.Decompress))
        {
            inflater.CopyTo(pixels);
        }
        byte[] rows = pixels.ToArray();
        var rgba = new byte[width * height * 4];
        for (int row = 0; row < height; row++)
        {
            Assert.Equal(0, rows[row * (width * 4 + 1)]);
            Array.Copy(rows, row * (width * 4 + 1) + 1, rgba, row * width * 4, width * 4);
        }
        return (width, height, rgba);
    }
}
