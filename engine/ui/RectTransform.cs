using System.Numerics;

namespace Engine;

/// <summary>
/// A <see cref="Transform"/> laid out as a rectangle inside its parent's rectangle: anchors
/// (fractions of the parent), a pivot (fraction of itself), an anchored position (of the pivot,
/// from the anchors) and a size delta (size beyond the anchors' span). Units are the canvas's,
/// y up. The layout follows the parent: when a parent's rectangle changes, its children's
/// positions and sizes are recomputed at once, so <see cref="Transform.position"/> and
/// <see cref="GetWorldCorners"/> are always current. Writing <see cref="Transform.localPosition"/>
/// directly also works: the anchored position is derived from it on the next read.
/// </summary>
public class RectTransform : Transform
{
    /// <summary>The two axes of a rectangle.</summary>
    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    private static readonly Vector2 sHalf = new(0.5f, 0.5f);
    private const float DEFAULT_SIZE = 100f;

    private Vector2 mvAnchorMin = sHalf;
    private Vector2 mvAnchorMax = sHalf;
    private Vector2 mvPivot = sHalf;
    private Vector2 mvAnchoredPosition;
    private Vector2 mvSizeDelta = new(DEFAULT_SIZE, DEFAULT_SIZE);
    // The parent rectangle and own rectangle of the last layout, and the local x, y it wrote.
    private Rect mParentRect;
    private Rect mRect;
    private Vector2 mvWrittenPosition;

    public RectTransform()
    {
        Layout();
    }

    public Vector2 anchorMin
    {
        get => mvAnchorMin;
        set => Change(ref mvAnchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => mvAnchorMax;
        set => Change(ref mvAnchorMax, value);
    }

    public Vector2 pivot
    {
        get => mvPivot;
        set => Change(ref mvPivot, value);
    }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return mvAnchoredPosition;
        }
        set
        {
            Sync();
            mvAnchoredPosition = value;
            Layout();
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get
        {
            Sync();
            return new Vector3(mvAnchoredPosition, localPosition.Z);
        }
        set
        {
            Sync();
            mvAnchoredPosition = new Vector2(value.X, value.Y);
            Layout();
            localPosition = new Vector3(mvWrittenPosition, value.Z);
        }
    }

    /// <summary>Size beyond the span of the anchors (the size itself when both anchors coincide).</summary>
    public Vector2 sizeDelta
    {
        get => mvSizeDelta;
        set => Change(ref mvSizeDelta, value);
    }

    /// <summary>Bottom-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get
        {
            Sync();
            return mvAnchoredPosition - mvSizeDelta * mvPivot;
        }
        set
        {
            Sync();
            var offset = value - (mvAnchoredPosition - mvSizeDelta * mvPivot);
            mvSizeDelta -= offset;
            mvAnchoredPosition += offset * (Vector2.One - mvPivot);
            Layout();
        }
    }

    /// <summary>Top-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get
        {
            Sync();
            return mvAnchoredPosition + mvSizeDelta * (Vector2.One - mvPivot);
        }
        set
        {
            Sync();
            var offset = value - (mvAnchoredPosition + mvSizeDelta * (Vector2.One - mvPivot));
            mvSizeDelta += offset;
            mvAnchoredPosition += offset * mvPivot;
            Layout();
        }
    }

    /// <summary>The rectangle in local space: the pivot is at the origin.</summary>
    public Rect rect => mRect;

    /// <summary>
    /// The four corners in world space: bottom-left, top-left, top-right, bottom-right. For a
    /// screen-space overlay canvas, world space is screen pixels with the origin at the bottom left.
    /// </summary>
    public void GetWorldCorners(Vector3[] fourCornersArray)
    {
        GetLocalCorners(fourCornersArray);
        var matrix = localToWorldMatrix;
        for (int i = 0; i < 4; i++)
        {
            fourCornersArray[i] = Vector3.Transform(fourCornersArray[i], matrix);
        }
    }

    /// <summary>The four corners in local space, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] fourCornersArray)
    {
        ArgumentNullException.ThrowIfNull(fourCornersArray);
        if (fourCornersArray.Length < 4)
        {
            throw new ArgumentException("the array needs room for four corners", nameof(fourCornersArray));
        }
        var r = mRect;
        fourCornersArray[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCornersArray[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCornersArray[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCornersArray[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on one axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = mParentRect.size;
        var delta = mvSizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - parentSize.X * (mvAnchorMax.X - mvAnchorMin.X);
        }
        else
        {
            delta.Y = size - parentSize.Y * (mvAnchorMax.Y - mvAnchorMin.Y);
        }
        sizeDelta = delta;
    }

    protected override void OnParentChanged()
    {
        var local = localPosition;
        var parentRect = ParentRect();
        if (local.X != mvWrittenPosition.X || local.Y != mvWrittenPosition.Y)
        {
            // The world placement was kept: the new local position is relative to the new parent.
            mvAnchoredPosition = new Vector2(local.X, local.Y) -
                                 RectLayout.AnchorReference(parentRect, mvAnchorMin, mvAnchorMax, mvPivot);
            mvWrittenPosition = new Vector2(local.X, local.Y);
        }
        Layout();
    }

    protected internal override void CopyLayoutFrom(Transform source)
    {
        base.CopyLayoutFrom(source);
        if (source is RectTransform other)
        {
            other.Sync();
            mvAnchorMin = other.mvAnchorMin;
            mvAnchorMax = other.mvAnchorMax;
            mvPivot = other.mvPivot;
            mvAnchoredPosition = other.mvAnchoredPosition;
            mvSizeDelta = other.mvSizeDelta;
            mParentRect = other.mParentRect;
            mRect = other.mRect;
            mvWrittenPosition = other.mvWrittenPosition;
        }
    }

    protected internal override Transform CreateSameKind() => new RectTransform();

    private void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        Layout();
    }

    private Rect ParentRect() => parent is RectTransform rectParent ? rectParent.mRect : Rect.zero;

    /// <summary>Takes over a local position written from outside since the last layout.</summary>
    private void Sync()
    {
        var local = localPosition;
        if (local.X != mvWrittenPosition.X || local.Y != mvWrittenPosition.Y)
        {
            mvAnchoredPosition = new Vector2(local.X, local.Y) -
                                 RectLayout.AnchorReference(mParentRect, mvAnchorMin, mvAnchorMax, mvPivot);
            mvWrittenPosition = new Vector2(local.X, local.Y);
        }
    }

    private void Layout()
    {
        mParentRect = ParentRect();
        var position2D = RectLayout.LocalPosition(mParentRect, mvAnchorMin, mvAnchorMax, mvPivot, mvAnchoredPosition);
        mvWrittenPosition = position2D;
        localPosition = new Vector3(position2D, localPosition.Z);
        var newRect = RectLayout.LocalRect(mParentRect, mvAnchorMin, mvAnchorMax, mvPivot, mvSizeDelta);
        if (newRect == mRect)
        {
            return;
        }
        mRect = newRect;
        for (int i = 0; i < childCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.OnParentRectChanged();
            }
        }
    }

    private void OnParentRectChanged()
    {
        Sync();
        Layout();
    }
}
