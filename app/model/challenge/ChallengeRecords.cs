using System.Globalization;
using Common.Preferences;
using Engine;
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

    /// <summary>The longest time a kept result may show (a day); a longer one is damage.</summary>
    public const float MAX_SECONDS = 24f * 60f * 60f;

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

    /// <summary>
    /// Forgets, with a warning, each kept result that no level can give (a score or stars out of
    /// range, a time that is negative, not a number or longer than a day), so a damaged file can
    /// neither show nonsense nor hold a best that no play can beat.
    /// </summary>
    public static void ForgetImpossibleResults()
    {
        for (int index = 0; index < saScores.Length; index++)
        {
            int score = PreferencesBase.GetInt(saScores[index]);
            int stars = PreferencesBase.GetInt(saStars[index]);
            float seconds = PreferencesBase.GetFloat(saTimes[index]);
            if (score == NOT_PLAYED || IsPossible(score, stars, seconds))
            {
                continue;
            }
            Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Kept result of the {(ChallengeLevel)index} level ignored: score {score}, stars {stars}, time {seconds} s cannot be reached."));
            PreferencesBase.SetInt(saScores[index], NOT_PLAYED);
            PreferencesBase.SetInt(saStars[index], 0);
            PreferencesBase.SetFloat(saTimes[index], 0f);
        }
    }

    /// <summary>
    /// Lets two copies of the app that both finished a level keep the better result of the two,
    /// its score, stars and time together.
    /// </summary>
    public static void AddMergeRules(KeyValueStore store)
    {
        for (int index = 0; index < saScores.Length; index++)
        {
            string score = saScores[index].ToString(), stars = saStars[index].ToString(), time = saTimes[index].ToString();
            store.SetMergeRule(score, [score, stars, time], (mine, theirs) =>
                !ChallengeScoring.IsNewBest(theirs.GetInt(score, NOT_PLAYED), theirs.GetFloat(time), BestIn(mine, score, stars, time)));
        }
    }

    private static ChallengeBest BestIn(StoreView view, string score, string stars, string time)
    {
        int points = view.GetInt(score, NOT_PLAYED);
        return points == NOT_PLAYED ? new ChallengeBest(false, 0, 0, 0f) : new ChallengeBest(true, points, view.GetInt(stars), view.GetFloat(time));
    }

    private static bool IsPossible(int score, int stars, float seconds) =>
        score is >= 0 and <= ChallengeScoring.MAX_SCORE && stars is >= 0 and <= ChallengeScoring.MAX_STARS &&
        seconds is >= 0f and <= MAX_SECONDS;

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
