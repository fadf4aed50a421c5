namespace Engine;

/// <summary>
/// A native ICU library to break lines with: its file and the suffix its C functions carry (ICU
/// builds for distributions name them by version, "ubrk_open_72"; the copies Windows and macOS
/// ship do not).
/// </summary>
public readonly record struct IcuLibrary(string path, string symbolSuffix)
{
    /// <summary>
    /// The ICU that comes with the system and that .NET itself uses there: Windows' icu.dll (from
    /// Windows 10 version 1903 on) and macOS's libicucore. Null on Linux, where icu.net finds the
    /// distribution's versioned ICU (libicuuc.so.NN) instead.
    /// </summary>
    public static IcuLibrary? OfSystem(DesktopSystem system) => system switch
    {
        DesktopSystem.Windows => new IcuLibrary("icu.dll", ""),
        DesktopSystem.MacOS => new IcuLibrary("/usr/lib/libicucore.dylib", ""),
        _ => null,
    };
}
