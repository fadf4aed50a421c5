using Engine;

namespace Common.UI;

/// <summary>
/// Whether the interface calms its motion for users whom movement disturbs: slides and scalings
/// of panels arrive at once, and the app's own animations slow down or stop. Fades stay, as
/// they move nothing. Kept per engine; off until the app switches it on.
/// </summary>
public static class ReducedMotion
{
    public static bool isOn
    {
        get => EngineContext.current.GetOrCreateSlot<State>().mbOn;
        set => EngineContext.current.GetOrCreateSlot<State>().mbOn = value;
    }

    private sealed class State
    {
        public bool mbOn;
    }
}
