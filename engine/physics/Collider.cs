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

    protected internal override void OnEnable() => Physics.Register(this);

    protected internal override void OnDisable() => Physics.Unregister(this);
}
