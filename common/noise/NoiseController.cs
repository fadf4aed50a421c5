using Engine;

namespace Common.Noise;

/// <summary>Drives properties of its object with smooth random wobble, one channel per property.</summary>
public sealed class NoiseController : Engine.Component
{
    public enum Component
    {
        Transform = 0,
        Light = 1,
        Custom = 2,
    }

    private float mfMagnitude = 1f;

    public float magnitude
    {
        set => mfMagnitude = value;
    }
}
