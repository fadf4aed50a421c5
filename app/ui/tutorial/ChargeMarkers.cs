using System.Numerics;
using Engine;

namespace Protara.UI;

/// <summary>
/// The tutorial's two charge markers, drawn by one particle system made from a template: one on
/// the atom's first particle of the charge, one on the particle of that charge waiting in its
/// bucket (the proton's for positive, the electron's for negative). They follow both every frame.
/// </summary>
public sealed class ChargeMarkers
{
    private const int MARKER_ON_ATOM = 0;
    private const int MARKER_ON_BUCKET = 1;

    private readonly GameObject mObject;
    private readonly ParticleRenderable mRenderable;
    private readonly Vector3[] maPositions = new Vector3[TutorialManager.CHARGED_PARTICLES_MAX];
    private TutorialManager.DrawnParticleCharges meCharge;

    public ChargeMarkers(GameObject template, float size)
    {
        ArgumentNullException.ThrowIfNull(template);
        mObject = Component.Instantiate(template);
        var system = mObject.GetComponent<ParticleSystem>() ??
                     throw new InvalidOperationException($"the charge marker template '{template.name}' has no particle system");
        mRenderable = new ParticleRenderable(system, TutorialManager.CHARGED_PARTICLES_MAX, size);
        mRenderable.SetParticles(TutorialManager.CHARGED_PARTICLES_MAX);
    }

    public TutorialManager.DrawnParticleCharges charge => meCharge;

    public ParticleSystem particleSystem => mRenderable.particleSystem;

    /// <summary>Shows <paramref name="newCharge"/> in its look, at once in place.</summary>
    public void Draw(TutorialManager.DrawnParticleCharges newCharge, Material? material, Atom atom)
    {
        meCharge = newCharge;
        if (material != null)
        {
            mRenderable.SetMaterial(material);
        }
        Follow(atom);
    }

    /// <summary>Puts the markers on the particles they mark, as those are now.</summary>
    public void Follow(Atom atom)
    {
        if (meCharge == TutorialManager.DrawnParticleCharges.None || FreeParticles.sInstance == null)
        {
            return;
        }
        bool positive = meCharge == TutorialManager.DrawnParticleCharges.Positive;
        maPositions[MARKER_ON_ATOM] = atom.GetParticleWorldPosition(0, positive);
        maPositions[MARKER_ON_BUCKET] = positive
            ? FreeParticles.hadronPositions[FreeParticles.PROTON_START_INDEX]
            : FreeParticles.electronPositions[FreeParticles.BUCKET_PARTICLES_INDEX];
        mRenderable.SetProperties(maPositions, TutorialManager.CHARGED_PARTICLES_MAX);
    }

    public void Remove() => Component.Destroy(mObject);
}
