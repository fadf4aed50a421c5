/*
 * Checks that the packaged PNG, ICO and ICNS files carry exactly the pixels AppIcon.Paint returns
 * for each size. Each test walks its container's own layout to reach the embedded PNG images and
 * hands their bytes to ReadUnfilteredPng, which gives back the size and the raw RGBA rows for a
 * byte-for-byte comparison. The files come from the checkout that RepositoryFolder finds above the
 * test build. A single changed colour value in the painting therefore fails the tests until the
 * icon files are written again.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Protara;

namespace Window.Tests;

/// <summary>
/// The icon files the desktop menu, the Windows executable and the macOS bundle show are the
/// window's own icon, size for size: after a change to the painting, tools/app-icon writes them
/// again (`dotnet run --project tools/app-icon -- packaging/icons/hicolor`, and with
/// `--ico packaging/icons/protara.ico` and `--icns packaging/icons/protara.icns`).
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

    [Fact]
    public void TheWindowsIconHoldsTheWindowIconInEverySize()
    {
        byte[] ico = File.ReadAllBytes(Path.Combine(RepositoryFolder.root, "packaging", "icons", "protara.ico"));
        // An ICO file opens with a six-byte header whose last two bytes are the image count;
        // directory entries of 16 bytes each follow at byte 6.
        int count = BinaryPrimitives.ReadInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int entry = 0; entry < count; entry++)
        {
            var directory = ico.AsSpan(6 + 16 * entry);
            // The width is stored in one byte, so 256 does not fit and is written as 0.
            int size = directory[0] == 0 ? 256 : directory[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(directory[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(directory[12..]);
            var (width, height, rgba) = ReadUnfilteredPng(ico.AsSpan(offset, length).ToArray());
            Assert.Equal((size, size), (width, height));
            Assert.True(AppIcon.Paint(size).rgba.AsSpan().SequenceEqual(rgba), $"the {size}-pixel image of protara.ico is not the window's icon");
            sizes.Add(size);
        }
        // Compares order as well as content: the directory must list the sizes in the sequence of
        // AppIcon.saSizes, with none missing or repeated.
        Assert.Equal(AppIcon.saSizes, sizes);
    }

    [Fact]
    public void TheMacIconHoldsTheWindowIconFromSixteenToARetinaThousand()
    {
        byte[] icns = File.ReadAllBytes(Path.Combine(RepositoryFolder.root, "packaging", "icons", "protara.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The big-endian length at byte 4 counts the whole file, its own eight-byte header
        // included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var painted = new Dictionary<int, byte[]>();
        var types = new List<string>();
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // An element's length includes its eight bytes of type and length, so the PNG is
            // length - 8 bytes long, while the step to the next element is the full length.
            var (width, height, rgba) = ReadUnfilteredPng(icns.AsSpan(at + 8, length - 8).ToArray());
            Assert.Equal(width, height);
            // Several element types share a pixel size, such as icp5 and ic11 at 32, so each size
            // is painted once and kept for the next.
            if (!painted.TryGetValue(width, out byte[]? expected))
            {
                expected = AppIcon.Paint(width).rgba;
                painted[width] = expected;
            }
            Assert.True(expected.AsSpan().SequenceEqual(rgba), $"the {type} image of protara.icns is not the window's icon");
            types.Add($"{type} {width}");
            at += length;
        }
        // The PNG element types macOS reads, each at the pixel size the type stands for.
        Assert.Equal(new[] { "icp4 16", "icp5 32", "icp6 64", "ic07 128", "ic08 256", "ic09 512", "ic10 1024",
            "ic11 32", "ic12 64", "ic13 256", "ic14 512" }, types);
    }

    /// <summary>Reads an 8-bit RGBA PNG whose rows are unfiltered, as the icon tool writes them.</summary>
    private static (int width, int height, byte[] rgba) ReadUnfilteredPng(byte[] file)
    {
        int width = 0, height = 0;
        using var data = new MemoryStream();
        // Chunks start after the eight-byte signature. Each takes 12 bytes besides its body: four
        // of length, four of type and four of checksum, the last being skipped unchecked.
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
                // The IDAT bodies are pieces of one zlib stream, so they are joined in file order
                // before inflating.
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
            // Each inflated row has a filter byte before its pixels. At width 16 a row takes 65
            // bytes, so row 1 starts at 65 and its pixels go to 64 in the result. Any filter but 0
            // fails here, since the bytes would then be differences and not colours.
            Assert.Equal(0, rows[row * (width * 4 + 1)]);
            Array.Copy(rows, row * (width * 4 + 1) + 1, rgba, row * width * 4, width * 4);
        }
        return (width, height, rgba);
    }
}
