namespace Engine;

/// <summary>An engine's text language (see <see cref="LineBreaks.language"/>), kept in its context.</summary>
internal sealed class TextLanguage
{
    public string? code;
}
