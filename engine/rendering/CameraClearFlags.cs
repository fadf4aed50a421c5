namespace Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour (to the background colour) and depth.</summary>
    SolidColor = 0,

    /// <summary>Depth only: draws on top of what earlier cameras drew.</summary>
    Depth = 1,

    /// <summary>Nothing.</summary>
    Nothing = 2,
}
