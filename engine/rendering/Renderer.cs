namespace Engine;

/// <summary>
/// What draws a component's geometry: its material and its place in the drawing order. Per
/// camera, opaque renderers come first; transparent ones (<see cref="Material.isTransparent"/>)
/// follow, ordered by <see cref="sortingOrder"/>, then by render queue, then back to front.
/// </summary>
public abstract class Renderer : Component
{
    private Material? mSharedMaterial;

    /// <summary>The material as assigned; shared with every other renderer that holds it.</summary>
    public Material? sharedMaterial
    {
        get => mSharedMaterial;
        set => mSharedMaterial = value;
    }

    /// <summary>
    /// This renderer's own material: on first use, a copy of the shared material replaces it,
    /// so changes touch this renderer only. Later uses return the same copy. Copies of a template
    /// make their own copy in turn. Null when no material is assigned. Setting it is the same as
    /// setting <see cref="sharedMaterial"/>; the next read makes the copy.
    /// </summary>
    public Material? material
    {
        get
        {
            if (mSharedMaterial != null && !ReferenceEquals(mSharedMaterial.mInstanceOwner, this))
            {
                var instance = new Material(mSharedMaterial) { name = mSharedMaterial.name + " (Instance)" };
                instance.mInstanceOwner = this;
                mSharedMaterial = instance;
            }
            return mSharedMaterial;
        }
        set => mSharedMaterial = value;
    }

    /// <summary>Order among transparent renderers, before queue and distance: lower draws first (behind).</summary>
    public int sortingOrder { get; set; }
}
