using System.Collections;

namespace Engine;

/// <summary>
/// A timed sequence started by a component. A step runs the enumerator to its next yield:
/// <c>yield return null</c> waits one frame, a <see cref="WaitForSeconds"/> waits game time,
/// a <see cref="WaitForSecondsRealtime"/> real time, an <see cref="IEnumerator"/> runs a nested
/// sequence to its end, a <see cref="Coroutine"/> waits for that one to finish.
/// The sequence ends with its enumerator, when stopped, or when its component is disabled or destroyed.
/// Waiting one frame does not depend on the time scale: <c>yield return null</c> keeps stepping while
/// game time is frozen, a <see cref="WaitForSeconds"/> does not.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> maStack = new();
    private float mfWaitUntil;
    private bool mbWaitRealtime;
    private bool mbWaiting;
    private Coroutine? mAwaited;

    /// <summary>The scene frame in which the sequence was started and took its first step.</summary>
    internal readonly int miStartFrame;

    internal Coroutine(Component owner, IEnumerator routine, int startFrame)
    {
        this.owner = owner;
        miStartFrame = startFrame;
        maStack.Push(routine);
    }

    public Component owner { get; }

    public bool isDone { get; private set; }

    internal void Stop()
    {
        isDone = true;
        maStack.Clear();
    }

    /// <summary>Advances the sequence by one step unless it is still waiting.</summary>
    internal void Step()
    {
        if (isDone)
        {
            return;
        }
        if (mbWaiting)
        {
            float now = mbWaitRealtime ? Time.unscaledTime : Time.time;
            if (now < mfWaitUntil)
            {
                return;
            }
            mbWaiting = false;
        }
        if (mAwaited != null)
        {
            if (!mAwaited.isDone)
            {
                return;
            }
            mAwaited = null;
        }
        while (maStack.Count > 0)
        {
            var current = maStack.Peek();
            if (!current.MoveNext())
            {
                maStack.Pop();
                continue;
            }
            switch (current.Current)
            {
                case null:
                    return;
                case WaitForSeconds wait:
                    mbWaiting = true;
                    mbWaitRealtime = false;
                    mfWaitUntil = Time.time + wait.seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    mbWaiting = true;
                    mbWaitRealtime = true;
                    mfWaitUntil = Time.unscaledTime + wait.seconds;
                    return;
                case Coroutine other:
                    mAwaited = other;
                    return;
                case IEnumerator nested:
                    maStack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        isDone = true;
    }
}
