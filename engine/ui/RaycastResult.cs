namespace Engine;

/// <summary>A UI graphic under a screen point, as found by <see cref="EventSystem.RaycastAll"/>.</summary>
public struct RaycastResult
{
    /// <summary>The object of the graphic that was hit; null when nothing was.</summary>
    public GameObject? gameObject;

    public Graphic? graphic;

    /// <summary>The canvas the graphic was drawn by.</summary>
    public Canvas? canvas;

    /// <summary>0 for the top-most hit, counting down the stack.</summary>
    public int index;

    public readonly bool isValid => gameObject != null;
}
