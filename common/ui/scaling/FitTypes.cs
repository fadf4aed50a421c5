namespace Common.UI;

/// <summary>How a <see cref="RectFitter"/> fits its rectangle into the parent.</summary>
public enum FitTypes
{
    None = 0,
    Clamp = 1,
    Expand = 2,
}
