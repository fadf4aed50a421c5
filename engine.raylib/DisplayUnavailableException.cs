namespace Engine;

/// <summary>The window could not be opened: no display, or no OpenGL 3.3 on it.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }
}
