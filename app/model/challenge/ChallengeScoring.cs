namespace Protara.Challenges;

/// <summary>
/// Points and stars: 2 points for a question answered at the first try, 1 at the second, none
/// after that (the answer is then shown). A level of five questions gives up to 10 points and
/// up to 3 stars.
/// </summary>
public static class ChallengeScoring
{
    public const int FIRST_TRY_POINTS = 2;
    public const int SECOND_TRY_POINTS = 1;

    /// <summary>Wrong answers after which a question shows its answer and moves on.</summary>
    public const int MISSES_BEFORE_ANSWER_SHOWN = 2;

    public const int MAX_SCORE = FIRST_TRY_POINTS * ChallengeGenerator.CHALLENGES_PER_LEVEL;
    public const int MAX_STARS = 3;

    /// <summary>The least score for one, two and three stars.</summary>
    public static readonly int[] saStarThresholds = [5, 7, 9];

    /// <summary>The points of a question answered after <paramref name="misses"/> wrong answers.</summary>
    public static int PointsFor(int misses) => misses switch
    {
        0 => FIRST_TRY_POINTS,
        1 => SECOND_TRY_POINTS,
        _ => 0,
    };

    public static int StarsFor(int score)
    {
        int stars = 0;
        foreach (int threshold in saStarThresholds)
        {
            if (score >= threshold)
            {
                stars++;
            }
        }
        return stars;
    }

    /// <summary>
    /// Whether a finished level beats the best kept so far: a higher score, or the same score in
    /// less time when both were timed. The first level played with any score is a best.
    /// </summary>
    public static bool IsNewBest(int score, float seconds, ChallengeBest best)
    {
        if (!best.played)
        {
            return true;
        }
        if (score != best.score)
        {
            return score > best.score;
        }
        return seconds > 0f && (best.seconds <= 0f || seconds < best.seconds);
    }
}
