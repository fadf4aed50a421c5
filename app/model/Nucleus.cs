using Engine;
using System.Numerics;

namespace Protara;

/// <summary>Lays the nucleons out on a sphere of touching balls, colours them and tumbles the nucleus.</summary>
public sealed class Nucleus : Component
{
    /// <summary>Diameter of one drawn nucleon.</summary>
    public const float PARTICLE_SIZE = 1.0f;

    private ParticleRenderable? mHadronParticleRenderable = null;
    private Vector3[] maParticlePositionsBuffer = Array.Empty<Vector3>();
    private float mfRadius;
    private float mfAnimationSpeed;

    public Vector3[] particlePositions => maParticlePositionsBuffer;

    public float radius => mfRadius;

    public ParticleRenderable? hadronParticleRenderable => mHadronParticleRenderable;

    public float animationSpeed
    {
        set => mfAnimationSpeed = value;
    }

    public void Initialise(int maxProtons, int maxNeutrons)
    {
        maParticlePositionsBuffer = new Vector3[maxProtons + maxNeutrons];
    }

    public void SetParticles(int protons, int neutrons)
    {
        mfRadius = MathF.Cbrt(0.046875f * (protons + neutrons));
        mHadronParticleRenderable?.SetParticles(protons + neutrons);
    }

    public void SelectParticleFromRay(Ray ray) { }
}
