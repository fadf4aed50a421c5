
namespace Engine.Tests;

/// <summary>What the desktop's animation settings, as read at start-up on each system, say about reduced motion.</summary>
public sealed class DesktopMotionTests
{
    [Theory]
    // GNOME's enable-animations as gsettings prints it (null: no tool or schema), the GTK settings file (null: none), reduced
    [InlineData(null, null, false)]
    [InlineData("false\n", null, true)]
    [InlineData("true\n", null, false)]
    [InlineData("no such schema", null, false)]
    [InlineData(null, "[Settings]\ngtk-enable-animations=0\n", true)]
    [InlineData(null, "[Settings]\r\ngtk-enable-animations = false\r\n", true)]
    [InlineData(null, "[Settings]\ngtk-theme-name=Adwaita\ngtk-enable-animations=FALSE", true)]
    [InlineData(null, "[Settings]\ngtk-enable-animations=1\n", false)]
    [InlineData("true\n", "[Settings]\ngtk-enable-animations=0\n", true)]
    [InlineData("false\n", "[Settings]\ngtk-enable-animations=1\n", true)]
    // The key only counts in its group, not commented out, and the last line of it wins.
    [InlineData(null, "gtk-enable-animations=0\n", false)]
    [InlineData(null, "[Other]\ngtk-enable-animations=0\n", false)]
    [InlineData(null, "[Settings]\n# gtk-enable-animations=0\n", false)]
    [InlineData(null, "[Settings]\ngtk-enable-animations=0\ngtk-enable-animations=1\n", false)]
    [InlineData(null, "[Settings]\ngtk-enable-animations-extra=0\n", false)]
    [InlineData(null, "[Settings]\ngtk-enable-animations=maybe\n", false)]
    [InlineData(null, "", false)]
    public void EitherSettingSwitchedOffAsksForReducedMotion(string? gnome, string? gtk, bool reduced)
    {
        Assert.Equal(reduced, DesktopMotion.AnnouncesReducedMotion(gnome, gtk));
        Assert.Equal(reduced, DesktopMotion.AnnouncesReducedMotion(DesktopSystem.Linux, new DesktopMotionReadings(gnome, gtk)));
    }

    [Theory]
    // Windows: SPI_GETCLIENTAREAANIMATION (null: the call failed); animations off asks for reduced motion.
    [InlineData(DesktopSystem.Windows, null, null, null, null, false)]
    [InlineData(DesktopSystem.Windows, null, null, true, null, false)]
    [InlineData(DesktopSystem.Windows, null, null, false, null, true)]
    // macOS: `defaults read com.apple.universalaccess reduceMotion` (null: no tool or no key).
    [InlineData(DesktopSystem.MacOS, null, null, null, null, false)]
    [InlineData(DesktopSystem.MacOS, null, null, null, "1\n", true)]
    [InlineData(DesktopSystem.MacOS, null, null, null, "0\n", false)]
    [InlineData(DesktopSystem.MacOS, null, null, null, "", false)]
    [InlineData(DesktopSystem.MacOS, null, null, null, "The domain/default pair does not exist", false)]
    // Linux: GNOME's and GTK's answers, as above.
    [InlineData(DesktopSystem.Linux, "false\n", null, null, null, true)]
    [InlineData(DesktopSystem.Linux, null, "[Settings]\ngtk-enable-animations=0\n", null, null, true)]
    [InlineData(DesktopSystem.Linux, "true\n", null, null, null, false)]
    // Each system hears only its own settings, whatever else the readings hold.
    [InlineData(DesktopSystem.Linux, null, null, false, "1\n", false)]
    [InlineData(DesktopSystem.Windows, "false\n", "[Settings]\ngtk-enable-animations=0\n", true, "1\n", false)]
    [InlineData(DesktopSystem.MacOS, "false\n", "[Settings]\ngtk-enable-animations=0\n", false, "0\n", false)]
    public void EachSystemAsksForReducedMotionInItsOwnWay(
        DesktopSystem system, string? gnome, string? gtk, bool? windowsAnimation, string? macReduceMotion, bool reduced)
    {
        var readings = new DesktopMotionReadings(gnome, gtk, windowsAnimation, macReduceMotion);
        Assert.Equal(reduced, DesktopMotion.AnnouncesReducedMotion(system, readings));
    }

    [Fact]
    public void ReadingTheDesktopHereNeverFails()
    {
        // Whatever this machine has (a gsettings tool or not, a GTK settings file or not), the answer comes.
        _ = DesktopMotion.ReadFromDesktop();
    }
}
