/*
 * Checks how Platform classifies the running device from screen height, density, the mobile flag
 * and headset presence. Each test builds a UIStage that simulates one device, then reads
 * Platform's static properties, and disposes the stage at the end. Because Platform is static, the
 * stage must exist before the first read, and a change to keys is seen only after a step.
 */
using Common.Platforms;
using Common.Tests.UI;
using Engine;
using PlatformSet = Common.Platforms.Platforms;

namespace Common.Tests.Platforms;

public sealed class PlatformTests
{
    public enum Device
    {
        Desktop,
        Phone,
        Tablet,
    }

    [Theory]
    [InlineData(1600, 200f, true)] // 8 inches
    [InlineData(1000, 200f, false)] // the same device turned: 5 inches
    [InlineData(1400, 200f, true)] // exactly 7 inches
    [InlineData(1399, 200f, false)]
    [InlineData(1000, 0f, true)] // no reported density: an infinite height counts as a tablet
    public void AScreenAtLeastSevenInchesTallIsATablet(int heightPixels, float dpi, bool tablet)
    {
        // Only the height counts, divided by the density: 1400 / 200 is exactly 7 and passes, 1399
        // / 200 = 6.995 does not. The width stays at 900 throughout.
        using var stage = new UIStage(width: 900, height: heightPixels, dpi: dpi, mobile: true);
        Assert.Equal(tablet, Platform.isTablet);
    }

    [Fact]
    public void TheDesktopPreviewIsNeverATabletAndAnswersAsADesktop()
    {
        // The height is 1600 / 100 = 16 inches, so size alone would make this a tablet; the
        // missing mobile flag is what rules it out.
        using var stage = new UIStage(width: 2000, height: 1600, dpi: 100f);
        Assert.False(Platform.isTablet);
        Assert.True(Platform.isDesktop);
        Assert.False(Platform.isMobileNonVR);
        Assert.False(Platform.isMobile);
        Assert.True(Platform.isAndroid);
    }

    [Theory]
    [InlineData(PlatformSet.None, Device.Desktop, true)]
    [InlineData(PlatformSet.None, Device.Phone, true)]
    [InlineData(PlatformSet.None, Device.Tablet, true)]
    [InlineData(PlatformSet.MobileAndroidTablet, Device.Phone, false)]
    [InlineData(PlatformSet.MobileAndroidTablet, Device.Tablet, true)]
    [InlineData(PlatformSet.MobileAndroidTablet, Device.Desktop, false)]
    [InlineData(PlatformSet.MobileAndroidPhone, Device.Tablet, true)] // a tablet also matches phones
    [InlineData(PlatformSet.MobileAndroidPhone, Device.Desktop, true)]
    [InlineData(PlatformSet.DesktopPC, Device.Desktop, false)] // desktop flags never decide
    [InlineData(PlatformSet.DesktopPC | PlatformSet.DesktopMac | PlatformSet.VR_GearVR, Device.Tablet, false)]
    [InlineData(PlatformSet.MobileAndroidPhone | PlatformSet.MobileAndroidTablet, Device.Phone, true)]
    public void IsPlatformMatchesDeviceClasses(PlatformSet flags, Device device, bool expected)
    {
        // At 200 dpi a height of 2000 is 10 inches and 1000 is 5, which puts the two mobile
        // devices on either side of the 7-inch limit.
        using var stage = new UIStage(width: 1080, height: device == Device.Tablet ? 2000 : 1000, dpi: 200f,
            mobile: device != Device.Desktop);
        Assert.Equal(expected, Platform.isPlatform(flags));
    }

    [Theory]
    [InlineData(144f, 144f)]
    [InlineData(0f, 96f)] // the backend knows no density: the desktop's usual figure
    public void ScreenDPIIsAskedOnceAndLoggedOnce(float reported, float expected)
    {
        using var stage = new UIStage(dpi: reported);
        Assert.Equal(expected, Platform.ScreenDPI);
        // The density changes after the first read, so the second read shows that the first answer
        // was kept. The rows expect different figures, so that answer must not outlive its stage.
        Screen.SetDpi(300f);
        Assert.Equal(expected, Platform.ScreenDPI);
        var lines = stage.log.entries.Where(entry => entry.text.StartsWith("[PLATFORM] screen DPI found at ", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Equal($"[PLATFORM] screen DPI found at {expected} (from x:{expected} y:{expected})", lines[0].text);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)] // the desktop has no device table to miss, so nothing to warn about
    public void YearIsZeroAndAnAndroidDeviceWarnsOnEveryCall(bool mobile, int warnings)
    {
        using var stage = new UIStage(mobile: mobile);
        Assert.Equal(0, Platform.year);
        Assert.Equal(0, Platform.year);
        // Two reads give two warnings, so the warning is not limited to once per run; the
        // comparison is on the whole line.
        Assert.Equal(warnings, stage.log.Lines(LogLevel.Warning).Count(line => line == "Platform.capability unimplemented for Android"));
    }

    [Fact]
    public void AHeadsetMakesThePlatformVRAndEscapeIsTheBackButton()
    {
        using var stage = new UIStage();
        Assert.False(Platform.isVR);
        // The engine's class needs its full name here because the nested Device enum hides it.
        Engine.Device.isHeadsetPresent = true;
        Assert.True(Platform.isVR);

        stage.host.KeyDown(Key.Escape);
        // The key change reaches Platform with the next frame, and hasBackButton is true only
        // while Escape is held.
        stage.Step();
        Assert.True(Platform.hasBackButton);
        stage.host.KeyUp(Key.Escape);
        stage.Step();
        Assert.False(Platform.hasBackButton);
    }
}
