namespace Engine;

/// <summary>
/// What the desktop said about animations when asked at start-up; null where a place said nothing
/// (no tool, no key, no file, or the wrong system). Linux: GNOME's enable-animations as gsettings
/// prints it and the text of GTK's gtk-3.0/settings.ini. Windows: SPI_GETCLIENTAREAANIMATION.
/// macOS: com.apple.universalaccess reduceMotion as the defaults tool prints it.
/// </summary>
public readonly record struct DesktopMotionReadings(
    string? gnomeEnableAnimations = null,
    string? gtkSettingsText = null,
    bool? windowsClientAreaAnimation = null,
    string? macReduceMotion = null);
