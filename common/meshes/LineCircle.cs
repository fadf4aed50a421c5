/*
 * Draws a circle outline as a chain of straight lines. The CustomMesh base decides when to build;
 * Build places points around the circle, links neighbours through a LineMesh and returns the
 * finished mesh. After each frame's check the screen's aspect ratio goes to the material, because
 * the line shader widens lines on screen.
 */
using System.Numerics;
using Engine;

namespace Common.Meshes;

/// <summary>A closed polygon of constant-width lines approximating a circle.</summary>
public sealed class LineCircle : CustomMesh
{
    public const string ASPECT_RATIO = "aspectRatio";

    public float radius = 1f;
    public int segments = 32;

    private float mfRadiusCache;
    private int miSegmentsCache;
    private Material? mMaterial;

    public void SetProperties(float radius, int segments, MeshAxis axis)
    {
        this.radius = radius;
        this.segments = segments;
        SetProperties(false, axis);
    }

    public override bool ValuesHaveChanged() =>
        base.ValuesHaveChanged() || radius != mfRadiusCache || segments != miSegmentsCache;

    protected override bool AreValuesValid() => radius >= 0f && segments > 2;

    /// <summary>
    /// The base has ensured a MeshRenderer by now. The material is read once here, so one assigned
    /// to the renderer later is not picked up.
    /// </summary>
    protected override void OnCreated() => mMaterial = GetComponent<MeshRenderer>()?.sharedMaterial;

    /// <summary>
    /// The base's first build skips AreValuesValid, so this can run with values that a later
    /// rebuild would reject.
    /// </summary>
    protected override Mesh BuildMesh() => Build(radius, segments, axis);

    /// <summary>The line mesh of a circle of <paramref name="segments"/> lines.</summary>
    public static Mesh Build(float radius, int segments, MeshAxis axis)
    {
        var rotation = GetRotation(axis);
        var lines = new LineMesh(segments, false);
        Vector3 first = Point(radius, 0f, rotation);
        Vector3 previous = first;
        for (int i = 1; i < segments; i++)
        {
            var point = Point(radius, i * 360f / segments, rotation);
            lines.AddLine(previous, point);
            previous = point;
        }
        // Closes the loop with the stored first point instead of one computed at 360 degrees, so
        // rounding can't leave a gap.
        lines.AddLine(previous, first);
        lines.BuildMesh();
        return lines.mesh;
    }

    protected override void CacheValues()
    {
        base.CacheValues();
        mfRadiusCache = radius;
        miSegmentsCache = segments;
    }

    /// <summary>The screen's width over its height, for the line shaders' "aspectRatio" (a zero height counts as 1).</summary>
    internal static float ScreenAspectRatio() => (float)Screen.width / Math.Max(Screen.height, 1);

    protected override void AfterUpdate() => mMaterial?.SetFloat(ASPECT_RATIO, ScreenAspectRatio());

    /// <summary>
    /// Angle 0 lies on −X and 90 degrees on +Z before the rotation; radius 1 with 4 segments gives
    /// (−1,0,0), (0,0,1), (1,0,0), (0,0,−1).
    /// </summary>
    private static Vector3 Point(float radius, float degrees, Quaternion rotation)
    {
        float theta = degrees * Mathf.Deg2Rad;
        return Vector3.Transform(radius * new Vector3(-MathF.Cos(theta), 0f, MathF.Sin(theta)), rotation);
    }
}
