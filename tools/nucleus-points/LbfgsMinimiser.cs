namespace NucleusPoints;

/// <summary>
/// Limited-memory BFGS on the free vectors of <see cref="SphereEnergy"/>, with a backtracking
/// (Armijo) line search. Near the minimum the energy decrease of a step falls below the rounding
/// noise of a sum of thousands of terms, so there a step is also taken when the energy stays within
/// that noise and the gradient shrinks: that lets the gradient converge far past what the energy
/// alone can resolve.
/// </summary>
internal sealed class LbfgsMinimiser
{
    private const int MEMORY = 10;
    private const double ARMIJO = 1e-4;
    private const int MAX_BACKTRACKS = 40;

    private readonly int miLength;
    private readonly double mfMaxStep;
    private readonly double[] maPoints;
    private readonly double[] maGradient;
    private readonly double[] maTrial;
    private readonly double[] maTrialGradient;
    private readonly double[] maDirection;
    private readonly double[] maScratch;
    private readonly double[][] maS;
    private readonly double[][] maY;
    private readonly double[] maRho = new double[MEMORY];
    private readonly double[] maAlpha = new double[MEMORY];

    public LbfgsMinimiser(int pointCount)
    {
        miLength = 3 * pointCount;
        // No point moves further than about half the typical neighbour spacing in one step, so a
        // step cannot jump one point through another.
        mfMaxStep = Math.Min(0.5, 1.9 / Math.Sqrt(pointCount));
        maPoints = new double[miLength];
        maGradient = new double[miLength];
        maTrial = new double[miLength];
        maTrialGradient = new double[miLength];
        maDirection = new double[miLength];
        maScratch = new double[4 * pointCount];
        maS = new double[MEMORY][];
        maY = new double[MEMORY][];
        for (int k = 0; k < MEMORY; k++)
        {
            maS[k] = new double[miLength];
            maY[k] = new double[miLength];
        }
    }

    /// <summary>Energy evaluations since construction.</summary>
    public long evaluations { get; private set; }

    /// <summary>
    /// Minimises in place until no point feels a tangential force above <paramref name="tolerance"/>
    /// (or no step improves any more). Leaves the points on the unit sphere and returns the energy.
    /// </summary>
    public double Minimise(double[] points, double tolerance, int maxIterations)
    {
        double[] x = maPoints;
        double[] g = maGradient;
        double[] trial = maTrial;
        double[] trialGradient = maTrialGradient;
        double[] d = maDirection;
        points.AsSpan(0, miLength).CopyTo(x);
        SphereEnergy.Normalise(x);

        double energy = Evaluate(x, g);
        int stored = 0;
        int newest = -1;
        for (int iteration = 0; iteration < maxIterations; iteration++)
        {
            if (SphereEnergy.MaxPointNorm(g) <= tolerance)
            {
                break;
            }

            Direction(g, d, stored, newest);
            double slope = Dot(g, d);
            if (!(slope < 0.0))
            {
                stored = 0;
                Direction(g, d, 0, -1);
                slope = Dot(g, d);
            }

            double gradientNorm2 = Dot(g, g);
            double noise = 1e-13 * Math.Abs(energy);
            double step = Math.Min(1.0, mfMaxStep / SphereEnergy.MaxPointNorm(d));
            double trialEnergy = 0.0;
            bool accepted = false;
            for (int backtrack = 0; backtrack < MAX_BACKTRACKS; backtrack++)
            {
                for (int i = 0; i < miLength; i++)
                {
                    trial[i] = x[i] + step * d[i];
                }
                trialEnergy = Evaluate(trial, trialGradient);
                if (trialEnergy <= energy + ARMIJO * step * slope ||
                    (trialEnergy - energy <= noise && Dot(trialGradient, trialGradient) < gradientNorm2))
                {
                    accepted = true;
                    break;
                }
                step *= 0.5;
            }

            if (!accepted)
            {
                if (stored > 0)
                {
                    // The curvature model has gone stale: start again from steepest descent.
                    stored = 0;
                    continue;
                }
                break;
            }

            int slot = (newest + 1) % MEMORY;
            double[] s = maS[slot];
            double[] y = maY[slot];
            double sy = 0.0;
            for (int i = 0; i < miLength; i++)
            {
                s[i] = trial[i] - x[i];
                y[i] = trialGradient[i] - g[i];
                sy += s[i] * y[i];
            }
            if (sy > 1e-300)
            {
                maRho[slot] = 1.0 / sy;
                newest = slot;
                stored = Math.Min(stored + 1, MEMORY);
            }

            (x, trial) = (trial, x);
            (g, trialGradient) = (trialGradient, g);
            energy = trialEnergy;
        }

        x.AsSpan().CopyTo(points);
        SphereEnergy.Normalise(points.AsSpan(0, miLength));
        return energy;
    }

    private double Evaluate(double[] x, double[] gradient)
    {
        evaluations++;
        return SphereEnergy.Evaluate(x, gradient, maScratch);
    }

    /// <summary>d = -H g by the two-loop recursion over the stored pairs, newest first.</summary>
    private void Direction(double[] g, double[] d, int stored, int newest)
    {
        for (int i = 0; i < miLength; i++)
        {
            d[i] = -g[i];
        }
        if (stored == 0)
        {
            return;
        }

        for (int k = 0; k < stored; k++)
        {
            int slot = (newest - k + MEMORY) % MEMORY;
            double alpha = maRho[slot] * Dot(maS[slot], d);
            maAlpha[slot] = alpha;
            double[] y = maY[slot];
            for (int i = 0; i < miLength; i++)
            {
                d[i] -= alpha * y[i];
            }
        }

        double[] yNewest = maY[newest];
        double gamma = 1.0 / (maRho[newest] * Dot(yNewest, yNewest));
        for (int i = 0; i < miLength; i++)
        {
            d[i] *= gamma;
        }

        for (int k = stored - 1; k >= 0; k--)
        {
            int slot = (newest - k + MEMORY) % MEMORY;
            double beta = maRho[slot] * Dot(maY[slot], d);
            double coefficient = maAlpha[slot] - beta;
            double[] s = maS[slot];
            for (int i = 0; i < miLength; i++)
            {
                d[i] += coefficient * s[i];
            }
        }
    }

    private double Dot(double[] a, double[] b)
    {
        double sum = 0.0;
        for (int i = 0; i < miLength; i++)
        {
            sum += a[i] * b[i];
        }
        return sum;
    }
}
