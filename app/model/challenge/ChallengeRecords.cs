using Common.Preferences;
using Protara.Storage;

namespace Protara.Challenges;

/// <summary>
/// The best result of each level, kept across runs in the preferences. Resetting the discoveries
/// leaves them alone: they record the pupil's play, not the table.
/// </summary>
public static class ChallengeRecords
{
    /// <summary>The stored score of a level never finished.</summary>
    public const int NOT_PLAYED = -1;

    private static readonly Preferences.Names[] saScores =
    [
        Preferences.Names.ChallengeCountBestScore, Preferences.Names.ChallengeBuildBestScore,
        Preferences.Names.ChallengeSymbolBestScore, Preferences.Names.ChallengeDecayBestScore,
    ];

    private static readonly Preferences.Names[] saStars =
    [
        Preferences.Names.ChallengeCountBestStars, Preferences.Names.ChallengeBuildBestStars,
        Preferences.Names.ChallengeSymbolBestStars, Preferences.Names.ChallengeDecayBestStars,
    ];

    private static readonly Preferences.Names[] saTimes =
    [
        Preferences.Names.ChallengeCountBestTime, Preferences.Names.ChallengeBuildBestTime,
        Preferences.Names.ChallengeSymbolBestTime, Preferences.Names.ChallengeDecayBestTime,
    ];

    public static ChallengeBest Best(ChallengeLevel level)
    {
        int index = (int)level;
        int score = PreferencesBase.GetInt(saScores[index]);
        return score == NOT_PLAYED
            ? new ChallengeBest(false, 0, 0, 0f)
            : new ChallengeBest(true, score, PreferencesBase.GetInt(saStars[index]), PreferencesBase.GetFloat(saTimes[index]));
    }

    /// <summary>Keeps a finished level if it is a new best; returns whether it was. <paramref name="seconds"/> is 0 for an untimed level.</summary>
    public static bool Record(ChallengeLevel level, int score, float seconds)
    {
        if (!ChallengeScoring.IsNewBest(score, seconds, Best(level)))
        {
            return false;
        }
        int index = (int)level;
        PreferencesBase.SetInt(saScores[index], score);
        PreferencesBase.SetInt(saStars[index], ChallengeScoring.StarsFor(score));
        PreferencesBase.SetFloat(saTimes[index], seconds);
        return true;
    }
}
