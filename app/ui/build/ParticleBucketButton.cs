using System.Numerics;
using Engine;

namespace Protara.UI;

/// <summary>
/// The button of a particle bucket. A press picks a particle up (it follows the pointer); the
/// release, wherever it happens, drops it; a quick click adds one particle straight to the atom.
/// The build screen's drag holds the particle and decides when a press has turned into a hold.
/// Under the pointer the bucket grows a little. A non-interactable bucket takes no presses and
/// does not grow, yet it still knows whether the pointer is over it (the event system follows
/// the pointer over it either way). Enter or Space on the focused bucket adds one particle, as a
/// tap does.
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
    // Whether the bucket was growing (the pointer over it, and it interactable) at the last update.
    private bool mbGrowing;
    private bool mbTouchIsDown;
    private ParticleBucketController? mController;

    /// <summary>Whether the pointer is over the bucket, locked or not (the event system follows it either way).</summary>
    public bool pointerIsOver => isPointerInside;

    /// <summary>True while a press is young enough to count as a tap and the pointer is still over the bucket.</summary>
#pragma warning disable IDE1006 // lower case, as a query of the button's state like pointerIsOver
    public bool isTapTimerValid() => Time.time - mfTouchDownTimeStart < CLICK_DURATION_MIN && pointerIsOver;
#pragma warning restore IDE1006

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
        if (!IsActive() || !IsInteractable() || mController == null || mController.screenIsLeaving)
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
        // The scale turns round when the pointer comes or goes, and when the lock comes or goes under it.
        bool growing = pointerIsOver && IsInteractable();
        if (growing != mbGrowing)
        {
            mbGrowing = growing;
            mfScaleTimeStart = Time.time;
        }
        float mu = Math.Clamp((Time.time - mfScaleTimeStart) / SCALE_DURATION, 0f, 1f);
        if (!growing)
        {
            mu = 1f - mu;
        }
        float scale = INACTIVE_SCALE + mu * (ACTIVE_SCALE - INACTIVE_SCALE);
        transform.localScale = new Vector3(scale, scale, scale);
    }
}
