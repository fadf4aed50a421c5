namespace Protara.Challenges;

/// <summary>The four levels of the challenge mode, easiest first; the value is the level's index.</summary>
public enum ChallengeLevel
{
    /// <summary>Count the particles of an atom on the stage, then name its element.</summary>
    Count = 0,

    /// <summary>Build the atom or ion a sentence describes.</summary>
    Build = 1,

    /// <summary>Read a nuclide symbol as particle counts.</summary>
    Symbol = 2,

    /// <summary>Tell how an unstable isotope decays and what it becomes.</summary>
    Decay = 3,
}
