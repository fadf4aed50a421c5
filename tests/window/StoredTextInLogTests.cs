using Engine;

namespace Window.Tests;

/// <summary>
/// A damaged window placement in the preferences reaches the log as one short, plain line: no
/// terminal escapes, no line break that forges a line of another level, not 300 KB of text.
/// </summary>
public sealed class StoredTextInLogTests
{
    [WindowFact]
    public void ADamagedPlacementIsWarnedAboutInOneShortPlainLine()
    {
        var store = KeyValueStore.InMemory();
        store.SetString("WindowPlacement", "\u001b[2J\u001b[31m0,0,10x10\n2027-01-05 12:00:00.000 ERROR forged" + new string('x', 300_000));
        using var log = Log.Capture();

        using (var host = new RaylibHost(new RaylibHostSettings
        {
            width = 640, height = 400, audio = false, maxFramesPerSecond = 0, placementKey = "WindowPlacement",
        }, store))
        {
            WindowFrames.Run(host, 2);
        }

        string warning = Assert.Single(log.Lines(LogLevel.Warning), line => line.Contains("placement", StringComparison.Ordinal));
        Assert.DoesNotContain(warning, char.IsControl);
        Assert.InRange(warning.Length, 1, 300);
    }
}
