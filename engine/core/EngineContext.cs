namespace Engine;

/// <summary>
/// Everything one running engine owns: its clocks, input, screen, store, devices, current scene
/// and registries. A host creates one and makes it current on its thread while it builds and
/// runs its scene; the Unity-like static entry points (<see cref="Time"/>, <see cref="Input"/>,
/// <see cref="Screen"/>, ...) read the current context. Contexts are per thread, so hosts on
/// different threads (tests running side by side) never see each other's state.
/// A thread that never made a context current gets a fresh one of its own on first use.
/// </summary>
public sealed class EngineContext
{
    private static int siSlotCount;

    [ThreadStatic]
    private static EngineContext? tsCurrent;

    // The app's own per-engine state (its singletons and notifications), one slot per type.
    private object?[] maSlots = new object?[16];

    /// <summary>The context the calling thread runs; a fresh one if none was made current.</summary>
    public static EngineContext current
    {
        get => tsCurrent ??= new EngineContext();
        set => tsCurrent = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The object kept for <typeparamref name="T"/> in this context, or null.</summary>
    public T? GetSlot<T>() where T : class
    {
        int index = SlotIndex<T>.siValue;
        return index < maSlots.Length ? (T?)maSlots[index] : null;
    }

    /// <summary>Keeps <paramref name="value"/> for <typeparamref name="T"/> in this context (null clears it).</summary>
    public void SetSlot<T>(T? value) where T : class
    {
        int index = SlotIndex<T>.siValue;
        if (index >= maSlots.Length)
        {
            Array.Resize(ref maSlots, Math.Max(index + 1, maSlots.Length * 2));
        }
        maSlots[index] = value;
    }

    /// <summary>The object kept for <typeparamref name="T"/>, created on first use.</summary>
    public T GetOrCreateSlot<T>() where T : class, new()
    {
        var value = GetSlot<T>();
        if (value == null)
        {
            value = new T();
            SetSlot(value);
        }
        return value;
    }

    private static class SlotIndex<T>
    {
        public static readonly int siValue = Interlocked.Increment(ref siSlotCount) - 1;
    }
}
