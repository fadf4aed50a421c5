using Common.Noise;
using Engine;

namespace Protara;

/// <summary>
/// Adds what the user sees of the atom to the main scene: the particle builder with its
/// templates, the particle registry and the free particles; under the atom's object its
/// trembling, the nucleus, the electron cloud, the halo and the flash; the background field;
/// and the camera's framing. Sets the atom's scene references to them.
/// </summary>
public static class AtomVisuals
{
    /// <summary>Seconds the atom's tremble noise takes per unit, and its bounds (centred on rest).</summary>
    public static NoiseChannel[] CreateTrembleChannels() => new[]
    {
        new NoiseChannel(NoiseChannel.Type.Position_X, -AtomVisualsLook.TREMBLE_POSITION, AtomVisualsLook.TREMBLE_POSITION,
            AtomVisualsLook.TREMBLE_POSITION_FREQUENCY),
        new NoiseChannel(NoiseChannel.Type.Position_Y, -AtomVisualsLook.TREMBLE_POSITION, AtomVisualsLook.TREMBLE_POSITION,
            AtomVisualsLook.TREMBLE_POSITION_FREQUENCY),
        new NoiseChannel(NoiseChannel.Type.Position_Z, -AtomVisualsLook.TREMBLE_POSITION, AtomVisualsLook.TREMBLE_POSITION,
            AtomVisualsLook.TREMBLE_POSITION_FREQUENCY),
        new NoiseChannel(NoiseChannel.Type.Rotation_Pitch, -AtomVisualsLook.TREMBLE_ANGLE, AtomVisualsLook.TREMBLE_ANGLE,
            AtomVisualsLook.TREMBLE_ANGLE_FREQUENCY),
        new NoiseChannel(NoiseChannel.Type.Rotation_Heading, -AtomVisualsLook.TREMBLE_ANGLE, AtomVisualsLook.TREMBLE_ANGLE,
            AtomVisualsLook.TREMBLE_ANGLE_FREQUENCY),
        new NoiseChannel(NoiseChannel.Type.Rotation_Roll, -AtomVisualsLook.TREMBLE_ANGLE, AtomVisualsLook.TREMBLE_ANGLE,
            AtomVisualsLook.TREMBLE_ANGLE_FREQUENCY),
    };

    public static AtomVisualsObjects Build(MainSceneObjects objects)
    {
        var hadronMaterial = AtomVisualsTemplates.CreateHadronMaterial();
        var explosionTemplate = EffectsTemplates.CreateExplosionTemplate(objects.clips);

        // The builder and the registry come first on their object: the free particles use both when they wake.
        var particlesObject = new GameObject("Particles");
        var builder = particlesObject.AddComponent<ParticleBuilder>();
        builder.hadronParticlesPrefab = AtomVisualsTemplates.CreateHadronTemplate(hadronMaterial);
        builder.electronParticlesPrefab = AtomVisualsTemplates.CreateElectronTemplate();
        builder.explosionPrefab = explosionTemplate;
        var registry = particlesObject.AddComponent<SubatomicParticles>();
        registry.protonColor = AtomVisualsLook.protonColor;
        registry.neutronColor = AtomVisualsLook.neutronColor;
        registry.electronColor = AtomVisualsLook.electronColor;
        var free = particlesObject.AddComponent<FreeParticles>();
        free.hadronUIMaterial = hadronMaterial;
        free.hadronWellFraction = BuildScreenStyle.BUCKET_HADRON_FRACTION;
        free.electronWellFraction = BuildScreenStyle.BUCKET_ELECTRON_FRACTION;

        var atomTransform = objects.atomObject.transform;
        var noise = objects.atomObject.AddComponent<NoiseController>();
        noise.component = NoiseController.Component.Transform;
        noise.channels = new List<NoiseChannel>(CreateTrembleChannels());

        var nucleusObject = new GameObject("Nucleus", atomTransform);
        nucleusObject.AddComponent<SphereCollider>();
        var nucleus = nucleusObject.AddComponent<Nucleus>();

        var electronsObject = new GameObject("Electrons", atomTransform);
        var electrons = electronsObject.AddComponent<ElectronsController>();
        electrons.rotationsPerSec = AtomVisualsLook.electronCloudRotation;

        var glow = EffectsTemplates.AddGlow(atomTransform);
        var flash = EffectsTemplates.AddFlash(atomTransform);

        objects.atom._nucleus = nucleus;
        objects.atom.electronsController = electrons;
        objects.atom.flash = flash;

        var background = BackgroundTemplates.AddBackground(objects.clips);

        var camera = objects.camera;
        camera.backgroundColor = AtomVisualsLook.deepSpace;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.farClipPlane = AtomVisualsLook.FAR_CLIP;
        var cameraController = camera.gameObject.AddComponent<CameraController>();
        // The description card covers the lower part (portrait) or the right part (landscape).
        cameraController.descriptionFreeAreaPortrait = new Rect(0f, UIScenePanels.DESCRIPTION_PORTRAIT_TOP, 1f,
            1f - UIScenePanels.DESCRIPTION_PORTRAIT_TOP);
        cameraController.descriptionFreeAreaLandscape = new Rect(0f, 0f, UIScenePanels.DESCRIPTION_LANDSCAPE_LEFT, 1f);

        return new AtomVisualsObjects
        {
            particleBuilder = builder,
            subatomicParticles = registry,
            freeParticles = free,
            nucleus = nucleus,
            electronsController = electrons,
            noiseController = noise,
            flash = flash,
            glow = glow,
            background = background,
            cameraController = cameraController,
            explosionTemplate = explosionTemplate,
        };
    }
}
