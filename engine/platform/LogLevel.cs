namespace Engine;

/// <summary>The three levels of a diagnostic line.</summary>
public enum LogLevel
{
    Message = 0,
    Warning = 1,
    Error = 2,
}
