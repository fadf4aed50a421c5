namespace Engine;

/// <summary>
/// When a particle system emits: the emission cycle of <see cref="ParticleSystem.duration"/>
/// seconds with its bursts at their times and its steady rate, looping or not. It says how many
/// particles are due; the system makes them.
/// </summary>
internal struct ParticleEmissionCycle
{
    private const int MAX_LOOPS_PER_STEP = 64;

    private float mfTime;
    private int miNextBurst;
    private float mfRateRemainder;

    /// <summary>Seconds into the current cycle.</summary>
    public readonly float time => mfTime;

    /// <summary>Back to the start of a cycle.</summary>
    public void Restart()
    {
        mfTime = 0f;
        miNextBurst = 0;
        mfRateRemainder = 0f;
    }

    /// <summary>The particles of the bursts due up to <paramref name="upTo"/> seconds into the cycle and not emitted yet.</summary>
    public int TakeDueBursts(in ParticleEmissionSettings emission, float upTo)
    {
        int due = 0;
        var bursts = emission.bursts;
        while (miNextBurst < bursts.Length && bursts[miNextBurst].time <= upTo)
        {
            if (emission.enabled)
            {
                due += bursts[miNextBurst].count;
            }
            miNextBurst++;
        }
        return due;
    }

    /// <summary>
    /// Moves the cycle on by <paramref name="seconds"/> and returns the particles due meanwhile;
    /// <paramref name="finished"/> tells that a cycle that does not loop has ended.
    /// </summary>
    public int Advance(in ParticleEmissionSettings emission, float seconds, float duration, bool loop, out bool finished)
    {
        finished = false;
        int due = 0;
        float from = mfTime;
        mfTime += seconds;
        for (int loops = 0; loops < MAX_LOOPS_PER_STEP; loops++)
        {
            float until = MathF.Min(mfTime, duration);
            due = Add(due, TakeDueBursts(emission, until));
            if (emission.enabled && emission.rateOverTime > 0f)
            {
                mfRateRemainder += emission.rateOverTime * (until - from);
                int whole = (int)MathF.Min(mfRateRemainder, int.MaxValue);
                if (whole > 0)
                {
                    mfRateRemainder -= whole;
                    due = Add(due, whole);
                }
            }
            if (mfTime < duration)
            {
                return due;
            }
            if (!loop)
            {
                mfTime = duration;
                finished = true;
                return due;
            }
            mfTime -= duration;
            from = 0f;
            miNextBurst = 0;
        }
        // A step far longer than the cycle: the skipped cycles' emission would only overflow anyway.
        mfTime %= duration;
        return due;
    }

    private static int Add(int due, int more) => (int)Math.Min((long)due + more, int.MaxValue);
}
