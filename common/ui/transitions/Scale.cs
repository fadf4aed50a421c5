using System.Numerics;
using Engine;

namespace Common.UI.Transitions;

/// <summary>
/// Grows a panel from a fraction of its size to its full size (in) and back (out), uniformly; or,
/// with <see cref="mbScaleChildren"/>, its direct children instead, the panel keeping its own scale.
/// </summary>
public sealed class Scale : Transition
{
    public readonly RectTransform mTransform;
    public readonly float mfStartScale;
    public readonly float mfEndScale;
    public readonly bool mbScaleChildren;

    /// <param name="scaleAmount">The start scale as a fraction of the panel's current x-scale.</param>
    public Scale(RectTransform transform, bool scaleChildren, float scaleAmount)
    {
        mTransform = transform ?? throw new ArgumentNullException(nameof(transform));
        mbScaleChildren = scaleChildren;
        mfEndScale = transform.localScale.X;
        mfStartScale = scaleAmount * mfEndScale;
    }

    protected override bool moves => true;

    public override void Update()
    {
        float s = mfStartScale + (mfEndScale - mfStartScale) * Clamp01(mu);
        var scale = new Vector3(s, s, s);
        if (!mbScaleChildren)
        {
            mTransform.localScale = scale;
            return;
        }
        for (int i = 0; i < mTransform.childCount; i++)
        {
            mTransform.GetChild(i).localScale = scale;
        }
    }
}
