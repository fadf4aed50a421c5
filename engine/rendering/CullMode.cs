namespace Engine;

/// <summary>Which triangle faces a material leaves out.</summary>
public enum CullMode
{
    /// <summary>Faces turned away from the camera are not drawn.</summary>
    Back = 0,

    /// <summary>Faces turned towards the camera are not drawn.</summary>
    Front = 1,

    /// <summary>Both faces are drawn (lines widened on screen, flat cards seen from either side).</summary>
    Off = 2,
}
