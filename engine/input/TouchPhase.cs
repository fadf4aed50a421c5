namespace Engine;

/// <summary>Where a finger is in its contact with the screen, as of this frame.</summary>
public enum TouchPhase
{
    /// <summary>Touched down this frame.</summary>
    Began = 0,
    /// <summary>Moved since the last frame.</summary>
    Moved = 1,
    /// <summary>Down and not moving.</summary>
    Stationary = 2,
    /// <summary>Lifted this frame; the touch is gone next frame.</summary>
    Ended = 3,
    /// <summary>Taken away by the system this frame; the touch is gone next frame.</summary>
    Canceled = 4,
}
