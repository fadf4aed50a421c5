namespace Engine;

/// <summary>What a <see cref="UIDrawCommand"/> draws.</summary>
public enum UIDrawCommandKind
{
    /// <summary>A plain rectangle in one colour, corners optionally rounded.</summary>
    Rectangle = 0,

    /// <summary>A rectangle showing (part of) a named texture, tinted.</summary>
    Image = 1,

    /// <summary>One line of text.</summary>
    Text = 2,

    /// <summary>
    /// The outline of a rectangle, corners optionally rounded, <see cref="UIDrawCommand.lineWidth"/>
    /// pixels wide outside the box (the keyboard focus ring).
    /// </summary>
    Outline = 3,

    /// <summary>
    /// The rectangles of a <see cref="QuadBatch"/> (the command's graphic), placed in the box by
    /// their fractions and tinted by <see cref="UIDrawCommand.color"/>, all in one draw.
    /// </summary>
    Quads = 4,
}
