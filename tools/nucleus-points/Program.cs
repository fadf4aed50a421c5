/*
 * Parses the command line, then runs the search in stages that all share one results array indexed
 * by point count. The first pass climbs from small counts to large, because each search is also
 * seeded from the result one point smaller. Sweeps then retry the searched counts from both
 * neighbours, and only after they stop are the points ordered, measured, rendered and written.
 * Counts with a given arrangement skip the search but still serve as seeds for their neighbours.
 * Nothing reaches the disk until the whole table has been rendered.
 */
using System.Diagnostics;
using System.Globalization;

namespace NucleusPoints;

/// <summary>
/// Generates the nucleus point table: minimum-energy arrangements of 1 to 162 points on the unit
/// sphere (the Thomson problem), written as app/model/tables/NucleusPointTable.cs.
/// </summary>
internal static class Program
{
    private const int MAX_POINTS = 162;
    private const string TABLE_PATH = "app/model/tables/NucleusPointTable.cs";
    /// <summary>
    /// Upper bound on the sweeps; the loop normally ends sooner, at the first sweep that improves
    /// nothing, but stops here even if the last one still did.
    /// </summary>
    private const int MAX_SWEEPS = 4;

    private const string USAGE = """
        usage: nucleus-points [--output FILE] [--threads N] [--effort F]
          --output FILE  where to write the table (default: app/model/tables/NucleusPointTable.cs
                         under the repository that holds the current folder)
          --threads N    worker threads (default: the number of cores, at most 8); the table
                         does not depend on it
          --effort F     scales the number of starts and hops (default 2, which made the table;
                         1 and 4 reach the same minima)
        """;

    /// <summary>
    /// Returns 0 after a run or a help request and 2 for bad usage. Exceptions from the run, such
    /// as a failed write, are not caught here.
    /// </summary>
    public static int Main(string[] args)
    {
        string? output = null;
        int threads = Math.Min(Environment.ProcessorCount, 8);
        double effort = 2.0;
        for (int i = 0; i < args.Length; i++)
        {
            string option = args[i];
            if (option is "--help" or "-h")
            {
                Console.WriteLine(USAGE);
                return 0;
            }
            // Options other than help come in pairs, so a last argument without a partner lands
            // here whether or not its name is known.
            if (i + 1 >= args.Length)
            {
                return Fail($"{option} needs a value or is unknown");
            }
            string value = args[++i];
            switch (option)
            {
                case "--output":
                    output = value;
                    break;
                // NumberStyles.None admits digits only, so "-2" or " 4" does not parse; "0" parses
                // but fails the guard. Either way the switch falls through to the default case and
                // the run is refused.
                case "--threads" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int t) && t >= 1:
                    threads = t;
                    break;
                // The range test also turns away NaN, for which both comparisons are false, and
                // infinity.
                case "--effort" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double e) && e > 0 && e <= 100:
                    effort = e;
                    break;
                default:
                    return Fail($"bad option or value: {option} {value}");
            }
        }

        if (output == null)
        {
            string? root = FindRepositoryRoot();
            if (root == null)
            {
                return Fail("no Protara.slnx above the current folder; run from the repository or pass --output");
            }
            output = Path.Combine(root, TABLE_PATH);
        }

        Generate(output, threads, effort);
        return 0;
    }

    private static void Generate(string output, int threads, double effort)
    {
        Stopwatch clock = Stopwatch.StartNew();
        ThomsonSearch search = new(threads, effort);
        // One slot more than the largest count, so that results[n] is the arrangement of n points;
        // slot 0 stays null and must not be read.
        SearchResult[] results = new SearchResult[MAX_POINTS + 1];
        Console.WriteLine($"searching 1 to {MAX_POINTS} points on {threads} threads, effort {effort}");
        Console.WriteLine("   n          energy   hits/tries  minima    time");
        for (int n = 1; n <= MAX_POINTS; n++)
        {
            if (FixedEntries.IsFixed(n))
            {
                double[] given = FixedEntries.Coordinates(n);
                // Energy expects points already on the sphere, so the projection has to come
                // first.
                SphereEnergy.Normalise(given);
                results[n] = new SearchResult(given, SphereEnergy.Energy(given), 0, 0, 0);
                Console.WriteLine($"{n,4} {results[n].energy,15:F9}        given          {clock.Elapsed.TotalSeconds,6:F1}s");
                continue;
            }
            // With effort 2 and n = 20 this makes 72 random starts, at most 20 grown from the
            // 19-point result and 32 hopping chains, so at most 124 tries.
            results[n] = search.Search(n, n > 1 ? results[n - 1].points : null);
            Report(n, results[n], clock);
        }

        // Neighbouring counts can seed each other: a minimum for n is often one point away from
        // that for n + 1. Sweep until no entry improves.
        for (int sweep = 1; sweep <= MAX_SWEEPS; sweep++)
        {
            int improved = 0;
            for (int n = 2; n <= MAX_POINTS; n++)
            {
                if (FixedEntries.IsFixed(n))
                {
                    continue;
                }
                // Results are replaced in place, so an improvement at n - 1 already seeds n within
                // the same sweep, while one at n + 1 reaches n only in the next. The sweep number
                // enters the seed, so each sweep samples different holes.
                SearchResult? better = search.Improve(n, results[n], results[n - 1].points,
                    n < MAX_POINTS ? results[n + 1].points : null, sweep);
                if (better != null)
                {
                    Console.WriteLine($"sweep {sweep}: {n} points improved from {results[n].energy:F9} to {better.energy:F9}");
                    // Keeps the hits and tries of the full search, since those of the improvement
                    // count only its few seeded attempts.
                    results[n] = better with { hits = results[n].hits, tries = results[n].tries };
                    improved++;
                }
            }
            Console.WriteLine($"sweep {sweep}: {improved} improved, {clock.Elapsed.TotalSeconds:F1}s");
            if (improved == 0)
            {
                break;
            }
        }

        List<double[]> entries = [];
        List<double> energies = [];
        for (int n = 1; n <= MAX_POINTS; n++)
        {
            // Both lists are filled from n = 1, so the entry for n points sits at index n - 1.
            double[] points = FixedEntries.IsFixed(n) ? FixedEntries.Coordinates(n) : PointOrdering.Order(results[n].points);
            // The energy of the coordinates as the app holds them, rounded to floats and projected
            // back onto the sphere: the rounding moves each point off the sphere by ~1e-7, which
            // shifts the raw energy at first order (~1e-6) while the arrangement is unchanged.
            double[] held = points.Select(v => (double)(float)v).ToArray();
            SphereEnergy.Normalise(held);
            entries.Add(points);
            energies.Add(SphereEnergy.Energy(held));
        }

        string text = TableWriter.Render(entries, energies);
        // Writing beside the target and then moving means that a failed write leaves the previous
        // table intact.
        string temporary = output + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, output, overwrite: true);

        Console.WriteLine();
        Console.WriteLine("final energies (of the points as written, projected onto the sphere):");
        for (int n = 1; n <= MAX_POINTS; n++)
        {
            Console.Write($"{n,4} {energies[n - 1],16:F9}{(n % 4 == 0 ? "\n" : "   ")}");
        }
        Console.WriteLine();
        // The count covers the search and hop runs, not the final polish of each winner.
        Console.WriteLine($"{search.minimisations} minimisations in {clock.Elapsed.TotalSeconds:F1}s; wrote {output}");
    }

    private static void Report(int n, SearchResult result, Stopwatch clock)
    {
        string hits = $"{result.hits}/{result.tries}";
        Console.WriteLine($"{n,4} {result.energy,15:F9} {hits,12} {result.distinctMinima,7} {clock.Elapsed.TotalSeconds,6:F1}s");
    }

    /// <summary>
    /// Walks up from the current folder to the nearest one holding the solution file; Parent is
    /// null at the top of the drive, which ends the loop and gives null.
    /// </summary>
    private static string? FindRepositoryRoot()
    {
        for (DirectoryInfo? folder = new(Directory.GetCurrentDirectory()); folder != null; folder = folder.Parent)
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
        Console.Error.WriteLine($"nucleus-points: {message}");
        Console.Error.WriteLine(USAGE);
        return 2;
    }
}
