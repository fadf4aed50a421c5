namespace Engine;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? mSharedMesh;

    /// <summary>The mesh as assigned; meshes are shared assets.</summary>
    public Mesh? sharedMesh
    {
        get => mSharedMesh;
        set => mSharedMesh = value;
    }

    /// <summary>
    /// This filter's own mesh: on first use a copy of the shared mesh replaces it, so changes
    /// touch this object only. Setting it is the same as setting <see cref="sharedMesh"/>.
    /// </summary>
    public Mesh? mesh
    {
        get
        {
            if (mSharedMesh != null && !ReferenceEquals(mSharedMesh.mInstanceOwner, this))
            {
                var instance = new Mesh(mSharedMesh) { name = mSharedMesh.name + " (Instance)" };
                instance.mInstanceOwner = this;
                mSharedMesh = instance;
            }
            return mSharedMesh;
        }
        set => mSharedMesh = value;
    }
}
