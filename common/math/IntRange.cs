/// <summary>An inclusive range of signed 32-bit integers.</summary>
public struct IntRange
{
    public int miStart;
    public int miEnd;

    public IntRange(int start, int end)
    {
        miStart = start;
        miEnd = end;
    }

    /// <summary>
    /// The distance between the ends, not a count of values: [3, 5] gives 2, while IsInside accepts
    /// 3, 4 and 5.
    /// </summary>
    public readonly int length => miEnd - miStart;

    public readonly bool IsInside(int value) => miStart <= value && value <= miEnd;

    public override readonly string ToString() => $"[{miStart}, {miEnd}]";
}
