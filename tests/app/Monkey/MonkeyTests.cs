using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Protara.Tests.Monkey;

/// <summary>
/// The whole app under random user events: nothing throws, nothing logs an error, and the
/// atom, its drawing, the state, the clock and the discoveries stay sound every frame.
/// </summary>
public sealed class MonkeyTests
{
    /// <summary>Seeds of the long run when none is given: first launches and returning users alike.</summary>
    public const int LONG_RUN_SEEDS = 8;

    private readonly ITestOutputHelper mOutput;

    public MonkeyTests(ITestOutputHelper output)
    {
        mOutput = output;
    }

    [Theory]
    [InlineData(1, MonkeyProfile.FirstLaunch)]
    [InlineData(2, MonkeyProfile.ReturningUser)]
    [InlineData(3, MonkeyProfile.FirstLaunch)]
    [InlineData(4, MonkeyProfile.ReturningUser)]
    public void FiveThousandRandomEventsBreakNothing(int seed, MonkeyProfile profile) => Monkey(seed, profile, 5_000);

    /// <summary>
    /// A million events over several seeds (<c>PROTARA_MONKEY_EVENTS</c> in all). One seed with
    /// <c>PROTARA_MONKEY_SEED</c> (and <c>PROTARA_MONKEY_PROFILE</c>) replays a failure.
    /// </summary>
    [LongMonkeyFact]
    public void AMillionRandomEventsBreakNothing()
    {
        long total = long.Parse(Environment.GetEnvironmentVariable(LongMonkeyFactAttribute.EVENTS_VARIABLE)!, CultureInfo.InvariantCulture);
        string? seed = Environment.GetEnvironmentVariable("PROTARA_MONKEY_SEED");
        if (!string.IsNullOrEmpty(seed))
        {
            var profile = Enum.Parse<MonkeyProfile>(Environment.GetEnvironmentVariable("PROTARA_MONKEY_PROFILE") ?? nameof(MonkeyProfile.FirstLaunch));
            Monkey(int.Parse(seed, CultureInfo.InvariantCulture), profile, total);
            return;
        }
        for (int i = 0; i < LONG_RUN_SEEDS; i++)
        {
            Monkey(1000 + i, (MonkeyProfile)(i % 2), total / LONG_RUN_SEEDS);
        }
    }

    private void Monkey(int seed, MonkeyProfile profile, long events)
    {
        var run = new MonkeyRun(seed, profile);
        var watch = Stopwatch.StartNew();
        try
        {
            run.Run(events);
        }
        finally
        {
            mOutput.WriteLine($"monkey seed {seed} ({profile}): {run.events} events, {run.frames} frames in {watch.Elapsed.TotalSeconds:0.0} s; "
                              + $"screens built {string.Join(", ", run.screensBuilt.Select(pair => pair.Key + " " + pair.Value))}; "
                              + $"furthest tutorial stage {run.furthestTutorialStage}");
        }
    }
}
