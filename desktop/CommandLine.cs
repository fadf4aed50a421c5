using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Engine;

namespace Protara.Desktop;

/// <summary>The options of the "protara" command and their checks.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Absent means null, which sets no frame limit: a headless run then goes on until it is
    /// interrupted or the app asks to quit.
    /// </summary>
    public static readonly Option<int?> frames = new("--frames")
    {
        Description = "Quit after N frames.",
        HelpName = "N",
        CustomParser = ParseFrames,
    };

    public static readonly Option<string?> screenshot = new("--screenshot")
    {
        Description = "Save the last frame as a PNG image at FILE before quitting.",
        HelpName = "FILE",
        CustomParser = ParseScreenshot,
    };

    public static readonly Option<WindowSize?> size = new("--size")
    {
        Description = $"Window size in pixels for this run (not full screen); taller than wide is portrait. Without " +
                      $"it the window opens at its last size and place ({WindowSize.defaultSize} the first time). A " +
                      $"size larger than the screen is reduced to fit, keeping its shape; the smallest is " +
                      $"{WindowSize.minimumSize} ({WindowSize.minimumSize.height}x{WindowSize.minimumSize.width} portrait).",
        HelpName = "WIDTHxHEIGHT",
        CustomParser = ParseSize,
    };

    /// <summary>
    /// Program.Main also looks for this literal name in the raw arguments before anything is
    /// parsed, so a rename has to be made in both places.
    /// </summary>
    public static readonly Option<bool> headless = new("--headless")
    {
        Description = "Run without a window or sound device, on a fixed time step.",
    };

    public static readonly Option<AtomicConstituents?> atom = new("--atom")
    {
        Description = "Start with this atom instead of hydrogen-1; it must be an isotope the app knows.",
        HelpName = "PROTONS,NEUTRONS,ELECTRONS",
        CustomParser = ParseAtom,
    };

    public static readonly Option<int?> seed = new("--seed")
    {
        Description = "Seed the random source and give every frame 1/60 s, so a run with the same seed draws the same frames.",
        HelpName = "N",
        CustomParser = ParseSeed,
    };

    public static readonly Option<string?> lang = new("--lang")
    {
        Description = "Show the texts in this language for this run, instead of the one chosen in the settings or the system's: " +
                      string.Join(", ", Protara.UI.LanguageOption.saCodes) + ".",
        HelpName = "CODE",
        CustomParser = ParseLanguage,
    };

    /// <summary>Every argument is taken as written: "@file" is not read as a list of arguments.</summary>
    private static readonly ParserConfiguration sConfiguration = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// ErrorsOf drops these wherever they stand, compared exactly and with case.
    /// </summary>
    private static readonly string[] saInformationTokens = { "--help", "-h", "-?", "/h", "/?", "--version" };

    public static ParseResult Parse(string[] args) => Create().Parse(args, sConfiguration);

    /// <summary>
    /// The errors of the command line; with --help or --version, those of the rest of the line,
    /// which asking for help does not excuse.
    /// </summary>
    public static IReadOnlyList<ParseError> ErrorsOf(ParseResult result, string[] args)
    {
        // No action means an ordinary run, whose errors are complete as they stand; errors already
        // found need no second look either.
        if (result.Action == null || result.Errors.Count > 0)
        {
            return result.Errors;
        }
        // A help or version request can hide the errors beside it, so the line is parsed again
        // without those words. "--frames 0 --help" becomes "--frames 0" and reports the bad count,
        // while a lone "--help" leaves nothing to complain about. The custom parsers run again
        // here, so they must give the same answer twice.
        string[] rest = args.Where(arg => !saInformationTokens.Contains(arg, StringComparer.Ordinal)).ToArray();
        return Create().Parse(rest, sConfiguration).Errors;
    }

    public static RootCommand Create()
    {
        var root = new RootCommand("Protara: build atoms from protons, neutrons and electrons, and discover the elements." + KeysHelp.TEXT)
        {
            frames,
            screenshot,
            size,
            headless,
            atom,
            seed,
            lang,
        };
        // This check needs two options at once, so it sits on the command: a custom parser is
        // handed only its own argument.
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(screenshot) != null)
            {
                result.AddError("--screenshot needs the window; it cannot be combined with --headless.");
            }
        });
        return root;
    }

    /// <summary>
    /// Arguments go by position into the record. The screenshot path and the language are both
    /// strings, and the frames and the seed both integers, so swapping two of them would still
    /// compile.
    /// </summary>
    public static DesktopOptions Read(ParseResult result) =>
        new(result.GetValue(frames), result.GetValue(screenshot), result.GetValue(size), result.GetValue(headless),
            result.GetValue(atom), result.GetValue(seed), result.GetValue(lang));

    /// <summary>A shipped language's code, as the culture name the localisation reads (ja gives ja-JP).</summary>
    private static string? ParseLanguage(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (Protara.UI.LanguageOption.TryGetCultureName(text, out string culture))
        {
            return culture;
        }
        result.AddError(Protara.UI.LanguageOption.DescribeUnknown(text));
        return null;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // A sign is allowed, so -5 is a valid seed; spaces, separators and numbers outside the int
        // range, such as 2147483648, are refused.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }
        result.AddError($"--seed must be a whole number; got '{text}'.");
        return null;
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Digits only: "+5" and "-1" fail to parse, and 0 parses but fails the lower bound.
        // RunWindow relies on that, as it passes 0 when the option is absent.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count >= 1)
        {
            return count;
        }
        result.AddError($"--frames must be a whole number of at least 1; got '{text}'.");
        return null;
    }

    private static string? ParseScreenshot(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Case does not matter, so shot.PNG passes; only the last extension counts, so
        // shot.png.txt is refused.
        if (string.IsNullOrWhiteSpace(text) || !string.Equals(Path.GetExtension(text), ".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot must name a .png file; got '{text}'.");
            return null;
        }
        // Must come before FindScreenshotProblem, whose Path.GetFullPath throws an
        // ArgumentException on a null character, a type its catch does not cover.
        if (text.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            result.AddError($"--screenshot is not a valid path: '{text}'.");
            return null;
        }
        string? problem = FindScreenshotProblem(text);
        if (problem != null)
        {
            result.AddError($"--screenshot {text}: {problem}.");
            return null;
        }
        return text;
    }

    /// <summary>
    /// Why a picture cannot be written at <paramref name="path"/>, or null. Asked before the first
    /// frame, so that a long run does not end in a failure it could have named at the start. Nothing
    /// is left behind by the asking: the folders the picture needs are made when it is saved, so a
    /// command line refused for another reason creates none. A FIFO or device in the picture's
    /// place is refused without being opened (opening a FIFO waits for a reader).
    /// </summary>
    internal static string? FindScreenshotProblem(string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return $"'{full}' is a folder";
        }
        string folder = Path.GetDirectoryName(full) ?? full;
        string? existing = folder;
        while (existing != null && !Path.Exists(existing))
        {
            existing = Path.GetDirectoryName(existing);
        }
        if (existing != null && !Directory.Exists(existing))
        {
            return $"'{existing}' is a file, not a folder";
        }
        try
        {
            switch (FileKinds.Of(full))
            {
                case FileKind.Regular:
                    using (new FileStream(full, FileMode.Open, FileAccess.Write)) { }
                    break;
                case FileKind.Special:
                    return $"'{full}' is not a regular file";
                default:
                    // A file made and removed at once where the first missing folder would go.
                    string probe = Path.Combine(existing ?? folder, $".protara-{Random.Shared.GetHexString(8, lowercase: true)}");
                    using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
                    break;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"'{full}' cannot be written ({exception.Message})";
        }
        return null;
    }

    /// <summary>Three counts, judged by the same rules as every change of the atom.</summary>
    private static AtomicConstituents? ParseAtom(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        string[] parts = text.Split(',');
        var counts = new int[parts.Length];
        bool wellFormed = parts.Length == 3;
        // Stops at the first bad part, and does not start unless there are exactly three. Trim
        // lets "6, 6, 6" through; signs are refused, so no negative count reaches the isotope
        // check.
        for (int i = 0; wellFormed && i < parts.Length; i++)
        {
            wellFormed = int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out counts[i]);
        }
        if (!wellFormed)
        {
            result.AddError($"--atom takes three whole numbers PROTONS,NEUTRONS,ELECTRONS (for example 6,6,6); got '{text}'.");
            return null;
        }
        var constituents = new AtomicConstituents(counts[0], counts[1], counts[2]);
        // The atom's rules write their reason to the log; read it back for the message.
        using var reasons = Log.Capture();
        if (!Atom.IsExistingIsotope(constituents))
        {
            // The last captured entry is taken as the reason; the fixed text stands in when
            // nothing was logged.
            string reason = reasons.entries.Count > 0 ? reasons.entries[^1].text : "not an atom the app knows";
            result.AddError($"--atom {text} is refused: {reason}.");
            return null;
        }
        return constituents;
    }

    private static WindowSize? ParseSize(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var parsed = WindowSize.TryParse(text, out string? error);
        if (parsed == null)
        {
            // Relies on WindowSize.TryParse setting the error whenever it returns null.
            result.AddError(error!);
        }
        return parsed;
    }
}
