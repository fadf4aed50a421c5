using System.Diagnostics;

namespace Bench;

/// <summary>
/// The frames before the measured ones: as many as asked, and at least <see cref="MIN_SECONDS"/>.
/// The JIT first compiles each method quickly and without optimisation, and only recompiles the
/// methods called often, in the background, once start-up has calmed down; a warm-up of a few
/// hundred short frames ends before that, and the measured frames would time that first code,
/// which a running app leaves behind within its first second and a published (ahead-of-time
/// compiled) app never runs.
/// </summary>
internal struct Warmup
{
    public const double MIN_SECONDS = 2.0;

    private readonly int miFrames;
    private readonly long mlStart;

    public Warmup(int frames)
    {
        miFrames = frames;
        mlStart = Stopwatch.GetTimestamp();
        done = 0;
    }

    /// <summary>Warm-up frames run so far.</summary>
    public int done { get; private set; }

    /// <summary>True while another warm-up frame is due; counts it.</summary>
    public bool Next()
    {
        if (done >= miFrames && Stopwatch.GetElapsedTime(mlStart).TotalSeconds >= MIN_SECONDS)
        {
            return false;
        }
        done++;
        return true;
    }
}
