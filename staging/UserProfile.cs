namespace Protara.Staging;

/// <summary>Who launches the app: what the store says the user has already seen, done and found.</summary>
public enum UserProfile
{
    /// <summary>Nothing seen, nothing found: the tutorial starts.</summary>
    FirstLaunch,

    /// <summary>A first launch whose user skipped the tutorial: the pop-ups and the discoveries are all still to come.</summary>
    TutorialSkipped,

    /// <summary>The tutorial done and both first-time pop-ups seen; elements are still found as they are built.</summary>
    ReturningUser,

    /// <summary>A returning user who has found every element: nothing pauses the game or covers the atom.</summary>
    EverythingDiscovered,
}
