using System.Numerics;
using Engine;

namespace Protara.UI;

/// <summary>
/// The button of a particle bucket. A press picks a particle up (it follows the pointer); the
/// release, wherever it happens, drops it; a quick click adds one particle straight to the atom.
/// Under the pointer the bucket grows a little. A non-interactable bucket gets no events and does
/// not grow. Enter or Space on the focused bucket adds one particle, as a tap does.
/// </summary>
[DefaultExecutionOrder(BuildScreenOrder.BUCKETS)]
public sealed class ParticleBucketButton : Button
{
    public const float INACTIVE_SCALE = 1.0f;
    public const float ACTIVE_SCALE = 1.2f;
    public const float SCALE_DURATION = 0.1f;
    public const float CLICK_DURATION_MIN = 0.2f;

    // A hover that ended long ago, so that a new bucket starts at rest.
    private float mfScaleTimeStart = -SCALE_DURATION;
    private float mfTouchDownTimeStart;
    private bool mbPointerIsOver;
    private bool mbTouchIsDown;
    private ParticleBucketController? mController;

    public bool pointerIsOver => mbPointerIsOver;

    /// <summary>True while a press is young enough to count as a tap and the pointer is still over the bucket.</summary>
#pragma warning disable IDE1006 // named as the rest of the app knows it
    public bool isTapTimerValid() => Time.time - mfTouchDownTimeStart < CLICK_DURATION_MIN && mbPointerIsOver;
#pragma warning restore IDE1006

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        if (!IsInteractable())
        {
            return;
        }
        mfScaleTimeStart = Time.time;
        mbPointerIsOver = true;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        if (!IsInteractable())
        {
            return;
        }
        mfScaleTimeStart = Time.time;
        mbPointerIsOver = false;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() || mController == null)
        {
            return;
        }
        mbTouchIsDown = true;
        mfTouchDownTimeStart = Time.time;
        mController.PickUpParticle();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!IsInteractable() || mController == null || !mbTouchIsDown)
        {
            return;
        }
        mbTouchIsDown = false;
        mController.DropParticle();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (!IsInteractable() || mController == null)
        {
            return;
        }
        if (isTapTimerValid())
        {
            mController.AddParticle();
        }
    }

    /// <summary>Enter or Space on the focused bucket: one particle onto the atom, as a tap (a locked bucket does nothing).</summary>
    public override void OnSubmit()
    {
        if (!IsActive() || !IsInteractable() || mController == null || MainUIController.isBuildScreenLeaving)
        {
            return;
        }
        ShowKeyPressTint();
        mController.AddParticle();
    }

    protected override void Awake()
    {
        base.Awake();
        mController = GetComponent<ParticleBucketController>();
    }

    protected override void Update()
    {
        if (mbTouchIsDown && !isTapTimerValid())
        {
            // A hold or a drag: the 2D atom fades in; nothing is taken from the atom.
            MainUIController.SetPointerDown(true);
        }

        float mu = Math.Clamp((Time.time - mfScaleTimeStart) / SCALE_DURATION, 0f, 1f);
        if (!(mbPointerIsOver && IsInteractable()))
        {
            mu = 1f - mu;
        }
        float scale = INACTIVE_SCALE + mu * (ACTIVE_SCALE - INACTIVE_SCALE);
        transform.localScale = new Vector3(scale, scale, scale);
    }
}
