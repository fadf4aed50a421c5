using Protara;

namespace Screenshots;

/// <summary>One picture of the set: the atom to show (none: the background alone), the window and how long to run.</summary>
internal sealed record Shot(string name, AtomicConstituents? atom, int width, int height, int frames)
{
    public string fileName => $"{name}-{(width < height ? "portrait" : "landscape")}.png";
}
