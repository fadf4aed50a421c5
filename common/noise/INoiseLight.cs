namespace Common.Noise;

/// <summary>
/// A light a <see cref="NoiseController"/> in <see cref="NoiseController.Component.Light"/> mode can
/// drive: the engine has no light of its own, so a component that acts as one implements this.
/// </summary>
public interface INoiseLight
{
    float intensity { get; set; }

    float range { get; set; }
}
