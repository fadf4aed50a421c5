namespace Engine;

/// <summary>How a material's output is combined with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Replaces the pixel and writes depth.</summary>
    Opaque = 0,

    /// <summary>Mixes by the output's alpha; drawn back to front without writing depth.</summary>
    Alpha = 1,

    /// <summary>Adds the output (times its alpha) to the pixel: glows and sparks.</summary>
    Additive = 2,
}
