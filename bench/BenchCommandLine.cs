/*
 * Holds the benchmarks' options as shared static fields, which a caller hands back to the
 * ParseResult to read their values. Parse wraps them in a root command made by Create and only
 * parses; it starts no benchmark. Counts, sizes and durations go through custom parsers that read
 * culture-independent text and record a bad value as an error on the result instead of throwing,
 * so the errors need checking before the values are used. An omitted nullable option reads as
 * null: the defaults named in the descriptions are not applied here.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Bench;

/// <summary>The bench's options and their checks, parsed as the app parses its own.</summary>
internal static class BenchCommandLine
{
    /// <summary>
    /// Must stay above the scene option: static fields are initialised in textual order, and that
    /// option reads this array while it is being built.
    /// </summary>
    public static readonly string[] saScenes = ["atom", "build-screen", "description", "chart", "sounds", "tutorial", "challenge", "scaling"];

    /// <summary>
    /// At least 1, because the benches take the median from ticks[frames / 2], which does not exist
    /// in an empty array. A warm-up of 0 is allowed.
    /// </summary>
    public static readonly Option<int?> frames = Count("--frames", "Measured frames (default 600); with --empty-window, frames to show.", 1);
    public static readonly Option<int?> warmup = Count("--warmup", "Frames before measuring (default 120).", 0);
    public static readonly Option<int?> objects = Count("--objects", "Moving objects of the synthetic scene (default 500).", 0);
    public static readonly Option<int?> runs = Count("--runs", "Fresh processes per start-up row; the median is shown (default 5).", 1);

    /// <summary>
    /// AtomBench and BuildScreenBench pass only their steady frames to this check; frames with a
    /// decay, a restore or an explosion are left out.
    /// </summary>
    public static readonly Option<bool> failOnAllocation = new("--fail-on-allocation")
    {
        Description = "Exit with code 1 when a steady frame allocates.",
    };

    public static readonly Option<string?> scene = new Option<string?>("--scene")
    {
        Description = "Measure this scene of the app instead of the synthetic one.",
        HelpName = "NAME",
    }.AcceptOnlyFromAmong(saScenes);

    public static readonly Option<string?> wav = new("--wav")
    {
        Description = "With --scene sounds, write every clip to this folder as a WAV file.",
        HelpName = "DIR",
    };

    public static readonly Option<bool> window = new("--window")
    {
        Description = "In a window (needs a display): the frame time beside an empty window's.",
    };

    public static readonly Option<string?> windowCase = new("--case")
    {
        Description = "With --window, run this case alone, once.",
        HelpName = "NAME",
    };

    public static readonly Option<bool> startup = new("--startup")
    {
        Description = "The time to the first frame and the peak memory, each run a fresh process.",
    };

    public static readonly Option<(int width, int height)?> size = new("--size")
    {
        Description = "Window size for --window, --startup and --empty-window (default 1280x720).",
        HelpName = "WIDTHxHEIGHT",
        CustomParser = ParseSize,
    };

    /// <summary>
    /// An array, so that repeating the option adds a path instead of being an error.
    /// </summary>
    public static readonly Option<string[]> app = new("--app")
    {
        Description = "With --startup, the app executable to start; given more than once, builds side by side.",
        HelpName = "PATH",
    };

    public static readonly Option<bool> idle = new("--idle")
    {
        Description = "The frame rate and CPU use of a window with the focus, without it and minimised.",
    };

    public static readonly Option<double?> seconds = new("--seconds")
    {
        Description = "With --idle, seconds of each measurement (default 10).",
        HelpName = "S",
        CustomParser = ParseSeconds,
    };

    public static readonly Option<bool> emptyWindow = new("--empty-window")
    {
        Description = "Show a bare window (the start-up bench's own child process).",
    };

    /// <summary>Every argument is taken as written: "@file" is not read as a list of arguments.</summary>
    private static readonly ParserConfiguration sConfiguration = new() { ResponseFileTokenReplacer = null };

    public static ParseResult Parse(string[] args) => Create().Parse(args, sConfiguration);

    /// <summary>
    /// An option takes effect only when it is listed here; one that is declared but left out is
    /// rejected as unrecognised.
    /// </summary>
    public static RootCommand Create() => new("Protara's benchmarks: frame times, allocations, start-up and sounds.")
    {
        frames, warmup, objects, runs, failOnAllocation, scene, wav, window, windowCase, startup, size, app, idle, seconds, emptyWindow,
    };

    private static Option<int?> Count(string name, string description, int least) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // NumberStyles.None admits digits alone, so "-1", "+5" and "1,000" fail here, as does
            // a number too large for an int.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count >= least)
            {
                return count;
            }
            result.AddError($"{name} must be a whole number of at least {least}; got '{text}'.");
            return null;
        },
    };

    private static (int width, int height)? ParseSize(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        string[] parts = text.Split('x');
        // "1280x720" splits into two parts and gives (1280, 720); "1280X720" stays one part,
        // "1280x720x2" makes three and "0x720" has a zero width, so these end in the error.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height) && width > 0 && height > 0)
        {
            return (width, height);
        }
        result.AddError($"--size must be WIDTHxHEIGHT in pixels; got '{text}'.");
        return null;
    }

    private static double? ParseSeconds(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Unlike the counts, this takes a fraction or an exponent: "2.5" and "1e1" (10 seconds)
        // pass. The decimal mark is a point whatever the system's language, and NaN fails the
        // comparison with 0.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value > 0)
        {
            return value;
        }
        result.AddError($"--seconds must be a number above 0; got '{text}'.");
        return null;
    }
}
