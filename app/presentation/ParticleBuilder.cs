/*
 * Clones the templates held in its public fields and returns the component the caller needs from
 * the clone. The static methods reach those fields through Instance(), which reads the slot of the
 * current engine context that Awake fills, so they throw until a builder has awoken. A missing
 * builder, template or component raises InvalidOperationException rather than returning null.
 */
using System.Numerics;
using Engine;

namespace Protara;

/// <summary>The one place that instantiates the particle-system templates and the explosion template.</summary>
public sealed class ParticleBuilder : Component
{
    public enum SubatomicParticleSystemTypes
    {
        Hadrons = 0,
        Electrons = 1,
    }

    /// <summary>
    /// Null until Awake has run; ElectronsController tests this to put off building its particle
    /// system instead of triggering the exception.
    /// </summary>
    public static ParticleBuilder? sInstance
    {
        get => EngineContext.current.GetSlot<ParticleBuilder>();
        private set => EngineContext.current.SetSlot(value);
    }

    public GameObject? hadronParticlesPrefab;
    public GameObject? electronParticlesPrefab;
    public GameObject? explosionPrefab;

    /// <summary>A child of <paramref name="parent"/> made from the template of that kind (keeping its local placement); its particle system.</summary>
    public static ParticleSystem BuildParticleEmitter(Transform parent, SubatomicParticleSystemTypes particleType)
    {
        var builder = Instance();
        // Any value other than Hadrons selects the electron template.
        var template = particleType == SubatomicParticleSystemTypes.Hadrons ? builder.hadronParticlesPrefab : builder.electronParticlesPrefab;
        if (template == null)
        {
            throw new InvalidOperationException($"the particle builder has no template for {particleType}");
        }
        var instance = Instantiate(template, parent);
        return instance.GetComponent<ParticleSystem>() ??
               throw new InvalidOperationException($"the {particleType} template '{template.name}' has no particle system");
    }

    /// <summary>An explosion at the top of the scene, placed at <paramref name="position"/>.</summary>
    public static ParticleExplosion CreateExplosion(Vector3 position)
    {
        var template = Instance().explosionPrefab ?? throw new InvalidOperationException("the particle builder has no explosion template");
        var instance = Instantiate(template);
        // ParticleExplosion.Start takes this position as the centre when it scales a world-space
        // burst, so it must be set before the explosion starts.
        instance.transform.position = position;
        return instance.GetComponent<ParticleExplosion>() ??
               throw new InvalidOperationException($"the explosion template '{template.name}' has no ParticleExplosion");
    }

    protected override void Awake() => sInstance = this;

    protected override void OnDestroy()
    {
        // If another builder has since taken the slot, destroying this one must not clear that
        // registration.
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    private static ParticleBuilder Instance() =>
        sInstance ?? throw new InvalidOperationException("no particle builder has started in this scene");
}
