using System.Collections;
using Engine;

namespace Protara;

/// <summary>
/// Owns slow motion: a timed slow-down after every decay, and slow motion held for as long as it
/// is asked for (the VR trigger). While idle it leaves the time scale to others (the pop-ups).
/// </summary>
public sealed class TimeManager : Component
{
    public const float SLOW_MOTION_RATE = 0.25f;
    public const float ACTIVE_SLOW_MOTION_RATE = 0.1f;
    public const float SLOW_MOTION_RETURN_THRESHOLD = 0.5f;
    public const float TRIGGERED_SLOW_MOTION_TRANSITION_DURATION = 1.0f;

    private bool mbSlowMotionActive;
    private bool mbIsRealtime = true;

    public static TimeManager? sInstance
    {
        get => EngineContext.current.GetSlot<TimeManager>();
        private set => EngineContext.current.SetSlot(value);
    }

    /// <summary>True while the time manager leaves the time scale alone.</summary>
    public static bool isRealtime => sInstance?.mbIsRealtime ?? true;

    /// <summary>
    /// Starts a timed slow motion of <paramref name="durationSeconds"/> game seconds unless slow
    /// motion is held. A call while another timed one runs starts a second one beside it.
    /// </summary>
    public static void SlowMotion(float durationSeconds)
    {
        var instance = sInstance;
        if (instance == null || !instance.mbIsRealtime || !instance.isActiveAndEnabled)
        {
            return;
        }
        instance.StartCoroutine(instance.TimedSlowMotion(durationSeconds));
    }

    /// <summary>Holds slow motion on, or lets it go so the time scale returns to 1.</summary>
    public static void SetSlowMotionActive(bool active)
    {
        var instance = sInstance;
        if (instance == null)
        {
            return;
        }
        instance.mbSlowMotionActive = active;
        if (active)
        {
            instance.mbIsRealtime = false;
        }
    }

    protected override void Awake()
    {
        sInstance = this;
        mbSlowMotionActive = false;
        mbIsRealtime = true;
    }

    protected override void Update()
    {
        if (mbIsRealtime)
        {
            return;
        }
        float scale = Time.timeScale;
        float step = Time.unscaledDeltaTime;
        float target;
        if (mbSlowMotionActive)
        {
            if (scale > ACTIVE_SLOW_MOTION_RATE)
            {
                scale -= step;
            }
            target = MathF.Max(scale, ACTIVE_SLOW_MOTION_RATE);
        }
        else
        {
            if (scale < 1f)
            {
                scale += step;
            }
            target = MathF.Min(scale, 1f);
        }
        Time.timeScale = target;
        if (target == 1f)
        {
            mbIsRealtime = true;
        }
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    /// <summary>
    /// Holds the rate for the first half of the duration (game time, which itself runs slow), then
    /// ramps linearly back to 1 over the second half.
    /// </summary>
    private IEnumerator TimedSlowMotion(float duration)
    {
        Time.timeScale = SLOW_MOTION_RATE;
        float rampDuration = duration - duration * SLOW_MOTION_RETURN_THRESHOLD;
        float rampStart = Time.time + duration * SLOW_MOTION_RETURN_THRESHOLD;
        float rampEnd = rampStart + rampDuration;
        bool finished = false;
        while (true)
        {
            yield return null;
            if (finished)
            {
                Time.timeScale = 1f;
                yield break;
            }
            float now = Time.time;
            if (now > rampStart)
            {
                // A zero duration has no ramp: straight back to 1.
                float mu = rampEnd > rampStart ? Math.Clamp((now - rampStart) / (rampEnd - rampStart), 0f, 1f) : 1f;
                Time.timeScale = SLOW_MOTION_RATE + (1f - SLOW_MOTION_RATE) * mu;
                finished = now >= rampEnd;
            }
        }
    }
}
