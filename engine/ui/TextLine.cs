namespace Engine;

/// <summary>One laid-out line of a <see cref="Text"/>: a range of its string and its width.</summary>
public readonly struct TextLine
{
    public TextLine(int start, int length, float width)
    {
        this.start = start;
        this.length = length;
        this.width = width;
    }

    public int start { get; }

    public int length { get; }

    /// <summary>Width in the text's local units.</summary>
    public float width { get; }
}
