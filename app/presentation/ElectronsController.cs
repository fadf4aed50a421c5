using Engine;
using System.Numerics;

namespace Protara;

/// <summary>Owns the electron particle system; tumbles the cloud and jitters it with the atom's charge.</summary>
public sealed class ElectronsController : Component
{
    public const int CHARGE_MAX = 10;
    public const int NOISE_PER_CHARGE = 2;

    public Vector3 rotationsPerSec;

    private ParticleSystem? mElectronParticles;

    public ParticleSystem electronParticles => mElectronParticles!;

    protected override void Awake() =>
        mElectronParticles = ParticleBuilder.BuildParticleEmitter(transform, ParticleBuilder.SubatomicParticleSystemTypes.Electrons);
}
