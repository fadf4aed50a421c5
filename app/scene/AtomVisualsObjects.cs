/*
 * Carries references to the atom's scene parts as one bundle: the compiler makes a creator set
 * each in the object initializer, and none can be reassigned afterwards.
 */
using Engine;

namespace Protara;

/// <summary>What the atom visuals added to the main scene.</summary>
public sealed class AtomVisualsObjects
{
    public required ParticleBuilder particleBuilder { get; init; }
    public required SubatomicParticles subatomicParticles { get; init; }
    public required FreeParticles freeParticles { get; init; }
    public required Nucleus nucleus { get; init; }
    public required ElectronsController electronsController { get; init; }
    public required Common.Noise.NoiseController noiseController { get; init; }
    public required Flash flash { get; init; }
    public required Glow glow { get; init; }
    /// <summary>
    /// BackgroundTemplates.AddBackground returns this type with the stars and nebulae already
    /// parented to its object.
    /// </summary>
    public required Background background { get; init; }
    public required CameraController cameraController { get; init; }
    public required GameObject explosionTemplate { get; init; }
}
