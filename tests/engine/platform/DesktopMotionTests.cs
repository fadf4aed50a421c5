
namespace Engine.Tests;

/// <summary>What the desktop's two animation settings, as read at start-up, say about reduced motion.</summary>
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
    }

    [Fact]
    public void ReadingTheDesktopHereNeverFails()
    {
        // Whatever this machine has (a gsettings tool or not, a GTK settings file or not), the answer comes.
        _ = DesktopMotion.ReadFromDesktop();
    }
}
