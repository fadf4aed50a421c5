namespace Engine;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple = 0,

    /// <summary>A part of the rectangle given by <see cref="Image.fillAmount"/>.</summary>
    Filled = 1,
}
