using System.Numerics;

namespace Engine;

/// <summary>
/// One thing for the backend to draw. Coordinates are screen pixels, origin top left, y down.
/// The box starts at <see cref="position"/> (its top-left corner), extends <see cref="size"/>
/// along its own axes and is turned <see cref="rotation"/> degrees clockwise about
/// <see cref="position"/>. <see cref="color"/> is final: tint, colour-block and group opacity
/// are already multiplied in.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawCommandKind kind;
    public Vector2 position;
    public Vector2 size;
    public float rotation;
    public Color color;

    /// <summary>
    /// The canvas drawing this command and the graphic it comes from; for a focus ring, the
    /// focused control's target graphic, which a control may not have.
    /// </summary>
    public Canvas canvas;
    public Graphic? graphic;

    /// <summary>
    /// Whether only the part of the command inside <see cref="clipRect"/> shows (a
    /// <see cref="RectMask2D"/> above its graphic). Commands wholly outside are never listed.
    /// </summary>
    public bool hasRectClipping;

    /// <summary>The visible part of the screen in pixels: (x, y) is its top-left corner, y down.</summary>
    public Rect clipRect;

    /// <summary>The graphic's material, or null for the plain UI look.</summary>
    public Material? material;

    /// <summary>Rectangles, images and outlines: corner radius in pixels (0: square corners).</summary>
    public float cornerRadius;

    /// <summary>Outlines: the line's width in pixels, from the box's edge outwards.</summary>
    public float lineWidth;

    /// <summary>Images: the texture's name, and the part of it shown (u right, v down, 0..1).</summary>
    public string? spriteName;
    public Vector2 uvMin;
    public Vector2 uvMax;

    /// <summary>Images: fit the texture inside the box keeping its aspect ratio, centred.</summary>
    public bool preserveAspect;

    /// <summary>
    /// Rectangles and images: a radial fill still to be cut (horizontal and vertical fills are
    /// already cut into the box and uv). Only <see cref="FillMethod.Radial360"/> with an amount
    /// below 1 needs the backend's attention.
    /// </summary>
    public FillMethod fillMethod;
    public float fillAmount;
    public int fillOrigin;
    public bool fillClockwise;

    /// <summary>Texts: the line is <see cref="text"/>[<see cref="textStart"/>, +<see cref="textLength"/>).</summary>
    public string? text;
    public int textStart;
    public int textLength;
    public string? fontName;

    /// <summary>Texts: the font size in pixels (the box's height is one line).</summary>
    public float fontSize;

    public readonly ReadOnlySpan<char> textSpan => text.AsSpan(textStart, textLength);

    public readonly bool needsRadialFill => fillMethod == FillMethod.Radial360 && fillAmount < 1f;
}
