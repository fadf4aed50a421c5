using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, and the
/// ordered list of its children. The world is left-handed: x right, y up, z away from the viewer.
/// Euler angles are degrees applied about z, then x, then y.
/// </summary>
public class Transform
{
    private readonly List<Transform> maChildren = new();
    private Vector3 mvLocalPosition;
    private Quaternion mqLocalRotation = Quaternion.Identity;
    private Vector3 mvLocalScale = Vector3.One;

    public GameObject gameObject { get; internal set; } = null!;

    public Transform? parent { get; private set; }

    public int childCount => maChildren.Count;

    public Transform root => parent == null ? this : parent.root;

    public Vector3 localPosition
    {
        get => mvLocalPosition;
        set => mvLocalPosition = value;
    }

    public Quaternion localRotation
    {
        get => mqLocalRotation;
        set => mqLocalRotation = Quaternion.Normalize(value);
    }

    public Vector3 localScale
    {
        get => mvLocalScale;
        set => mvLocalScale = value;
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(mqLocalRotation);
        set => mqLocalRotation = Rotation.Euler(value);
    }

    /// <summary>Maps a point from this transform's space to world space.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(mvLocalScale) * Matrix4x4.CreateFromQuaternion(mqLocalRotation) *
                        Matrix4x4.CreateTranslation(mvLocalPosition);
            return parent == null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix =>
        Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 position
    {
        get => parent == null ? mvLocalPosition : parent.TransformPoint(mvLocalPosition);
        set => mvLocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent == null ? mqLocalRotation : Quaternion.Normalize(parent.rotation * mqLocalRotation);
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>Scale in world space, ignoring the skew a rotated, unevenly scaled parent may add.</summary>
    public Vector3 lossyScale => parent == null ? mvLocalScale : parent.lossyScale * mvLocalScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Transform GetChild(int index) => maChildren[index];

    public int GetSiblingIndex() => parent == null ? 0 : parent.maChildren.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            return;
        }
        parent.maChildren.Remove(this);
        parent.maChildren.Insert(Math.Clamp(index, 0, parent.maChildren.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The first child named <paramref name="childName"/>; a path "a/b" walks down through children.</summary>
    public Transform? Find(string childName)
    {
        ArgumentNullException.ThrowIfNull(childName);
        int slash = childName.IndexOf('/');
        string first = slash < 0 ? childName : childName[..slash];
        foreach (var child in maChildren)
        {
            if (child.gameObject.name == first)
            {
                if (slash < 0)
                {
                    return child;
                }
                var below = child.Find(childName[(slash + 1)..]);
                if (below != null)
                {
                    return below;
                }
            }
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var current = this; current != null; current = current.parent)
        {
            if (current == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: the top of the scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }
        if (newParent != null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant '{newParent.gameObject.name}'");
        }
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        var oldScene = gameObject.scene;

        parent?.maChildren.Remove(this);
        parent = newParent;
        newParent?.maChildren.Add(this);

        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        OnParentChanged();
        gameObject.OnHierarchyChanged(oldScene, wasActive);
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Turns by the given Euler angles (degrees), in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = mqLocalRotation * Rotation.Euler(eulerDegrees);

    internal IReadOnlyList<Transform> children => maChildren;

    /// <summary>Takes a destroyed object out of its parent's children without any of the hierarchy hooks.</summary>
    internal void DetachForDestroy()
    {
        parent?.maChildren.Remove(this);
        parent = null;
    }

    /// <summary>Hook for transforms that lay themselves out relative to their parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Copies the local placement of another transform (used when instantiating templates).</summary>
    protected internal virtual void CopyLayoutFrom(Transform source)
    {
        mvLocalPosition = source.mvLocalPosition;
        mqLocalRotation = source.mqLocalRotation;
        mvLocalScale = source.mvLocalScale;
    }

    /// <summary>A new transform of the same kind as this one, for a copy of its object.</summary>
    protected internal virtual Transform CreateSameKind() => new();

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;
}
