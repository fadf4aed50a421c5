namespace Protara.Challenges;

/// <summary>What a checked answer leads to.</summary>
public enum ChallengeOutcome
{
    Right = 0,

    /// <summary>Wrong, and another try is left.</summary>
    TryAgain = 1,

    /// <summary>Wrong for the second time: the right answer is shown.</summary>
    AnswerShown = 2,
}
