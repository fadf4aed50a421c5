using System.Runtime;
using System.Runtime.CompilerServices;
using Engine;

namespace Protara.Desktop;

/// <summary>
/// The runtime's record of the methods compiled while the app starts, kept in the user's cache
/// folder (one for the window, one for headless runs). From the second launch on, the runtime
/// compiles them on spare cores ahead of their first call, which takes most of the compiling off
/// the way to the first frame. Without a writable cache folder the app simply compiles as it goes.
/// The published build is native code compiled ahead of time: it has nothing to record.
/// </summary>
internal static class StartupProfile
{
    public const string WINDOW_FILE = "startup-window.jitprofile";
    public const string HEADLESS_FILE = "startup-headless.jitprofile";

    public static void Start(bool headless)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            return;
        }
        try
        {
            if (UserFolders.ForThisUser(Program.APP_NAME).cache is not string folder)
            {
                return;
            }
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(headless ? HEADLESS_FILE : WINDOW_FILE);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing is lost: start-up is only slower.
        }
    }
}
