using System.Numerics;

namespace Engine;

/// <summary>
/// Matrices as rlgl takes them. Engine matrices are System.Numerics row-vector matrices
/// (<c>v × M</c>); raylib's are column-vector matrices, the transpose.
/// </summary>
internal static class GlSpace
{
    /// <summary>Pixels (origin top left, y down) to clip space; z passes through as the depth.</summary>
    public static Matrix4x4 PixelProjection(float width, float height) => new(
        2f / MathF.Max(width, 1f), 0f, 0f, 0f,
        0f, -2f / MathF.Max(height, 1f), 0f, 0f,
        0f, 0f, 1f, 0f,
        -1f, 1f, 0f, 1f);

    /// <summary>The window depth (-1 near to 1 far) of a point <paramref name="distance"/> in front of the camera.</summary>
    public static float DepthAt(in Matrix4x4 projection, float distance)
    {
        float z = distance * projection.M33 + projection.M43;
        float w = distance * projection.M34 + projection.M44;
        return w == 0f ? 0f : Math.Clamp(z / w, -1f, 1f);
    }

    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
