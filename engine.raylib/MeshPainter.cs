/*
 * Draw finds or creates the mesh's GpuMesh, brings it up to date, picks the program by the
 * material's shader name, sets its uniforms, then sets culling and blending around one DrawMesh
 * call. BeginFrame advances the frame count that Draw stamps on each mesh and periodically
 * disposes those whose stamp is too old, so it belongs once before each frame's draws. Dispose
 * frees the remaining buffers.
 */
using System.Numerics;
using Raylib_cs;
using RlBlendMode = Raylib_cs.BlendMode;

namespace Engine;

/// <summary>
/// Draws mesh renderers: uploads their meshes when they change, hands the material's named
/// parameters to the program as uniforms (defaults for those it does not set), and sets culling
/// and blending. Meshes not drawn for a while lose their GPU buffers.
/// </summary>
internal sealed class MeshPainter : IDisposable
{
    /// <summary>
    /// Checked only on every 60th frame, so buffers go 301 to 360 frames after the last use: a mesh
    /// last drawn in frame 60 survives the check at 360 and goes at 420.
    /// </summary>
    private const int EVICT_AFTER_FRAMES = 300;
    private const string ASPECT_RATIO = "aspectRatio";

    // rlgl's cull modes: 0 culls front faces, 1 back faces (GL's front is counter-clockwise).
    private const int CULL_GL_FRONT = 0;
    private const int CULL_GL_BACK = 1;

    /// <summary>
    /// Keyed by object identity: two meshes with equal contents keep separate buffers, and editing
    /// a mesh does not lose its entry.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMesh> mMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> maStale = new();
    private readonly Material mDefaultMaterial = new(Shader.Find(Shader.UNLIT));
    private int miFrame;

    public void BeginFrame()
    {
        miFrame++;
        if (miFrame % 60 != 0)
        {
            return;
        }
        foreach (var (mesh, gpu) in mMeshes)
        {
            if (miFrame - gpu.lastUsedFrame > EVICT_AFTER_FRAMES)
            {
                maStale.Add(mesh);
            }
        }
        foreach (var mesh in maStale)
        {
            mMeshes.Remove(mesh, out var gpu);
            gpu!.Dispose();
        }
        maStale.Clear();
    }

    /// <summary>The material a renderer draws with (a white unlit one when it has none).</summary>
    public Material MaterialOf(Renderer renderer) => renderer.sharedMaterial ?? mDefaultMaterial;

    public void Draw(MeshRenderer renderer, Mesh mesh, ShaderLibrary shaders, float aspect)
    {
        if (!mMeshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            mMeshes.Add(mesh, gpu);
        }
        // Stamped before the drawable check, so an empty mesh still in use keeps its entry too.
        gpu.lastUsedFrame = miFrame;
        gpu.Refresh();
        if (!gpu.isDrawable)
        {
            return;
        }
        var material = MaterialOf(renderer);
        var program = shaders.Find(material.shader.name);
        if (shaders.IsParticleProgram(program))
        {
            program = shaders.unlit;
        }
        SetUniforms(program, material, aspect);

        // Quads queued earlier must be drawn before the culling changes, or they would be drawn
        // under this material's state.
        RlglQuads.Flush();
        bool lines = material.shader.name == Shader.SCREEN_SPACE_LINES;
        var cull = lines ? CullMode.Off : material.cullMode;
        switch (cull)
        {
            case CullMode.Off:
                Rlgl.DisableBackfaceCulling();
                break;
            case CullMode.Front:
                // Engine front faces wind clockwise on screen: GL's back faces.
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CULL_GL_BACK);
                break;
            default:
                // Engine back faces wind counter-clockwise on screen, which makes them GL's front
                // faces.
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CULL_GL_FRONT);
                break;
        }
        Raylib.BeginBlendMode(material.blendMode == BlendMode.Additive ? RlBlendMode.Additive : RlBlendMode.Alpha);
        Raylib.DrawMesh(gpu.mesh, program.material, GlSpace.ToRaylib(renderer.transform.localToWorldMatrix));
        Raylib.EndBlendMode();
        // Puts back GL's usual cull face and leaves culling off, so the next drawing does not
        // inherit this material's choice.
        Rlgl.SetCullFace(CULL_GL_BACK);
        Rlgl.DisableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var gpu in mMeshes.Values)
        {
            gpu.Dispose();
        }
        mMeshes.Clear();
    }

    private static void SetUniforms(ShaderProgram program, Material material, float aspect)
    {
        // Uniforms keep their values in the program between draws, so a parameter this material
        // leaves out is set to its default here; otherwise the previous material's value would
        // show.
        foreach (var uniform in program.defaults)
        {
            if (uniform.location < 0 || material.HasProperty(uniform.name))
            {
                continue;
            }
            if (uniform.isColor)
            {
                program.SetColor(uniform.location, uniform.colorValue);
            }
            else
            {
                program.SetFloat(uniform.location, uniform.name == ASPECT_RATIO ? aspect : uniform.floatValue);
            }
        }
        for (int i = 0; i < material.propertyCount; i++)
        {
            var property = material.GetProperty(i);
            int location = program.Location(property.name);
            if (property.kind == MaterialPropertyKind.Float)
            {
                program.SetFloat(location, property.floatValue);
            }
            else
            {
                program.SetVector(location, property.value);
            }
        }
    }
}
