using System.Numerics;
using Raylib_cs;
using RlBlendMode = Raylib_cs.BlendMode;

namespace Engine;

/// <summary>
/// Draws a particle system as camera-facing sprites in one batch (one draw call), back to front
/// within the system, through the lit-sphere or soft-dot program, writing depth when the material
/// asks for it; trails go first, as ribbons of fading quads that narrow with age. Buffers grow to
/// the largest system and are reused.
/// </summary>
internal sealed class ParticlePainter
{
    private float[] mafDepths = new float[256];
    private int[] maiOrder = new int[256];
    private Vector3[] maWorld = new Vector3[256];

    /// <summary>The point the system is sorted by among transparent things: the centre of its particles, in world space.</summary>
    public static bool TryGetCentre(ParticleSystem system, out Vector3 centre)
    {
        var particles = system.GetDrawParticles();
        if (particles.IsEmpty)
        {
            centre = default;
            return false;
        }
        var low = particles[0].position;
        var high = low;
        foreach (var particle in particles)
        {
            low = Vector3.Min(low, particle.position);
            high = Vector3.Max(high, particle.position);
        }
        centre = Vector3.Transform((low + high) * 0.5f, system.simulationToWorldMatrix);
        return true;
    }

    public void Draw(ParticleSystem system, ParticleSystemRenderer renderer, Camera camera, ShaderLibrary shaders)
    {
        var particles = system.GetDrawParticles();
        int count = particles.Length;
        if (count == 0)
        {
            return;
        }
        Grow(count);
        var toWorld = system.simulationToWorldMatrix;
        var worldToCamera = camera.worldToCameraMatrix;
        for (int i = 0; i < count; i++)
        {
            var world = Vector3.Transform(particles[i].position, toWorld);
            maWorld[i] = world;
            // Farthest first: negative depth sorts ascending.
            mafDepths[i] = -Vector3.Transform(world, worldToCamera).Z;
            maiOrder[i] = i;
        }
        Array.Sort(mafDepths, maiOrder, 0, count);

        var cameraRotation = camera.transform.rotation;
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        var cameraPosition = camera.transform.position;

        var material = renderer.sharedMaterial;
        if (system.trails.enabled)
        {
            DrawTrails(system, renderer.trailMaterial ?? material, particles, toWorld, cameraPosition);
        }

        var program = ProgramFor(material, shaders);
        bool writesDepth = material?.depthWrite == true;
        if (writesDepth)
        {
            RlglQuads.Flush();
            Rlgl.EnableDepthMask();
        }
        Blend(material);
        Raylib.BeginShaderMode(program.shader);
        SetColor(program, material);
        RlglQuads.Begin(0);
        for (int n = 0; n < count; n++)
        {
            int i = maiOrder[n];
            var particle = particles[i];
            // Sizes are world units (not scaled by the transform).
            float half = particle.size * 0.5f;
            if (!(half > 0f) || particle.color.a == 0)
            {
                continue;
            }
            var centre = maWorld[i];
            var dx = right * half;
            var dy = up * half;
            var color = new Rgba(particle.color.r, particle.color.g, particle.color.b, particle.color.a);
            RlglQuads.Quad(centre - dx + dy, centre - dx - dy, centre + dx - dy, centre + dx + dy, color);
        }
        RlglQuads.End();
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        if (writesDepth)
        {
            RlglQuads.Flush();
            Rlgl.DisableDepthMask();
        }
    }

    private void DrawTrails(ParticleSystem system, Material? material, ReadOnlySpan<ParticleDrawData> particles,
        Matrix4x4 toWorld, Vector3 cameraPosition)
    {
        float width = system.trails.width;
        if (!(width > 0f))
        {
            return;
        }
        Blend(material);
        var tint = material == null ? Color.white : material.color;
        RlglQuads.Begin(0);
        for (int i = 0; i < particles.Length; i++)
        {
            var trail = system.GetTrail(i);
            if (trail.IsEmpty)
            {
                continue;
            }
            var baseColor = (Color)particles[i].color * tint;
            var previous = maWorld[i];
            float previousAge = 0f;
            for (int k = 0; k < trail.Length; k++)
            {
                var point = Vector3.Transform(trail[k].position, toWorld);
                float age = Math.Clamp(trail[k].age, 0f, 1f);
                var along = point - previous;
                if (along.LengthSquared() > 1e-12f)
                {
                    var side = Vector3.Cross(along, cameraPosition - previous);
                    float length = side.Length();
                    if (length > 1e-9f)
                    {
                        side /= length;
                        var nearSide = side * (width * 0.5f * (1f - previousAge));
                        var farSide = side * (width * 0.5f * (1f - age));
                        var nearColor = Rgba.From(baseColor, 1f - previousAge);
                        var farColor = Rgba.From(baseColor, 1f - age);
                        Corner(previous + nearSide, nearColor, 0f, 0f);
                        Corner(point + farSide, farColor, 0f, 1f);
                        Corner(point - farSide, farColor, 1f, 1f);
                        Corner(previous - nearSide, nearColor, 1f, 0f);
                    }
                }
                previous = point;
                previousAge = age;
            }
        }
        RlglQuads.End();
        Raylib.EndBlendMode();
    }

    private static void Corner(Vector3 position, Rgba color, float u, float v)
    {
        Rlgl.Color4ub(color.r, color.g, color.b, color.a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private static ShaderProgram ProgramFor(Material? material, ShaderLibrary shaders)
    {
        if (material != null && material.shader.name == Shader.PARTICLE_SOFT)
        {
            return shaders.particleSoft;
        }
        return shaders.particleSphere;
    }

    private static void SetColor(ShaderProgram program, Material? material)
    {
        foreach (var uniform in program.defaults)
        {
            if (uniform.name == Material.COLOR_PROPERTY)
            {
                program.SetColor(uniform.location, material?.color ?? Color.white);
            }
        }
    }

    private static void Blend(Material? material) =>
        Raylib.BeginBlendMode(material?.blendMode == BlendMode.Additive ? RlBlendMode.Additive : RlBlendMode.Alpha);

    private void Grow(int count)
    {
        if (mafDepths.Length >= count)
        {
            return;
        }
        int size = Math.Max(count, mafDepths.Length * 2);
        mafDepths = new float[size];
        maiOrder = new int[size];
        maWorld = new Vector3[size];
    }
}
