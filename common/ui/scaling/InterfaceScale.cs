using Engine;

namespace Common.UI;

/// <summary>
/// How much larger than normal the user wants the interface: its text and its controls grow
/// together (<see cref="CanvasScreenScaler"/> multiplies every root canvas by it), so layout, hit
/// areas and focus rings follow. 1 is the normal size. Kept per engine.
/// </summary>
public static class InterfaceScale
{
    public const float NORMAL = 1f;
    public const float LARGEST = 2f;

    public static float factor
    {
        get => EngineContext.current.GetOrCreateSlot<State>().mfFactor;
        set => EngineContext.current.GetOrCreateSlot<State>().mfFactor = Math.Clamp(value, NORMAL, LARGEST);
    }

    private sealed class State
    {
        public float mfFactor = NORMAL;
    }
}
