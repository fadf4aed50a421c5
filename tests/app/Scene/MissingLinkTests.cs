using Engine;
using Protara.UI;

namespace Protara.Tests.Scene;

/// <summary>A scene without the piece a call needs says which piece is missing, rather than answering with a default.</summary>
public sealed class MissingLinkTests
{
    [Fact]
    public void TheStateWithoutAStateManagerIsAnErrorThatNamesIt()
    {
        using var host = new HeadlessHost(seed: 1);
        host.Load(() => new GameObject("Nothing else"));
        var error = Assert.Throws<InvalidOperationException>(() => StateManager.state);
        Assert.Contains("state manager", error.Message);
    }

    [Fact]
    public void ABuildScreenNotYetHandedItsAtomSaysSoAndWithoutABuildScreenThereIsNone()
    {
        using var host = new HeadlessHost(seed: 1);
        host.Load(() => new GameObject("Nothing else"));
        Assert.Null(MainUIController.atom);
        host.Load(() => new GameObject("Build Screen").AddComponent<MainUIController>());
        var error = Assert.Throws<InvalidOperationException>(() => MainUIController.atom);
        Assert.Contains("no atom", error.Message);
    }
}
