namespace Engine;

/// <summary>A rectangle on screen in whole pixels, from its top-left corner (y down).</summary>
public readonly record struct ScreenBox(int x, int y, int width, int height)
{
    public bool Contains(int px, int py) => px >= x && py >= y && px < x + width && py < y + height;
}
