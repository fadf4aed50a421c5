namespace Engine;

/// <summary>A direction on screen for moving the keyboard focus.</summary>
public enum MoveDirection
{
    Left = 0,
    Up = 1,
    Right = 2,
    Down = 3,
}
