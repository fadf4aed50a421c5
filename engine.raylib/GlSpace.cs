using System.Numerics;

namespace Engine;

/// <summary>
/// Matrices between the engine's left-handed world (x right, y up, z away from the viewer) and
/// OpenGL's right-handed one. The world is mirrored in z inside the view matrix, so meshes, model
/// matrices and particle positions stay in engine space and the picture on screen is the one an
/// engine camera sees. Matrices here use System.Numerics' row-vector order; <see cref="ToRaylib"/>
/// turns one into the column order raylib and rlgl expect.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 sFlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        // Engine eye space looks down +z; GL eye space looks down -z.
        return worldToCamera * sFlipZ;
    }

    /// <summary>An OpenGL perspective projection (clip z in [-w, w]) of vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float verticalFieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Pixels with the origin at the top left and y down, depth ignored.</summary>
    public static Matrix4x4 ScreenOrtho(float width, float height) =>
        Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f);

    /// <summary>Where a world point lands in pixels (origin top left, y down); z is the GL window depth.</summary>
    public static Vector3 WorldToPixel(Vector3 world, Matrix4x4 viewProjection, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        float w = clip.W == 0f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * width, (0.5f - clip.Y / w * 0.5f) * height, clip.Z / w);
    }

    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
