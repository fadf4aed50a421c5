/*
 * Turns an array of Line3 values and their colour pairs into one line mesh through LineMesh, using
 * the points as given. The CustomMesh base calls the build, and the aspect ratio is passed to the
 * material every frame for the line shader.
 */
using Engine;

namespace Common.Meshes;

/// <summary>Constant-width lines given as data, each with a start and an end colour.</summary>
public sealed class LineCustom : CustomMesh
{
    public Line3[]? lines;

    /// <summary>Two per line: start colour, end colour.</summary>
    public Color[]? colors;

    private Material? mMaterial;

    protected override bool AreValuesValid() =>
        lines != null && lines.Length > 0 && colors != null && colors.Length == 2 * lines.Length;

    protected override void OnCreated() => mMaterial = GetComponent<MeshRenderer>()?.sharedMaterial;

    /// <summary>
    /// The base's first build comes without a validity check, so null lines give an empty mesh, and
    /// colours that are missing or of the wrong count leave the lines white.
    /// </summary>
    protected override Mesh BuildMesh()
    {
        var data = lines ?? Array.Empty<Line3>();
        var mesh = new LineMesh(2 * data.Length, false);
        bool coloured = colors != null && colors.Length == 2 * data.Length;
        for (int k = 0; k < data.Length; k++)
        {
            if (coloured)
            {
                mesh.AddLine(data[k], colors![2 * k], colors[2 * k + 1]);
            }
            else
            {
                mesh.AddLine(data[k]);
            }
        }
        mesh.BuildMesh();
        return mesh.mesh;
    }

    protected override void AfterUpdate() =>
        mMaterial?.SetFloat(LineCircle.ASPECT_RATIO, LineCircle.ScreenAspectRatio());
}
