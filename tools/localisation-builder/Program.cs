/*
 * Command-line tool that compiles language sources into binary tables, or with --check compares
 * the tables on disk with what the sources would give. Main reads the options, fills in missing
 * folders from the repository root and hands over to Run. Run takes the languages one at a time:
 * read, compare with the English reference, build the bytes, then write or compare them. The exit
 * code carries the result to the caller, and errors go to the error stream.
 */
using Common.Localisation;

namespace LocalisationBuilder;

/// <summary>
/// Builds the app's language tables: reads one readable source per language file
/// (sources/English.json, sources/French.json, ..., with the element descriptions in
/// sources/descriptions/), checks every translation against English,
/// and writes the finished tables to app/assets/Localisation/, which the app loads as they are.
/// </summary>
internal static class Program
{
    private const string SOURCES_PATH = "tools/localisation-builder/sources";
    private const string OUTPUT_PATH = "app/assets/Localisation";
    private const string REFERENCE_FILENAME = "English";

    private const string USAGE = """
        usage: localisation-builder [--check] [--sources DIR] [--output DIR]
          --check        write nothing; fail when a committed table differs from its source
          --sources DIR  the source files (default: tools/localisation-builder/sources under the
                         repository that holds the current folder)
          --output DIR   where the tables go (default: app/assets/Localisation)
        """;

    /// <summary>
    /// Returns 0 on success or help, 1 when a language has problems or a stale table, and 2 when
    /// the arguments, folders or files stop the run.
    /// </summary>
    public static int Main(string[] args)
    {
        bool checkOnly = false;
        string? sources = null;
        string? output = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    Console.WriteLine(USAGE);
                    return 0;
                case "--check":
                    checkOnly = true;
                    break;
                // The guard needs a following argument, so a trailing "--sources" falls through to
                // the default case and is reported as a missing value.
                case "--sources" when i + 1 < args.Length:
                    sources = args[++i];
                    break;
                case "--output" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                default:
                    return Fail($"unknown option or missing value: {args[i]}\n{USAGE}");
            }
        }
        try
        {
            string? root = FindRepositoryRoot();
            // The root matters just when a folder was left out; with both given, the tool runs
            // from anywhere. Past this check, root is not null wherever it is used below.
            if ((sources == null || output == null) && root == null)
            {
                return Fail("run inside the repository, or give --sources and --output");
            }
            sources ??= Path.Combine(root!, SOURCES_PATH);
            output ??= Path.Combine(root!, OUTPUT_PATH);
            return Run(sources, output, checkOnly);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            return Fail(error.Message);
        }
    }

    /// <summary>
    /// A language with problems is counted and skipped, so one run reports on them all; the tables
    /// of the other languages are still written. An exception, such as an unreadable source, ends
    /// the loop at once, and tables already written stay in place.
    /// </summary>
    private static int Run(string sources, string output, bool checkOnly)
    {
        var reference = LocalisationTableBuilder.ReadSources(sources, REFERENCE_FILENAME);
        int failures = 0;
        foreach (string filename in LanguageTable.filenames)
        {
            string sourceFilename = filename + ".json";
            var entries = LocalisationTableBuilder.ReadSources(sources, filename);
            var problems = LocalisationTableBuilder.FindProblems(reference, entries);
            if (problems.Count > 0)
            {
                failures++;
                Console.Error.WriteLine($"{sourceFilename}: {problems.Count} problem(s):");
                problems.ForEach(problem => Console.Error.WriteLine("  " + problem));
                continue;
            }
            byte[] table = LanguageResource.Write(LocalisationTableBuilder.Build(sourceFilename, entries));
            string target = Path.Combine(output, filename + LanguageResource.EXTENSION);
            if (checkOnly)
            {
                // A missing table counts as stale too, and is tested first so that the read is not
                // tried on it. The comparison is byte for byte, so a change in the table format
                // shows up as well as a changed text.
                if (!File.Exists(target) || !File.ReadAllBytes(target).AsSpan().SequenceEqual(table))
                {
                    failures++;
                    Console.Error.WriteLine($"{target} is stale: rebuild the tables with localisation-builder");
                }
                continue;
            }
            Directory.CreateDirectory(output);
            WriteAtomically(target, table);
            Console.WriteLine($"{target}: {entries.Count} keys");
        }
        return failures == 0 ? 0 : 1;
    }

    // A table is never left half written: the new bytes replace the old file in one step.
    private static void WriteAtomically(string target, byte[] data)
    {
        // The temporary file sits beside the target, which keeps the move within one folder, a
        // rename rather than a copy. If writing it fails, the old table is untouched, and the next
        // run overwrites the leftover.
        string temporary = target + ".tmp";
        File.WriteAllBytes(temporary, data);
        File.Move(temporary, target, overwrite: true);
    }

    /// <summary>
    /// Climbs from the current folder towards the drive's root and stops at the nearest folder
    /// holding the solution file; null when none does.
    /// </summary>
    private static string? FindRepositoryRoot()
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Protara.slnx")))
            {
                return folder.FullName;
            }
        }
        return null;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("localisation-builder: " + message);
        return 2;
    }
}
