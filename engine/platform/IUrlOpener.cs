namespace Engine;

/// <summary>Opens an external link. <see cref="Device.OpenURL"/> validates the link before it gets here.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
