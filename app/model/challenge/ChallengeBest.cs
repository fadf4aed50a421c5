namespace Protara.Challenges;

/// <summary>The best result kept for a level: its score, its stars and its time (0: never timed).</summary>
public readonly record struct ChallengeBest(bool played, int score, int stars, float seconds);
