using System.Collections;
using System.Numerics;
using Common.UI.Transitions;
using Engine;

namespace Common.UI;

/// <summary>
/// Plays a panel's in- and out-transitions: any mix of a fade, a scale and a slide, chosen per
/// panel in the scene. The lists are built once, at start-up or when first needed, and reused.
/// Sequences advance one step per frame on real time.
/// </summary>
public sealed class TransitionController : Component
{
    /// <summary>A scaling panel starts (or ends) at this fraction of its size.</summary>
    public const float SCALE_AMOUNT = 0.5f;

    public Types inTransitionTypes;
    public Types outTransitionTypes;
    public SlideDirection slideInDirectionFrom;
    public SlideDirection slideOutDirectionTo;
    public bool scaleInChildren;
    public bool scaleOutChildren;

    public List<Transition>? maInTransitions;
    public List<Transition>? maOutTransitions;

    private Coroutine? mSequence;

    /// <summary>Starts the in-sequence; <paramref name="action"/> runs one frame after it reached its end.</summary>
    public void TransitionIn(Action? action = null)
    {
        StartSequence(RunSequence(true, action, destroy: false));
    }

    /// <summary>Starts the out-sequence; at its end <paramref name="action"/> runs, then the panel is destroyed.</summary>
    public void TransitionOutAndDestroy(Action? action = null)
    {
        StartSequence(RunSequence(false, action, destroy: true));
    }

    /// <summary>Makes the in-list's slide come from <paramref name="direction"/> (no slide: no change).</summary>
    public void SetTransitionInSlideDirection(SlideDirection direction)
    {
        InitOnDemand();
        ReplaceSlide(maInTransitions!, direction);
    }

    /// <summary>Makes the out-list's slide go to <paramref name="direction"/> (no slide: no change).</summary>
    public void SetTransitionOutSlideDirection(SlideDirection direction)
    {
        InitOnDemand();
        ReplaceSlide(maOutTransitions!, direction);
    }

    protected override void Start() => InitOnDemand();

    private void InitOnDemand()
    {
        if (maInTransitions != null)
        {
            return;
        }
        maInTransitions = new List<Transition>();
        maOutTransitions = new List<Transition>();
        BuildTransitions(maInTransitions, inTransitionTypes, slideInDirectionFrom, scaleInChildren);
        BuildTransitions(maOutTransitions, outTransitionTypes, slideOutDirectionTo, scaleOutChildren);
    }

    private void BuildTransitions(List<Transition> list, Types types, SlideDirection direction, bool scaleChildren)
    {
        if (Has(types, Types.Fade))
        {
            var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
            list.Add(new Fade(group));
        }
        var rectTransform = transform as RectTransform;
        if (rectTransform == null)
        {
            return;
        }
        if (Has(types, Types.Scale))
        {
            list.Add(new Scale(rectTransform, scaleChildren, SCALE_AMOUNT));
        }
        if (Has(types, Types.Slide))
        {
            list.Add(MakeSlide(rectTransform, direction));
        }
    }

    private Slide MakeSlide(RectTransform rectTransform, SlideDirection direction, Vector2? onScreenPosition = null)
    {
        string title = GetComponent<ViewController>()?.titleText?.text ?? "";
        Log.Message("Building slide from " + direction + " for " + title);
        return new Slide(rectTransform, direction, onScreenPosition ?? rectTransform.anchoredPosition);
    }

    private void ReplaceSlide(List<Transition> list, SlideDirection direction)
    {
        int last = list.FindLastIndex(transition => transition is Slide);
        if (last < 0 || transform is not RectTransform rectTransform)
        {
            return;
        }
        // The panel may be mid-slide now: the new slide keeps the old one's resting place.
        var replaced = (Slide)list[last];
        list.RemoveAt(last);
        list.Add(MakeSlide(rectTransform, direction, replaced.mvOnScreenPosition));
    }

    private void StartSequence(IEnumerator sequence)
    {
        // A new sequence takes the panel over: two running at once would fight over its pose.
        if (mSequence != null)
        {
            StopCoroutine(mSequence);
        }
        mSequence = StartCoroutine(sequence);
    }

    private IEnumerator RunSequence(bool transitionIn, Action? action, bool destroy)
    {
        InitOnDemand();
        var list = transitionIn ? maInTransitions! : maOutTransitions!;
        foreach (var transition in list)
        {
            if (transitionIn)
            {
                transition.TransitionIn();
            }
            else
            {
                transition.TransitionOut();
            }
        }
        while (true)
        {
            bool finished = true;
            foreach (var transition in list)
            {
                transition.Update();
                if (!transition.isFinished)
                {
                    finished = false;
                }
            }
            yield return null;
            if (finished)
            {
                break;
            }
        }
        mSequence = null;
        action?.Invoke();
        if (destroy)
        {
            GameObject.Destroy(gameObject);
        }
    }

    private static bool Has(Types types, Types flag) => (types & flag) == flag;
}
