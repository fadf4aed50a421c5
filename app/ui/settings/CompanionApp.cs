namespace Protara;

/// <summary>The companion app that the settings screen promotes, as this build knows it.</summary>
public static class CompanionApp
{
    /// <summary>
    /// The address of the companion app's store page: a setting of the build. While it is empty
    /// the settings screen has no promotion panel; once set (an absolute https address), pressing
    /// the panel opens it in the system's browser.
    /// </summary>
    public const string STORE_URL = "";
}
