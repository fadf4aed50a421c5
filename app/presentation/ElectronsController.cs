using System.Numerics;
using Common.UI;
using Engine;

namespace Protara;

/// <summary>
/// Owns the particle system the atom's electrons are drawn in, tumbles the whole cloud (not while
/// motion is reduced: the swirl of the whole view is what disturbs most), and jitters every
/// electron more the more the atom is charged, so an ion looks restless.
/// </summary>
public sealed class ElectronsController : Component
{
    public const int CHARGE_MAX = 10;
    public const int NOISE_PER_CHARGE = 2;

    /// <summary>Degrees per second about the object's own X, Y and Z axes.</summary>
    public Vector3 rotationsPerSec;

    private ParticleSystem? mElectronParticles;
    private ParticleNoiseModule? mNoiseModule;

    /// <summary>
    /// The electron particle system; built on first use once the particle builder has registered
    /// (null before that, so an atom woken earlier in the scene makes its renderable at its start).
    /// </summary>
    public ParticleSystem? electronParticles
    {
        get
        {
            if (mElectronParticles == null && ParticleBuilder.sInstance != null)
            {
                mElectronParticles = ParticleBuilder.BuildParticleEmitter(transform, ParticleBuilder.SubatomicParticleSystemTypes.Electrons);
                mNoiseModule = mElectronParticles.noise;
            }
            return mElectronParticles;
        }
    }

    /// <summary>The noise strength for an atom of this charge.</summary>
    public static int NoiseStrengthForCharge(int charge) => NOISE_PER_CHARGE * Math.Clamp(Math.Abs(charge), 0, CHARGE_MAX);

    protected override void Awake() => _ = electronParticles;

    protected override void Start() => _ = electronParticles;

    protected override void Update()
    {
        if (!ReducedMotion.isOn)
        {
            transform.Rotate(rotationsPerSec * Time.deltaTime);
        }
        var atom = StateManager.sInstance?.atom;
        if (atom != null && mNoiseModule != null)
        {
            mNoiseModule.strength = NoiseStrengthForCharge(atom.charge);
        }
    }
}
