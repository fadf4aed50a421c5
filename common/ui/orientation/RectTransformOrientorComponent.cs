using Common.Platforms;
using Engine;

namespace Common.UI;

/// <summary>Keeps a full-screen layer turned and sized to the interface's orientation, every frame (phones and tablets only).</summary>
public sealed class RectTransformOrientorComponent : Component
{
    public RectTransform? mRectTransform;

    protected override void Awake()
    {
        if (!Platform.isMobileNonVR)
        {
            Log.Message("Platform is not mobile. RectTransformOrientorComponent not starting.");
            GameObject.Destroy(this);
            return;
        }
        mRectTransform ??= transform as RectTransform;
    }

    protected override void Update()
    {
        if (mRectTransform != null)
        {
            ScreenRotationManager.SetFullScreenRectTransform(mRectTransform);
        }
    }
}
