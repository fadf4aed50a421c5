using System.Collections;
using Engine;

namespace Protara.Desktop;

/// <summary>
/// The window's icons, painted on a worker thread from the moment this is made; the first look at
/// them waits for the painting. The window opens meanwhile, so start-up does not wait for both.
/// </summary>
internal sealed class BackgroundIcons : IReadOnlyList<WindowIcon>
{
    private readonly Task<IReadOnlyList<WindowIcon>> mPainting;

    public BackgroundIcons(Func<IReadOnlyList<WindowIcon>> paint)
    {
        mPainting = Task.Run(paint);
    }

    private IReadOnlyList<WindowIcon> icons => mPainting.GetAwaiter().GetResult();

    public int Count => icons.Count;

    public WindowIcon this[int index] => icons[index];

    public IEnumerator<WindowIcon> GetEnumerator() => icons.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
