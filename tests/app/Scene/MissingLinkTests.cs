using Engine;
using Protara.Tests.Presentation;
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

    /// <summary>Scenes each lacking the one piece a build-screen part resolves when it wakes or starts, and the name it must give.</summary>
    public static TheoryData<string, Action, string> saMissingLinks => new()
    {
        { "a bucket without free particles", () => new GameObject("Bucket").AddComponent<ParticleBucketController>(), "FreeParticles" },
        {
            "a bucket with no build screen shown", () =>
            {
                new GameObject("Free Particles").AddComponent<FreeParticles>();
                new GameObject("Bucket").AddComponent<ParticleBucketController>();
            },
            "MainUIController"
        },
        { "particle keys off a build screen", () => new GameObject("Screen").AddComponent<KeyboardParticleInput>(), "MainUIController" },
        { "element keys off a build screen", () => new GameObject("Screen").AddComponent<KeyboardElementInput>(), "MainUIController" },
        { "an atom press area off a build screen", () => new GameObject("Press Area").AddComponent<InterfaceController>(), "MainUIController" },
        { "the atom's presenter away from the UI manager", () => new GameObject("Presenter").AddComponent<AtomPresenter>(), "UI manager" },
        {
            "a build screen without free particles", () => new GameObject("Build Screen").AddComponent<MainUIController>(), "FreeParticles"
        },
    };

    [Theory]
    [MemberData(nameof(saMissingLinks))]
    public void APartWithoutTheLinkItResolvesNamesWhatIsMissing(string scene, Action build, string missing)
    {
        // The particle systems' builder is there: what is missing is only the piece each scene leaves out.
        using var rig = new PresentationRig(build);
        var error = Assert.Throws<InvalidOperationException>(() => rig.host.Step());
        Assert.True(error.Message.Contains(missing, StringComparison.Ordinal), $"{scene}: \"{error.Message}\" does not name {missing}");
    }
}
