/*
 * Checks the scoring rules without a scene. Tables of cases cover the pure functions of
 * ChallengeScoring, and two tests drive a ChallengeRun by hand. A run takes answers until one is
 * right or the answer is shown, then Next moves it on, while Tick adds time only if the run is
 * timed.
 */
using Protara.Challenges;

namespace Protara.Tests.Challenges;

/// <summary>Points per question, stars per level, and when a result is a new best.</summary>
public sealed class ChallengeScoringTests
{
    /// <summary>
    /// Three misses are more than a run lets happen, yet the points must stay at 0 and not go
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    public void AQuestionScoresTwoAtTheFirstTryAndOneAtTheSecond(int misses, int points) =>
        Assert.Equal(points, ChallengeScoring.PointsFor(misses));

    /// <summary>
    /// The rows stand on both sides of each threshold: a star is gained at 5, at 7 and at 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(10, 3)]
    public void StarsFollowTheScore(int score, int stars) => Assert.Equal(stars, ChallengeScoring.StarsFor(score));

    [Theory]
    // score, seconds (0: untimed), best played, best score, best seconds, new best
    [InlineData(0, 0f, false, 0, 0f, true)]
    [InlineData(6, 0f, true, 7, 0f, false)]
    [InlineData(8, 0f, true, 7, 30f, true)]
    [InlineData(7, 25f, true, 7, 30f, true)]
    [InlineData(7, 35f, true, 7, 30f, false)]
    [InlineData(7, 35f, true, 7, 0f, true)]
    [InlineData(7, 0f, true, 7, 30f, false)]
    public void ANewBestIsAHigherScoreOrTheSameScoreFaster(int score, float seconds, bool played, int bestScore, float bestSeconds, bool newBest) =>
        Assert.Equal(newBest, ChallengeScoring.IsNewBest(score, seconds, new ChallengeBest(played, bestScore, ChallengeScoring.StarsFor(bestScore), bestSeconds)));

    [Fact]
    public void ALevelPlayedThroughAddsThePointsOfEachQuestionAndShowsTheAnswerAfterTheSecondMiss()
    {
        // The answers are given as plain booleans, so the content of the generated questions does
        // not affect the score.
        var challenges = new ChallengeGenerator(3).Generate(ChallengeLevel.Symbol);
        var run = new ChallengeRun(ChallengeLevel.Symbol, challenges, timed: true);

        Assert.Equal(ChallengeOutcome.Right, run.Answer(true));
        Assert.True(run.Next());
        Assert.Equal(ChallengeOutcome.TryAgain, run.Answer(false));
        Assert.Equal(ChallengeOutcome.Right, run.Answer(true));
        Assert.True(run.Next());
        Assert.Equal(ChallengeOutcome.TryAgain, run.Answer(false));
        Assert.Equal(ChallengeOutcome.AnswerShown, run.Answer(false));
        // Once the answer is shown the question is closed, and a further answer throws.
        Assert.Throws<InvalidOperationException>(() => run.Answer(true));
        // Time still counts while the answer is shown. This is the only tick, so the total below
        // is exactly 1.5.
        run.Tick(1.5f);
        Assert.True(run.Next());
        run.Answer(true);
        run.Next();
        run.Answer(true);

        Assert.False(run.Next());
        Assert.True(run.isFinished);
        Assert.Equal(2 + 1 + 0 + 2 + 2, run.score);
        Assert.Equal(1.5f, run.seconds);
    }

    [Fact]
    public void CountingScoresTheMissesOfBothItsSteps()
    {
        var run = new ChallengeRun(ChallengeLevel.Count, new ChallengeGenerator(1).Generate(ChallengeLevel.Count), timed: false);
        run.Answer(false);
        run.Answer(true);
        Assert.True(run.Next());
        // The first Next only moves to the second step of the same question; the one after it
        // moves index to 1.
        Assert.Equal(1, run.step);
        run.Answer(false);
        run.Answer(true);
        run.Next();
        // One miss in each step makes two for the question, and two misses score 0.
        Assert.Equal(0, run.score);
        Assert.Equal(1, run.index);
        run.Tick(3f);
        Assert.Equal(0f, run.seconds);
    }
}
