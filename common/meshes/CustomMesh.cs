using System.Numerics;
using Engine;

namespace Common.Meshes;

/// <summary>
/// Base of the procedural mesh components: makes sure its object has a mesh filter and renderer,
/// builds its mesh once at creation, and rebuilds it in a frame where its values changed and are
/// valid (invalid values keep the previous mesh).
/// </summary>
public abstract class CustomMesh : Engine.Component
{
    public MeshAxis axis = MeshAxis.PositiveY;
#pragma warning disable IDE1006 // an underscore marks a value that the scene sets
    public bool _doubleSided;
#pragma warning restore IDE1006

    private MeshAxis meAxisCache;
    private bool mbDoubleSidedCache;
    private MeshFilter? mMeshFilter;

    public bool doubleSided => _doubleSided;

    /// <summary>The mesh filter the built mesh goes into.</summary>
    protected MeshFilter meshFilter => mMeshFilter ??= GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();

    /// <summary>The mesh last built, or null before the first build.</summary>
    public Mesh? builtMesh => mMeshFilter?.sharedMesh;

    public void SetProperties(bool doubleSided, MeshAxis axis)
    {
        _doubleSided = doubleSided;
        this.axis = axis;
    }

    /// <summary>The rotation that turns the XZ plane to face <paramref name="axis"/>.</summary>
    public static Quaternion GetRotation(MeshAxis axis) => axis switch
    {
        MeshAxis.PositiveX => Rotation.Euler(0f, 0f, 90f),
        MeshAxis.PositiveZ => Rotation.Euler(90f, 0f, 0f),
        MeshAxis.NegativeX => Rotation.Euler(0f, 0f, -90f),
        MeshAxis.NegativeY => Rotation.Euler(0f, 180f, 0f),
        MeshAxis.NegativeZ => Rotation.Euler(-90f, 0f, 0f),
        _ => Quaternion.Identity,
    };

    protected override void Awake()
    {
        _ = meshFilter;
        if (GetComponent<MeshRenderer>() == null)
        {
            gameObject.AddComponent<MeshRenderer>();
        }
        OnCreated();
        meshFilter.sharedMesh = BuildMesh();
        CacheValues();
    }

    protected override void Update()
    {
        if (ValuesHaveChanged() && AreValuesValid())
        {
            meshFilter.sharedMesh = BuildMesh();
        }
        CacheValues();
        AfterUpdate();
    }

    /// <summary>Whether a value that shapes the mesh differs from the one seen at the last check.</summary>
    public virtual bool ValuesHaveChanged() => axis != meAxisCache || _doubleSided != mbDoubleSidedCache;

    /// <summary>Whether the current values can make a mesh.</summary>
    protected abstract bool AreValuesValid();

    /// <summary>Builds a new mesh from the current values.</summary>
    protected abstract Mesh BuildMesh();

    /// <summary>Remembers the current values for the next check.</summary>
    protected virtual void CacheValues()
    {
        meAxisCache = axis;
        mbDoubleSidedCache = _doubleSided;
    }

    /// <summary>Runs once at creation, before the first build.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Runs every frame after the check.</summary>
    protected virtual void AfterUpdate() { }
}
