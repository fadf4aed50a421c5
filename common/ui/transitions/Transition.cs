using Engine;

namespace Common.UI.Transitions;

/// <summary>
/// One running transition of one panel. Progress runs on real time since start-up, so panels
/// keep moving while a pop-up holds the game's time scale at 0. A transition that moves the
/// panel is done at once while <see cref="ReducedMotion"/> is on.
/// </summary>
public abstract class Transition
{
    /// <summary>The length of every transition, in seconds.</summary>
    public const float DURATION = 0.25f;

    protected float mfStartTime;
    protected bool mbIsTransitioningIn;

    /// <summary>
    /// The eased progress: with t the elapsed fraction of <see cref="DURATION"/> (not clamped),
    /// 1 − (1 − t)³ on the way in and (1 − t)³ on the way out.
    /// </summary>
    public float mu
    {
        get
        {
            float t = elapsedFraction;
            float remaining = 1f - t;
            float cube = remaining * remaining * remaining;
            return mbIsTransitioningIn ? 1f - cube : cube;
        }
    }

    /// <summary>True once at least <see cref="DURATION"/> has passed since the start.</summary>
    public bool isFinished => elapsedFraction >= 1f;

    /// <summary>Whether the transition moves or resizes the panel (rather than only fading it).</summary>
    protected virtual bool moves => false;

    private float elapsedFraction =>
        moves && ReducedMotion.isOn ? 1f : (Time.realtimeSinceStartup - mfStartTime) / DURATION;

    public virtual void TransitionIn()
    {
        mfStartTime = Time.realtimeSinceStartup;
        mbIsTransitioningIn = true;
    }

    public virtual void TransitionOut()
    {
        mfStartTime = Time.realtimeSinceStartup;
        mbIsTransitioningIn = false;
    }

    /// <summary>Applies the current progress to the panel.</summary>
    public abstract void Update();

    protected static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);
}
