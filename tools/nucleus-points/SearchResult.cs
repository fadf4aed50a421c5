namespace NucleusPoints;

/// <summary>The lowest minimum found for one point count, with how often the search reached it.</summary>
internal sealed record SearchResult(double[] points, double energy, int hits, int tries, int distinctMinima);
