using System.Globalization;
using Engine;

namespace Common.Platforms;

/// <summary>
/// Questions about the device the app runs on. This build answers for two kinds of device: the
/// desktop preview (a development computer: the desktop window) and an Android phone or tablet,
/// which tests simulate. Answers that need the screen are asked once per engine and kept.
/// </summary>
public static class Platform
{
    /// <summary>A screen at least this tall, in inches, is a tablet.</summary>
    public const float SCREEN_HEIGHT_THRESHOLD_FOR_TABLET = 7.0f;

    private static Answers answers => EngineContext.current.GetOrCreateSlot<Answers>();

    /// <summary>True while a VR headset is present and active.</summary>
    public static bool isVR => Device.isHeadsetPresent;

    /// <summary>A phone or tablet (also with a headset); false in the desktop preview.</summary>
    public static bool isMobileNonVR => !answers.mbApplicationIsEditor;

    public static bool isMobile => !answers.mbApplicationIsEditor;

    public static bool isDesktop => answers.mbApplicationIsEditor;

    /// <summary>
    /// At least 7 inches tall, measured in the current orientation from the density the platform
    /// reports (a density of 0 counts as a tablet); never in the desktop preview.
    /// </summary>
    public static bool isTablet
    {
        get
        {
            if (answers.mbApplicationIsEditor)
            {
                return false;
            }
            float inches = (float)Screen.height / Screen.dpi;
            // NaN (0 / 0) is not below the threshold either.
            return !(inches < SCREEN_HEIGHT_THRESHOLD_FOR_TABLET);
        }
    }

    /// <summary>The shipped build is an Android build, also when previewed on a desktop.</summary>
    public static bool isAndroid => true;

    public static bool isIOS => false;

    public static bool isMacOSX => false;

    public static bool isWindowsPC => false;

    public static bool isTVOS => false;

    public static bool isPlaystation => false;

    /// <summary>True while the back key (Escape) is held down.</summary>
    public static bool hasBackButton => Input.GetKey(Key.Escape);

    public static bool isRetina
    {
        get
        {
            if (!answers.mbIsRetinaDetermined)
            {
                answers.mbIsRetina = false;
                answers.mbIsRetinaDetermined = true;
            }
            return answers.mbIsRetina;
        }
    }

    /// <summary>
    /// The screen's density in dots per inch, asked once: the density the display backend
    /// reports (<see cref="Screen.dpi"/>), or <see cref="Screen.DEFAULT_DPI"/> when it reports none.
    /// </summary>
#pragma warning disable IDE1006 // DPI, the unit, in capitals as it is written
    public static float ScreenDPI
#pragma warning restore IDE1006
    {
        get
        {
            if (!answers.mbIsDpiDetermined)
            {
                float reported = Screen.dpi;
                float xdpi = reported > 0f && float.IsFinite(reported) ? reported : Screen.DEFAULT_DPI;
                float ydpi = xdpi;
                answers.mfScreenDPI = (xdpi + ydpi) / 2f;
                Log.Message("[PLATFORM] screen DPI found at " + Format(answers.mfScreenDPI) + " (from x:" + Format(xdpi) +
                            " y:" + Format(ydpi) + ")");
                answers.mbIsDpiDetermined = true;
            }
            return answers.mfScreenDPI;
        }
    }

    /// <summary>
    /// The device's capability as a model year; this build has no table of devices, so always 0.
    /// Only an Android device is missing from a table; the desktop preview answers without a warning.
    /// </summary>
    public static int year
    {
        get
        {
            if (!answers.mbApplicationIsEditor)
            {
                Log.Warning("Platform.capability unimplemented for Android");
            }
            return 0;
        }
    }

    /// <summary>
    /// Whether the device belongs to <paramref name="flags"/>: an empty set matches every device; the
    /// desktop preview and phones match sets naming Android phones; tablets also match sets naming
    /// Android tablets.
    /// </summary>
#pragma warning disable IDE1006 // the query reads as the other is* questions
    public static bool isPlatform(Platforms flags)
#pragma warning restore IDE1006
    {
        if (flags == Platforms.None)
        {
            return true;
        }
        if (answers.mbApplicationIsEditor)
        {
            return Has(flags, Platforms.MobileAndroidPhone);
        }
        if (isTablet && Has(flags, Platforms.MobileAndroidTablet))
        {
            return true;
        }
        return Has(flags, Platforms.MobileAndroidPhone);
    }

    /// <summary>
    /// Makes this engine answer as the desktop preview (true) or as an Android device (false),
    /// and forgets every cached answer. For tests that simulate a phone or tablet.
    /// </summary>
    internal static void Simulate(bool applicationIsEditor)
    {
        answers.mbApplicationIsEditor = applicationIsEditor;
        answers.mbIsRetinaDetermined = false;
        answers.mbIsRetina = false;
        answers.mbIsDpiDetermined = false;
        answers.mfScreenDPI = 0f;
    }

    private static bool Has(Platforms set, Platforms member) => (set & member) == member;

    // Every build of this app runs on a development computer's desktop.
    private static bool DetermineApplicationIsEditor() => true;

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    // The answers kept for one engine: its screen is its own, and a test may simulate a phone on its engine alone.
    private sealed class Answers
    {
        public bool mbApplicationIsEditor = DetermineApplicationIsEditor();
        public bool mbIsRetinaDetermined;
        public bool mbIsRetina;
        public bool mbIsDpiDetermined;
        public float mfScreenDPI;
    }
}
