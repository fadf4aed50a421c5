namespace Engine;

/// <summary>Where a <see cref="Canvas"/> lies.</summary>
public enum RenderMode
{
    /// <summary>Over everything, in screen pixels.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>
    /// On a plane facing a camera at <see cref="Canvas.planeDistance"/>, covering its view, so the
    /// canvas has a place in the 3D world (drawn after the 3D scene, before overlay canvases).
    /// </summary>
    ScreenSpaceCamera = 1,
}
