using Common.Preferences;
using Protara.Elements;
using Protara.Storage;

namespace Protara.Staging;

/// <summary>Writes a <see cref="UserProfile"/> into the running app, over whatever the store holds (a restart keeps what the run before saved).</summary>
public static class UserProfiles
{
    public static void Apply(UserProfile profile)
    {
        if (profile is UserProfile.ReturningUser or UserProfile.EverythingDiscovered)
        {
            // The "Unstable Isotopes" and "Radioactive Decay" pop-ups were seen: neither pauses the game.
            PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, 1);
            PreferencesBase.SetBool(Preferences.Names.DecayAlertDisplayed, true);
        }
        if (profile == UserProfile.EverythingDiscovered)
        {
            ElementManager.DiscoverTable();
        }
        if (profile != UserProfile.FirstLaunch)
        {
            PreferencesBase.SetBool(Preferences.Names.TutorialCompleted, true);
        }
    }
}
