namespace Engine;

/// <summary>
/// One size of the window's icon: a square of <see cref="size"/> pixels, four bytes each (red,
/// green, blue, alpha; not premultiplied), row by row from the top. The desktop picks the size
/// that suits each place it shows the icon.
/// </summary>
public sealed class WindowIcon
{
    public WindowIcon(int size, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != size * size * 4)
        {
            throw new ArgumentException($"a {size}x{size} icon has {size * size * 4} bytes, not {rgba.Length}", nameof(rgba));
        }
        this.size = size;
        this.rgba = rgba;
    }

    public int size { get; }

    public byte[] rgba { get; }
}
