namespace NucleusPoints;

/// <summary>
/// Looks for the lowest-energy arrangement of n points on the unit sphere. Every start is minimised
/// by L-BFGS; the starts are random arrangements, the previous count's best with a point added in
/// one of its largest holes, and then monotonic basin hopping (perturb the current minimum,
/// minimise again, keep it if it is lower) from the best minima found so far. Jobs run in parallel
/// but each has its own fixed seed and the results are combined in job order, so the outcome does
/// not depend on the number of threads.
/// </summary>
internal sealed class ThomsonSearch
{
    /// <summary>Gradient tolerance while searching: the energy is then already good to ~1e-12.</summary>
    private const double SEARCH_TOLERANCE = 1e-6;
    /// <summary>Gradient tolerance of the final polish of a winner, far below the float rounding.</summary>
    private const double POLISH_TOLERANCE = 1e-10;
    private const int SEARCH_ITERATIONS = 20000;
    private const int POLISH_ITERATIONS = 200000;
    /// <summary>Two minima whose energies differ by less than this fraction count as the same one.</summary>
    private const double SAME_MINIMUM = 1e-9;

    private const int PHASE_RANDOM = 1;
    private const int PHASE_GROW = 2;
    private const int PHASE_HOP = 3;
    private const int PHASE_SWEEP = 4;

    private readonly ParallelOptions mParallel;
    private readonly double mfEffort;

    public ThomsonSearch(int threads, double effort)
    {
        mParallel = new ParallelOptions { MaxDegreeOfParallelism = threads };
        mfEffort = effort;
    }

    /// <summary>Minimisations run so far, over all threads.</summary>
    public long minimisations => Interlocked.Read(ref mlMinimisations);
    private long mlMinimisations;

    public SearchResult Search(int n, double[]? smaller)
    {
        int randomStarts = Scaled(16 + n);
        int growthStarts = smaller == null ? 0 : Math.Min(Scaled(16), n);
        double[][]? holes = smaller == null ? null : Holes(smaller, growthStarts, SplitMix64.Seed(n, PHASE_GROW, -1));
        growthStarts = holes?.Length ?? 0;

        Candidate[] starts = Run(randomStarts + growthStarts, job =>
        {
            if (job < randomStarts)
            {
                SplitMix64 random = new(SplitMix64.Seed(n, PHASE_RANDOM, job));
                double[] points = new double[3 * n];
                for (int i = 0; i < n; i++)
                {
                    random.NextUnitVector(points.AsSpan(3 * i, 3));
                }
                return points;
            }
            return WithPoint(smaller!, holes![job - randomStarts]);
        });

        // Hop from the few lowest distinct minima, so that the chains do not all explore one basin.
        List<Candidate> distinct = Distinct(starts);
        int chains = Scaled(16);
        int steps = Scaled(8 + n / 4);
        double spacing = Spacing(n);
        Candidate[] hops = RunChains(chains, job =>
        {
            Candidate from = distinct[job % Math.Min(distinct.Count, 4)];
            SplitMix64 random = new(SplitMix64.Seed(n, PHASE_HOP, job));
            LbfgsMinimiser minimiser = new(n);
            double[] current = (double[])from.points.Clone();
            double energy = from.energy;
            double[] trial = new double[3 * n];
            for (int step = 0; step < steps; step++)
            {
                current.CopyTo(trial, 0);
                Perturb(trial, random, spacing);
                double trialEnergy = minimiser.Minimise(trial, SEARCH_TOLERANCE, SEARCH_ITERATIONS);
                Interlocked.Increment(ref mlMinimisations);
                if (trialEnergy < energy * (1.0 - SAME_MINIMUM))
                {
                    (current, trial) = (trial, current);
                    energy = trialEnergy;
                }
            }
            return new Candidate(current, energy);
        });

        Candidate[] all = [.. starts, .. hops];
        Candidate best = Best(all);
        int hits = all.Count(c => c.energy <= best.energy * (1.0 + SAME_MINIMUM));
        double[] polished = (double[])best.points.Clone();
        double polishedEnergy = new LbfgsMinimiser(n).Minimise(polished, POLISH_TOLERANCE, POLISH_ITERATIONS);
        return new SearchResult(polished, polishedEnergy, hits, all.Length, Distinct(all).Count);
    }

    /// <summary>
    /// Tries to lower n's minimum from its neighbours' minima: each of several points removed from
    /// the (n + 1)-point one, and a point added in each of the largest holes of the (n - 1)-point
    /// one. Returns the better result, or null if none is lower.
    /// </summary>
    public SearchResult? Improve(int n, SearchResult current, double[]? smaller, double[]? larger, int pass)
    {
        List<Func<double[]>> makers = [];
        if (larger != null)
        {
            foreach (int index in RemovalChoices(larger, Scaled(48)))
            {
                makers.Add(() => WithoutPoint(larger, index));
            }
        }
        if (smaller != null)
        {
            foreach (double[] hole in Holes(smaller, Math.Min(Scaled(16), n), SplitMix64.Seed(n, PHASE_SWEEP, pass)))
            {
                makers.Add(() => WithPoint(smaller, hole));
            }
        }

        Candidate[] tried = Run(makers.Count, job => makers[job]());
        if (tried.Length == 0)
        {
            return null;
        }
        Candidate best = Best(tried);
        if (!(best.energy < current.energy * (1.0 - SAME_MINIMUM)))
        {
            return null;
        }
        double[] polished = (double[])best.points.Clone();
        double polishedEnergy = new LbfgsMinimiser(n).Minimise(polished, POLISH_TOLERANCE, POLISH_ITERATIONS);
        return new SearchResult(polished, polishedEnergy, 1, tried.Length, Distinct(tried).Count);
    }

    private readonly record struct Candidate(double[] points, double energy);

    private int Scaled(int count) => Math.Max(1, (int)Math.Round(count * mfEffort));

    /// <summary>Builds and minimises each job's start, in parallel; results in job order.</summary>
    private Candidate[] Run(int count, Func<int, double[]> start)
    {
        Candidate[] results = new Candidate[count];
        Parallel.For(0, count, mParallel, job =>
        {
            double[] points = start(job);
            double energy = new LbfgsMinimiser(points.Length / 3).Minimise(points, SEARCH_TOLERANCE, SEARCH_ITERATIONS);
            Interlocked.Increment(ref mlMinimisations);
            results[job] = new Candidate(points, energy);
        });
        return results;
    }

    private Candidate[] RunChains(int count, Func<int, Candidate> chain)
    {
        Candidate[] results = new Candidate[count];
        Parallel.For(0, count, mParallel, job => results[job] = chain(job));
        return results;
    }

    /// <summary>The lowest candidate; among those within rounding of it, the first in job order.</summary>
    private static Candidate Best(Candidate[] candidates)
    {
        double lowest = candidates.Min(c => c.energy);
        return candidates.First(c => c.energy <= lowest * (1.0 + SAME_MINIMUM));
    }

    /// <summary>One representative of each distinct minimum, lowest first.</summary>
    private static List<Candidate> Distinct(Candidate[] candidates)
    {
        List<Candidate> distinct = [];
        foreach (Candidate candidate in candidates.OrderBy(c => c.energy))
        {
            if (distinct.Count == 0 || candidate.energy > distinct[^1].energy * (1.0 + SAME_MINIMUM))
            {
                distinct.Add(candidate);
            }
        }
        return distinct;
    }

    /// <summary>Typical nearest-neighbour distance of n well spread points (hexagonal packing).</summary>
    private static double Spacing(int n) => Math.Sqrt(8.0 * Math.PI / (Math.Sqrt(3.0) * n));

    /// <summary>
    /// One of three moves: a random jitter of every point, a few points thrown to random places, or
    /// a cap of the sphere turned about its axis (which rearranges the defects between the cap and
    /// the rest).
    /// </summary>
    private static void Perturb(double[] points, SplitMix64 random, double spacing)
    {
        int n = points.Length / 3;
        Span<double> axis = stackalloc double[3];
        switch (random.Next(3))
        {
            case 0:
                double sigma = spacing * random.Range(0.1, 0.4);
                for (int i = 0; i < points.Length; i++)
                {
                    points[i] += sigma * random.NextGaussian();
                }
                break;
            case 1:
                int moved = 1 + random.Next(3);
                for (int k = 0; k < moved; k++)
                {
                    random.NextUnitVector(points.AsSpan(3 * random.Next(n), 3));
                }
                break;
            default:
                random.NextUnitVector(axis);
                double cosCap = random.Range(-0.2, 0.7);
                double angle = random.Range(0.2, 2.0 * Math.PI - 0.2);
                double c = Math.Cos(angle), s = Math.Sin(angle);
                for (int i = 0; i < n; i++)
                {
                    double x = points[3 * i], y = points[3 * i + 1], z = points[3 * i + 2];
                    double along = x * axis[0] + y * axis[1] + z * axis[2];
                    if (along < cosCap * Math.Sqrt(x * x + y * y + z * z))
                    {
                        continue;
                    }
                    // Rodrigues: v cos + (a × v) sin + a (a·v)(1 - cos).
                    double cx = axis[1] * z - axis[2] * y;
                    double cy = axis[2] * x - axis[0] * z;
                    double cz = axis[0] * y - axis[1] * x;
                    points[3 * i] = x * c + cx * s + axis[0] * along * (1 - c);
                    points[3 * i + 1] = y * c + cy * s + axis[1] * along * (1 - c);
                    points[3 * i + 2] = z * c + cz * s + axis[2] * along * (1 - c);
                }
                break;
        }
    }

    /// <summary>
    /// Up to <paramref name="count"/> well separated directions where an added charge would feel the
    /// least repulsion, found among random samples.
    /// </summary>
    private static double[][] Holes(double[] points, int count, ulong seed)
    {
        int n = points.Length / 3;
        int samples = Math.Max(2000, 64 * n);
        SplitMix64 random = new(seed);
        double[] directions = new double[3 * samples];
        double[] potential = new double[samples];
        for (int k = 0; k < samples; k++)
        {
            Span<double> d = directions.AsSpan(3 * k, 3);
            random.NextUnitVector(d);
            for (int i = 0; i < n; i++)
            {
                double dx = d[0] - points[3 * i], dy = d[1] - points[3 * i + 1], dz = d[2] - points[3 * i + 2];
                potential[k] += 1.0 / Math.Sqrt(dx * dx + dy * dy + dz * dz + 1e-300);
            }
        }

        double separation = 0.5 * Spacing(n);
        List<double[]> holes = [];
        foreach (int k in Enumerable.Range(0, samples).OrderBy(k => potential[k]).ThenBy(k => k))
        {
            double[] d = directions.AsSpan(3 * k, 3).ToArray();
            bool apart = holes.All(h =>
            {
                double dx = h[0] - d[0], dy = h[1] - d[1], dz = h[2] - d[2];
                return dx * dx + dy * dy + dz * dz > separation * separation;
            });
            if (apart)
            {
                holes.Add(d);
                if (holes.Count == count)
                {
                    break;
                }
            }
        }
        return [.. holes];
    }

    /// <summary>
    /// Points to try removing: the most crowded ones first (highest repulsion), then others spread
    /// through the index range; all of them when there are few.
    /// </summary>
    private static IEnumerable<int> RemovalChoices(double[] points, int count)
    {
        int n = points.Length / 3;
        if (n <= count)
        {
            return Enumerable.Range(0, n);
        }
        double[] potential = new double[n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                if (i != j)
                {
                    double dx = points[3 * i] - points[3 * j], dy = points[3 * i + 1] - points[3 * j + 1], dz = points[3 * i + 2] - points[3 * j + 2];
                    potential[i] += 1.0 / Math.Sqrt(dx * dx + dy * dy + dz * dz);
                }
            }
        }
        IEnumerable<int> crowded = Enumerable.Range(0, n).OrderByDescending(i => potential[i]).ThenBy(i => i).Take(count / 2);
        IEnumerable<int> spread = Enumerable.Range(0, count - count / 2).Select(k => k * n / (count - count / 2));
        return crowded.Concat(spread).Distinct().ToArray();
    }

    private static double[] WithPoint(double[] points, double[] point)
    {
        double[] grown = new double[points.Length + 3];
        points.CopyTo(grown, 0);
        point.CopyTo(grown, points.Length);
        return grown;
    }

    private static double[] WithoutPoint(double[] points, int index)
    {
        double[] shrunk = new double[points.Length - 3];
        points.AsSpan(0, 3 * index).CopyTo(shrunk);
        points.AsSpan(3 * index + 3).CopyTo(shrunk.AsSpan(3 * index));
        return shrunk;
    }
}
