namespace Protara.Challenges;

/// <summary>
/// A level being played: its five questions, which one is up and which of its steps (counting
/// has two: the particle counts, then the element), the wrong answers so far, the score and,
/// if the timer was switched on, the time taken. A question's points follow its wrong answers
/// over all its steps.
/// </summary>
public sealed class ChallengeRun
{
    private readonly Challenge[] maChallenges;

    public ChallengeRun(ChallengeLevel level, Challenge[] challenges, bool timed)
    {
        this.level = level;
        maChallenges = challenges;
        this.timed = timed;
    }

    public ChallengeLevel level { get; }

    public bool timed { get; }

    public IReadOnlyList<Challenge> challenges => maChallenges;

    /// <summary>The question up now, 0 to 4.</summary>
    public int index { get; private set; }

    public Challenge current => maChallenges[Math.Min(index, maChallenges.Length - 1)];

    /// <summary>The step of the current question: 0, or 1 for counting's element choice.</summary>
    public int step { get; private set; }

    /// <summary>The steps a question of this level has.</summary>
    public int steps => level == ChallengeLevel.Count ? 2 : 1;

    /// <summary>Wrong answers to the current question, over all its steps.</summary>
    public int misses { get; private set; }

    /// <summary>Wrong answers to the current step.</summary>
    public int stepMisses { get; private set; }

    /// <summary>Whether the current step is answered (right, or its answer shown) and waits for Next.</summary>
    public bool isStepAnswered { get; private set; }

    public int score { get; private set; }

    public bool isFinished { get; private set; }

    /// <summary>Seconds played, counted only when timed.</summary>
    public float seconds { get; private set; }

    public void Tick(float deltaSeconds)
    {
        if (timed && !isFinished)
        {
            seconds += deltaSeconds;
        }
    }

    /// <summary>Takes the check of an answer to the current step.</summary>
    public ChallengeOutcome Answer(bool right)
    {
        if (isStepAnswered || isFinished)
        {
            throw new InvalidOperationException("The step is already answered.");
        }
        if (right)
        {
            isStepAnswered = true;
            return ChallengeOutcome.Right;
        }
        misses++;
        stepMisses++;
        if (stepMisses >= ChallengeScoring.MISSES_BEFORE_ANSWER_SHOWN)
        {
            isStepAnswered = true;
            return ChallengeOutcome.AnswerShown;
        }
        return ChallengeOutcome.TryAgain;
    }

    /// <summary>After an answered step: the next step, or the next question with the points of this one; false when the level ends.</summary>
    public bool Next()
    {
        if (!isStepAnswered)
        {
            throw new InvalidOperationException("The step is not answered yet.");
        }
        isStepAnswered = false;
        stepMisses = 0;
        if (step + 1 < steps)
        {
            step++;
            return true;
        }
        score += ChallengeScoring.PointsFor(misses);
        misses = 0;
        step = 0;
        index++;
        if (index >= maChallenges.Length)
        {
            isFinished = true;
            return false;
        }
        return true;
    }
}
