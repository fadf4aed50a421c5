/*
 * Holds a line's two endpoints as plain serializable data; LineCustom keeps an array of them, and
 * LineMesh turns the ones it is given into drawable quads.
 */
using System.Numerics;

namespace Common.Meshes;

/// <summary>A line segment between two 3D points.</summary>
[Serializable]
public struct Line3
{
#pragma warning disable IDE1006 // the stored names of the library's line type
    public Vector3 _start;
    public Vector3 _end;
#pragma warning restore IDE1006

    public Line3(Vector3 start, Vector3 end)
    {
        _start = start;
        _end = end;
    }

    public readonly Vector3 start => _start;

    public readonly Vector3 end => _end;

    public override readonly string ToString() => $"Line3({_start} to {_end})";
}
