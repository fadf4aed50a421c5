using System.Numerics;
using Engine;
using Protara.Audio;
using Protara.UI;

namespace Protara.Tests.BuildScreen;

/// <summary>
/// The build screen's words on the main-scene stage, driven with the pointer through the real
/// event system as a user's steps: "press on the proton bucket", "move to the nucleus",
/// "release", "the element is helium-3". Each step is named, and a failure says which step broke.
/// Starts once the build screen has slid in and the camera has settled.
/// </summary>
public sealed class BuildScreenJourney : IDisposable
{
    public const int HOLD_FRAMES = MainSceneStage.HOLD_FRAMES;

    /// <param name="store">The store of an earlier run, for the app's next launch.</param>
    /// <param name="pointerAtStart">Where the pointer rests when the app starts; the corner when null.</param>
    public BuildScreenJourney(int width = 1280, int height = 720, AtomicConstituents? atom = null,
        UserProfile profile = UserProfile.EverythingDiscovered, KeyValueStore? store = null, Vector2? pointerAtStart = null)
    {
        stage = new MainSceneStage(width, height, atom, profile, store: store, startFrames: MainSceneStage.SETTLE_FRAMES,
            pointerAtStart: pointerAtStart);
    }

    public MainSceneStage stage { get; }

    public HeadlessHost host => stage.host;

    public MainSceneObjects scene => stage.scene;

    public Atom atom => stage.atom;

    public UIAtom uiAtom => stage.uiAtom;

    public IReadOnlyList<string> steps => stage.steps;

    public void Run(string description, Action action) => stage.Run(description, action);

    public void Expect(string description, Action check) => stage.Run(description, check);

    public void Frames(int frames) => stage.Frames(frames);

    public void PressOn(string place) => stage.PressOn(place);

    public void MoveTo(string place, int frames = MainSceneStage.MOVE_FRAMES) => stage.MoveTo(place, frames);

    public void Hold(int frames = HOLD_FRAMES) => stage.Hold(frames);

    public void Release() => stage.Release();

    public void Tap(string place) => stage.Tap(place);

    public void Drag(string from, string to) => stage.Drag(from, to);

    public void PressKey(Key key, bool shift = false) => stage.PressKey(key, shift);

    public Vector2 PointOf(string place) => stage.PointOf(place);

    /// <summary>Checks the atom is this isotope, as in "helium-3".</summary>
    public void ExpectIsotope(string isotope, int? electrons = null) => Run("the element is " + isotope, () =>
    {
        Assert.Equal(isotope, atom.isotopeName.ToLowerInvariant());
        if (electrons is int count)
        {
            Assert.Equal(count, atom.constituents.electrons);
        }
    });

    public void ExpectCounts(int protons, int neutrons, int electrons) =>
        Run($"the atom holds {protons}p {neutrons}n {electrons}e",
            () => Assert.Equal(new AtomicConstituents(protons, neutrons, electrons), atom.constituents));

    /// <summary>How many times the interface played this sound so far.</summary>
    public int Played(Clips clip) => stage.Played(scene.uiAudio.ClipFor(clip));

    public bool Logged(string line) => stage.Logged(line);

    /// <summary>Log lines so far that start with <paramref name="prefix"/>.</summary>
    public int CountLogged(string prefix) => host.log.entries.Count(entry => entry.text.StartsWith(prefix, StringComparison.Ordinal));

    public bool isShaking => atom.renderable?.isShaking ?? false;

    public ParticleBucketController Bucket(SubatomicParticle.Types type) => BuildScreenPlaces.Bucket(type);

    public void Dispose() => stage.Dispose();
}
