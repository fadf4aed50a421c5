/*
 * Checks the text form of a window placement, "x,y,widthxheight" with an optional ",fullscreen",
 * in both directions and against malformed input.
 */
using Engine;

namespace Window.Tests;

/// <summary>The placement as it is kept between runs: what is written is read back, anything else is refused.</summary>
public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(150, 0, 1620, 1080, false, "150,0,1620x1080")]
    [InlineData(-1800, -40, 640, 400, true, "-1800,-40,640x400,fullscreen")]
    [InlineData(32767, 32767, 16384, 16384, false, "32767,32767,16384x16384")]
    public void APlacementReadsBackAsWritten(int x, int y, int width, int height, bool fullScreen, string text)
    {
        var placement = new WindowPlacement(new ScreenRect(x, y, width, height), fullScreen);

        // Writing and reading are each held to the literal text, so a matching mistake in both
        // cannot cancel out.
        Assert.Equal(text, placement.ToString());
        Assert.True(WindowPlacement.TryParse(text, out var read));
        Assert.Equal(placement, read);
    }

    /// <summary>
    /// Each row breaks one rule: missing or extra fields, an unknown flag, a side of zero or less,
    /// numbers that are not plain integers, a leading space. 16385 is just past the 16384 accepted
    /// above, and 40000 lies beyond the accepted 32767.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a placement")]
    [InlineData("150,0")]
    [InlineData("150,0,1620")]
    [InlineData("150,0,1620x1080,maximised")]
    [InlineData("150,0,1620x1080,fullscreen,extra")]
    [InlineData("150,0,0x1080")]
    [InlineData("150,0,-1620x1080")]
    [InlineData("150,0,16385x1080")]
    [InlineData("40000,0,1620x1080")]
    [InlineData("150.5,0,1620x1080")]
    [InlineData("1e3,0,1620x1080")]
    [InlineData(" 150,0,1620x1080")]
    public void DamagedOrOutOfRangeTextIsRefused(string text)
    {
        Assert.False(WindowPlacement.TryParse(text, out _));
    }
}
