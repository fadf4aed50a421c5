namespace Engine;

/// <summary>
/// A shape that ray casts can hit. It takes part while it is enabled and its object is active in
/// a running scene; it follows its transform's world position and scale every time it is asked.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>
    /// Where a ray starting outside the shape first enters it, within <paramref name="maxDistance"/>.
    /// A ray that starts inside the shape does not hit it.
    /// </summary>
    public abstract bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit);

    // The engine whose registry holds this collider while it is enabled.
    private EngineContext? mRegistry;

    protected internal override void OnEnable()
    {
        if (mRegistry == null)
        {
            mRegistry = EngineContext.current;
            mRegistry.maColliders.Add(this);
        }
    }

    protected internal override void OnDisable()
    {
        mRegistry?.maColliders.Remove(this);
        mRegistry = null;
    }
}
