namespace Common.UI.Transitions;

/// <summary>The kinds of transition a panel plays, as flags; a kind is present when value AND flag equals the flag.</summary>
[Flags]
public enum Types
{
    None = 0,
    Fade = 1,
    Scale = 2,
    Slide = 4,
}
