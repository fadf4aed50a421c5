namespace Common.UI.Transitions;

/// <summary>Where a sliding panel is while off screen.</summary>
public enum SlideDirection
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
