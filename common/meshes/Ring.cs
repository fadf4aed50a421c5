using Engine;

namespace Common.Meshes;

/// <summary>A filled ring, or a sector of one when its sweep is less than a full turn.</summary>
public sealed class Ring : CustomMesh
{
    public const int DEFAULT_SEGMENTS = 32;

    /// <summary>Inner radius (start) and outer radius (end).</summary>
    public Range radii = new(0.5f, 1f);

    /// <summary>Where the sector begins (start) and how many degrees it sweeps (end, an amount).</summary>
    public Range sweepAngles = new(0f, 360f);

    public int segments = DEFAULT_SEGMENTS;

    private Range mRadiiCache;
    private Range mSweepAnglesCache;
    private int miSegmentsCache;

    public void SetProperties(Range radii, int segments, bool doubleSided, MeshAxis axis) =>
        SetProperties(radii, new Range(0f, 360f), segments, doubleSided, axis);

    public void SetProperties(Range radii, Range sweepAngles, int segments, bool doubleSided, MeshAxis axis)
    {
        this.radii = radii;
        this.sweepAngles = sweepAngles;
        this.segments = segments;
        SetProperties(doubleSided, axis);
    }

    public override bool ValuesHaveChanged() =>
        base.ValuesHaveChanged() || radii.start != mRadiiCache.start || radii.end != mRadiiCache.end ||
        sweepAngles.start != mSweepAnglesCache.start || sweepAngles.end != mSweepAnglesCache.end ||
        segments != miSegmentsCache;

    protected override bool AreValuesValid() =>
        radii.start >= 0f && radii.end > radii.start && sweepAngles.end > 0f && segments > 2;

    protected override Mesh BuildMesh() =>
        new RingMesh(radii.start, radii.end, segments, doubleSided, axis, Color.white, Color.white, sweepAngles.start,
            sweepAngles.end, false).mesh;

    protected override void CacheValues()
    {
        base.CacheValues();
        mRadiiCache = radii;
        mSweepAnglesCache = sweepAngles;
        miSegmentsCache = segments;
    }
}
