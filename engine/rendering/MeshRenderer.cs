namespace Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? mFilter;

    /// <summary>The mesh filter on the same object, if any.</summary>
    public MeshFilter? meshFilter
    {
        get
        {
            if (mFilter == null || mFilter.isDestroyed || mFilter.gameObject != gameObject)
            {
                mFilter = GetComponent<MeshFilter>();
            }
            return mFilter;
        }
    }
}
