using Engine;

/// <summary>A stopwatch on game time: it marks a moment and tells how long ago that was.</summary>
public sealed class TimerSimple
{
    public float mfTimeMark;
    public bool mbHasDuration;
    public float mfDuration;

    /// <summary>A stopwatch without a duration, marked now.</summary>
    public TimerSimple()
    {
        mfTimeMark = Time.time;
    }

    /// <summary>A stopwatch of the given duration in seconds, marked now.</summary>
    public TimerSimple(float duration)
        : this()
    {
        mbHasDuration = true;
        mfDuration = duration;
    }

    public float elapsed => Time.time - mfTimeMark;

    public void Reset() => mfTimeMark = Time.time;

    public bool IsFinished(float seconds) => elapsed >= seconds;

    public bool IsFinished() => IsFinished(mfDuration);

    public float Progress(float seconds) => Math.Clamp(elapsed / seconds, 0f, 1f);

    public float Progress() => Progress(mfDuration);
}
