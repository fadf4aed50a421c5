using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen in this frame. Positions are pixels, origin top-left, y down.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
    {
        this.fingerId = fingerId;
        this.position = position;
        this.deltaPosition = deltaPosition;
        this.phase = phase;
    }

    /// <summary>Stays the same for as long as the finger touches.</summary>
    public int fingerId { get; }

    public Vector2 position { get; }

    /// <summary>How far the finger moved since the last frame.</summary>
    public Vector2 deltaPosition { get; }

    public TouchPhase phase { get; }

    public override string ToString() => $"touch {fingerId} {phase} at {position}";
}
