using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Quads into rlgl's current batch: everything between two state changes goes to the GPU in
/// one draw. State changes (texture, shader, blending, depth, matrices) flush the batch first.
/// </summary>
internal static class RlglQuads
{
    /// <summary>Begins a run of quads with <paramref name="textureId"/> (0: plain white).</summary>
    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// One quad, corners in order top left, bottom left, bottom right, top right of the texture
    /// rectangle (u0, v0) to (u1, v1).
    /// </summary>
    public static void Quad(Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Rgba color,
        float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        Rlgl.Color4ub(color.r, color.g, color.b, color.a);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
    }

    /// <summary>An axis-aligned quad in a 2D plane (z = 0), y down.</summary>
    public static void Rect(float x, float y, float width, float height, Rgba color,
        float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f) =>
        Quad(new Vector3(x, y, 0f), new Vector3(x, y + height, 0f), new Vector3(x + width, y + height, 0f),
            new Vector3(x + width, y, 0f), color, u0, v0, u1, v1);

    /// <summary>Sends what is batched so far before a state change.</summary>
    public static void Flush() => Rlgl.DrawRenderBatchActive();
}
