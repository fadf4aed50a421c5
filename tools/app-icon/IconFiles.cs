using System.Buffers.Binary;
using System.Text;

namespace AppIconExport;

/// <summary>
/// The icon containers of Windows (.ico) and macOS (.icns), both holding PNG images: each is a
/// small directory of sizes followed by the PNG files themselves.
/// </summary>
internal static class IconFiles
{
    private const int ICO_HEADER_BYTES = 6;
    private const int ICO_ENTRY_BYTES = 16;
    private const short ICO_TYPE_ICON = 1;
    private const short ICO_PLANES = 1;
    private const short ICO_BITS_PER_PIXEL = 32;
    /// <summary>The .ico directory stores sizes in a byte; 0 stands for 256.</summary>
    private const int ICO_LARGEST_SIZE = 256;

    private const int ICNS_HEADER_BYTES = 8;

    /// <summary>
    /// The .icns element types that hold a PNG, and the pixel size of each: the plain sizes and the
    /// Retina ("@2x") ones, which share a picture with the plain size of the same pixels.
    /// </summary>
    public static readonly (string type, int pixels)[] saIcnsTypes =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    };

    /// <summary>A Windows icon of the given PNG images, keyed by their size (at most 256).</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> images)
    {
        using var output = new MemoryStream();
        Span<byte> header = stackalloc byte[ICO_HEADER_BYTES];
        BinaryPrimitives.WriteInt16LittleEndian(header[2..], ICO_TYPE_ICON);
        BinaryPrimitives.WriteInt16LittleEndian(header[4..], (short)images.Count);
        output.Write(header);
        int offset = ICO_HEADER_BYTES + ICO_ENTRY_BYTES * images.Count;
        Span<byte> entry = stackalloc byte[ICO_ENTRY_BYTES];
        foreach (var (size, png) in images)
        {
            if (size > ICO_LARGEST_SIZE)
            {
                throw new ArgumentException($"an .ico holds images of at most {ICO_LARGEST_SIZE} pixels, not {size}");
            }
            entry.Clear();
            entry[0] = (byte)(size % ICO_LARGEST_SIZE);
            entry[1] = (byte)(size % ICO_LARGEST_SIZE);
            BinaryPrimitives.WriteInt16LittleEndian(entry[4..], ICO_PLANES);
            BinaryPrimitives.WriteInt16LittleEndian(entry[6..], ICO_BITS_PER_PIXEL);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            output.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
        {
            output.Write(png);
        }
        return output.ToArray();
    }

    /// <summary>A macOS icon with one element per <see cref="saIcnsTypes"/> entry; <paramref name="pngOfSize"/> paints each size.</summary>
    public static byte[] Icns(Func<int, byte[]> pngOfSize)
    {
        var pictures = new Dictionary<int, byte[]>();
        using var body = new MemoryStream();
        Span<byte> elementHeader = stackalloc byte[ICNS_HEADER_BYTES];
        foreach (var (type, pixels) in saIcnsTypes)
        {
            if (!pictures.TryGetValue(pixels, out byte[]? png))
            {
                png = pngOfSize(pixels);
                pictures[pixels] = png;
            }
            Encoding.ASCII.GetBytes(type, elementHeader);
            BinaryPrimitives.WriteInt32BigEndian(elementHeader[4..], ICNS_HEADER_BYTES + png.Length);
            body.Write(elementHeader);
            body.Write(png);
        }
        using var output = new MemoryStream();
        Encoding.ASCII.GetBytes("icns", elementHeader);
        BinaryPrimitives.WriteInt32BigEndian(elementHeader[4..], ICNS_HEADER_BYTES + (int)body.Length);
        output.Write(elementHeader);
        body.WriteTo(output);
        return output.ToArray();
    }
}
