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

    public const int LONG_RUN_FIRST_SEED = 1000;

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
    /// A million events (<c>PROTARA_MONKEY_EVENTS</c> in all) over <see cref="LONG_RUN_SEEDS"/>
    /// seeds. <c>PROTARA_MONKEY_SHARD</c> = "i/n" runs every n-th seed from the i-th, so n
    /// processes share the run; <c>PROTARA_MONKEY_SEED</c> (with <c>PROTARA_MONKEY_PROFILE</c>)
    /// replays one seed.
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
        var (shard, shards) = Shard(Environment.GetEnvironmentVariable("PROTARA_MONKEY_SHARD"));
        for (int i = shard; i < LONG_RUN_SEEDS; i += shards)
        {
            Monkey(LONG_RUN_FIRST_SEED + i, (MonkeyProfile)(i % 2), total / LONG_RUN_SEEDS);
        }
    }

    /// <summary>"i/n" as (i, n); the whole run, (0, 1), when unset.</summary>
    private static (int shard, int shards) Shard(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return (0, 1);
        }
        var parts = text.Split('/');
        int shard = int.Parse(parts[0], CultureInfo.InvariantCulture);
        int shards = int.Parse(parts[1], CultureInfo.InvariantCulture);
        Assert.InRange(shards, 1, LONG_RUN_SEEDS);
        Assert.InRange(shard, 0, shards - 1);
        return (shard, shards);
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
                              + $"{string.Join(", ", run.happenings.Select(pair => pair.Value + " " + pair.Key))}, {run.resets} resets; "
                              + $"furthest tutorial stage {run.furthestTutorialStage}");
        }
    }
}
