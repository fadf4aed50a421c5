using System.Numerics;
using Raylib_cs;
using RlBlendMode = Raylib_cs.BlendMode;

namespace Engine;

/// <summary>
/// Draws a particle system as camera-facing sprites in one batch (one draw call), back to front
/// within the system, through the lit-sphere or soft-dot program, writing depth when the material
/// asks for it; trails go first, as soft-edged ribbons that narrow and fade with age. Buffers grow
/// to the largest system and are reused.
/// </summary>
internal sealed class ParticlePainter
{
    private float[] mafDepths = new float[256];
    private int[] maiOrder = new int[256];
    private Vector3[] maWorld = new Vector3[256];
    private Vector3[] maTrailPoints = new Vector3[32];
    private Vector3[] maTrailSides = new Vector3[32];
    private float[] mafTrailAges = new float[32];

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
        // Sprites and ribbons have no back: a ribbon turns either side to the camera as it bends.
        RlglQuads.Flush();
        Rlgl.DisableBackfaceCulling();
        if (system.trails.enabled)
        {
            DrawTrails(system, renderer.trailMaterial ?? material, particles, toWorld, cameraPosition, shaders);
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

    /// <summary>
    /// Each trail as one ribbon from the particle through its trail points, newest first: every
    /// joint has one pair of corners shared by the segments on both sides of it, set across the
    /// mean direction of those two segments, so the ribbon bends without notches or overlaps. It
    /// narrows and fades with age and is soft across its width (the trail program).
    /// </summary>
    private void DrawTrails(ParticleSystem system, Material? material, ReadOnlySpan<ParticleDrawData> particles,
        Matrix4x4 toWorld, Vector3 cameraPosition, ShaderLibrary shaders)
    {
        float width = system.trails.width;
        if (!(width > 0f))
        {
            return;
        }
        Blend(material);
        var program = shaders.trail;
        Raylib.BeginShaderMode(program.shader);
        SetColor(program, null);
        var tint = material == null ? Color.white : material.color;
        RlglQuads.Begin(0);
        for (int i = 0; i < particles.Length; i++)
        {
            var trail = system.GetTrail(i);
            if (trail.IsEmpty)
            {
                continue;
            }
            int count = CollectTrail(i, trail, toWorld);
            if (count < 2)
            {
                continue;
            }
            var baseColor = (Color)particles[i].color * tint;
            for (int k = 0; k < count; k++)
            {
                var before = maTrailPoints[Math.Max(k - 1, 0)];
                var after = maTrailPoints[Math.Min(k + 1, count - 1)];
                var side = Vector3.Cross(after - before, cameraPosition - maTrailPoints[k]);
                float length = side.Length();
                // A joint whose neighbours coincide keeps the last joint's direction.
                maTrailSides[k] = length > 1e-9f ? side / length : k > 0 ? maTrailSides[k - 1] : Vector3.Zero;
            }
            for (int k = 1; k < count; k++)
            {
                float nearAge = mafTrailAges[k - 1];
                float farAge = mafTrailAges[k];
                var nearSide = maTrailSides[k - 1] * (width * 0.5f * (1f - nearAge));
                var farSide = maTrailSides[k] * (width * 0.5f * (1f - farAge));
                var nearColor = Rgba.From(baseColor, 1f - nearAge);
                var farColor = Rgba.From(baseColor, 1f - farAge);
                var near = maTrailPoints[k - 1];
                var far = maTrailPoints[k];
                Corner(near + nearSide, nearColor, 0f, 0f);
                Corner(far + farSide, farColor, 0f, 1f);
                Corner(far - farSide, farColor, 1f, 1f);
                Corner(near - nearSide, nearColor, 1f, 0f);
            }
        }
        RlglQuads.End();
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// The world points of particle <paramref name="index"/>'s ribbon into the scratch buffers,
    /// starting at the particle itself and skipping points that repeat the one before; returns how many.
    /// </summary>
    private int CollectTrail(int index, ReadOnlySpan<ParticleTrailPoint> trail, Matrix4x4 toWorld)
    {
        GrowTrail(trail.Length + 1);
        maTrailPoints[0] = maWorld[index];
        mafTrailAges[0] = 0f;
        int count = 1;
        for (int k = 0; k < trail.Length; k++)
        {
            var point = Vector3.Transform(trail[k].position, toWorld);
            if (Vector3.DistanceSquared(point, maTrailPoints[count - 1]) <= 1e-12f)
            {
                continue;
            }
            maTrailPoints[count] = point;
            mafTrailAges[count] = Math.Clamp(trail[k].age, 0f, 1f);
            count++;
        }
        return count;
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

    private void GrowTrail(int count)
    {
        if (maTrailPoints.Length >= count)
        {
            return;
        }
        int size = Math.Max(count, maTrailPoints.Length * 2);
        maTrailPoints = new Vector3[size];
        maTrailSides = new Vector3[size];
        mafTrailAges = new float[size];
    }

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
