namespace Engine;

/// <summary>
/// How the window opens: its <see cref="placement"/>, the index of the usable area (monitor) it
/// opens on, the size that was asked for before fitting, and whether a restored placement was
/// dropped because it lay on no monitor any more.
/// </summary>
public readonly record struct WindowArrangement(WindowPlacement placement, int area, (int width, int height) asked,
    bool restoredOffScreen)
{
    public bool isResized => asked != (placement.bounds.width, placement.bounds.height);
}
