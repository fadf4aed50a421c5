using System.Numerics;
using Common.Preferences;
using Engine;
using Protara.Audio;
using Protara.Elements;
using Protara.Storage;
using Protara.UI;

namespace Protara.Tests.BuildScreen;

/// <summary>
/// The whole main scene in the headless host, driven with the pointer through the real event
/// system as a user's steps: "press on the proton bucket", "move to the nucleus", "release",
/// "the element is helium-3". Each step is named, and a failure says which step broke. Places on
/// screen come from where the scene actually put the buckets and the 2D atom.
/// </summary>
public sealed class BuildScreenJourney : IDisposable
{
    public const int SEED = 5;

    /// <summary>Frames a hold lasts before it no longer counts as a tap (0.2 s at 60 frames a second, and one more).</summary>
    public const int HOLD_FRAMES = 13;

    private readonly FileResourceProvider mAssets;
    private readonly List<string> maSteps = new();
    private Vector2 mvPointer;

    /// <param name="returningUser">False: a first launch, with nothing found, no pop-up seen and the tutorial running.</param>
    /// <param name="tutorialDone">Whether the tutorial was seen; by default as <paramref name="returningUser"/>.</param>
    /// <param name="store">The store of an earlier run, for the app's next launch.</param>
    public BuildScreenJourney(int width = 1280, int height = 720, AtomicConstituents? atom = null, bool returningUser = true,
        bool? tutorialDone = null, KeyValueStore? store = null)
    {
        host = new HeadlessHost(SEED, width, height, store: store);
        mAssets = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "assets"));
        Resources.AddProvider(mAssets);
        MainSceneObjects? built = null;
        host.Load(() => built = MainScene.Build(new MainSceneSettings(atom)));
        scene = built!;
        if (returningUser)
        {
            // Someone who has seen the first-time pop-ups and found every element: nothing pauses the game.
            PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, 1);
            PreferencesBase.SetBool(Preferences.Names.DecayAlertDisplayed, true);
            ElementManager.DiscoverTable();
        }
        if (tutorialDone ?? returningUser)
        {
            PreferencesBase.SetBool(Preferences.Names.TutorialCompleted, true);
        }
        // Start up, let the build screen slide in and the camera settle.
        host.Step(40);
    }

    public HeadlessHost host { get; }

    public MainSceneObjects scene { get; }

    public Atom atom => scene.atom;

    public UIAtom uiAtom => UIManager.sInstance!.uiAtom!;

    public IReadOnlyList<string> steps => maSteps;

    /// <summary>Runs one named step; a failure names it.</summary>
    public void Step(string description, Action action)
    {
        maSteps.Add(description);
        try
        {
            action();
        }
        catch (Exception failure)
        {
            throw new BuildScreenStepFailedException(maSteps.Count, description, failure);
        }
    }

    public void Frames(int frames) => Step($"wait {frames} frame(s)", () => host.Step(frames));

    public void PressOn(string place) => Step("press on " + place, () =>
    {
        mvPointer = PointOf(place);
        host.PointerMove(mvPointer);
        host.Step();
        host.PointerDown(mvPointer);
        host.Step();
    });

    /// <summary>Moves the held pointer there in small steps, as a hand does.</summary>
    public void MoveTo(string place, int frames = 8) => Step("move to " + place, () =>
    {
        var from = mvPointer;
        var to = PointOf(place);
        for (int i = 1; i <= frames; i++)
        {
            mvPointer = Vector2.Lerp(from, to, i / (float)frames);
            host.PointerMove(mvPointer);
            host.Step();
        }
    });

    public void Hold(int frames = HOLD_FRAMES) => Step($"hold for {frames} frame(s)", () => host.Step(frames));

    public void Release() => Step("release", () =>
    {
        host.PointerUp(mvPointer);
        host.Step();
        // The atom takes up the change on the next frame.
        host.Step();
    });

    /// <summary>A quick tap: press, one frame, release.</summary>
    public void Tap(string place) => Step("tap " + place, () =>
    {
        mvPointer = PointOf(place);
        host.PointerMove(mvPointer);
        host.Step();
        host.PointerDown(mvPointer);
        host.Step();
        host.PointerUp(mvPointer);
        host.Step();
        host.Step();
    });

    /// <summary>Press on one place, drag to another, release there.</summary>
    public void Drag(string from, string to)
    {
        PressOn(from);
        MoveTo(to);
        Release();
    }

    public void PressKey(Key key, bool shift = false) => Step((shift ? "shift+" : "") + key, () =>
    {
        if (shift)
        {
            host.KeyDown(Key.LeftShift);
        }
        host.PressKey(key);
        if (shift)
        {
            host.KeyUp(Key.LeftShift);
        }
        host.Step();
    });

    public void Expect(string description, Action check) => Step(description, check);

    /// <summary>Checks the atom is this isotope, as in "helium-3".</summary>
    public void ExpectIsotope(string isotope, int? electrons = null) => Step("the element is " + isotope, () =>
    {
        Assert.Equal(isotope, atom.isotopeName.ToLowerInvariant());
        if (electrons is int count)
        {
            Assert.Equal(count, atom.constituents.electrons);
        }
    });

    public void ExpectCounts(int protons, int neutrons, int electrons) =>
        Step($"the atom holds {protons}p {neutrons}n {electrons}e",
            () => Assert.Equal(new AtomicConstituents(protons, neutrons, electrons), atom.constituents));

    /// <summary>How many times the interface played this sound so far.</summary>
    public int Played(Clips clip)
    {
        var audioClip = scene.uiAudio.ClipFor(clip);
        return host.audio.startedVoices.Count(voice => ReferenceEquals(voice.clip, audioClip));
    }

    public bool Logged(string line) => host.log.Contains(line);

    /// <summary>Log lines so far that start with <paramref name="prefix"/>.</summary>
    public int CountLogged(string prefix) => host.log.entries.Count(entry => entry.text.StartsWith(prefix, StringComparison.Ordinal));

    public bool isShaking => atom.renderable?.isShaking ?? false;

    public ParticleBucketController Bucket(SubatomicParticle.Types type) =>
        MainUIController.GetParticleBucket(type) ?? throw new InvalidOperationException($"no {type} bucket");

    /// <summary>
    /// A place on screen by name: "the proton bucket" (and neutron, electron), "the nucleus" (its
    /// middle), "the proton half", "the neutron half", "shell 1" to "shell 7" (the middle of that
    /// band, above the nucleus), "empty space" (beside the atom, away from everything), "the
    /// element tile", "the previous element tile" and "the next element tile" (their middles).
    /// </summary>
    public Vector2 PointOf(string place)
    {
        switch (place)
        {
            case "the proton bucket":
                return BucketPoint(SubatomicParticle.Types.Proton);
            case "the neutron bucket":
                return BucketPoint(SubatomicParticle.Types.Neutron);
            case "the electron bucket":
                return BucketPoint(SubatomicParticle.Types.Electron);
            case "the nucleus":
                return AtomPoint(0f, 0f);
            case "the proton half":
                return AtomPoint(-NucleusWidth() / 2f, 0f);
            case "the neutron half":
                return AtomPoint(NucleusWidth() / 2f, 0f);
            case "empty space":
                return EmptySpace();
            case "the element tile":
                return TilePoint(MainUIController.discoveryPane?.currentElementButton);
            case "the previous element tile":
                return TilePoint(MainUIController.discoveryPane?.previousElementButton);
            case "the next element tile":
                return TilePoint(MainUIController.discoveryPane?.nextElementButton);
        }
        if (place.StartsWith("shell ", StringComparison.Ordinal) && int.TryParse(place[6..], out int shell))
        {
            int used = Math.Max(atom.occupiedElectronShells, 1);
            return AtomPoint(0f, ElectronRenderable.GetRadius(shell - 1, used));
        }
        throw new ArgumentException($"no place called '{place}'", nameof(place));
    }

    private static float NucleusWidth()
    {
        var nucleus = UIManager.sInstance!.uiAtom!.nucleus!;
        return nucleus.localScale.X;
    }

    /// <summary>A point of the 2D atom in its own units (x right, y up), on screen.</summary>
    private Vector2 AtomPoint(float x, float y)
    {
        var camera = Camera.main!;
        var world = uiAtom.transform.TransformPoint(new Vector3(x, y, 0f));
        var pixel = camera.WorldToScreenPoint(world);
        return new Vector2(pixel.X, pixel.Y);
    }

    private Vector2 BucketPoint(SubatomicParticle.Types type)
    {
        var camera = Camera.main!;
        var bucket = (RectTransform)Bucket(type).transform;
        var corners = new Vector3[4];
        bucket.GetWorldCorners(corners);
        var pixel = camera.WorldToScreenPoint((corners[0] + corners[2]) / 2f);
        return new Vector2(pixel.X, pixel.Y);
    }

    private static Vector2 TilePoint(Component? tile)
    {
        var rect = tile?.transform as RectTransform ?? throw new InvalidOperationException("the build screen has no such tile");
        return ScreenRectOf(rect).center;
    }

    /// <summary>Where a rectangle of the screen canvas is, in input pixels (top-left origin, y down).</summary>
    public static Rect ScreenRectOf(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // The overlay canvas's world space is pixels from the bottom left.
        return Rect.MinMaxRect(corners[0].X, Screen.height - corners[1].Y, corners[2].X, Screen.height - corners[0].Y);
    }

    /// <summary>Halfway between the atom's outer band and the buckets (to the right in landscape, below in portrait).</summary>
    private Vector2 EmptySpace()
    {
        var bucket = BucketPoint(SubatomicParticle.Types.Neutron);
        int used = Math.Max(atom.occupiedElectronShells, 1);
        float outer = ElectronRenderable.GetRadius(used - 1, used) + 2f;
        bool landscape = Screen.width >= Screen.height;
        var edge = landscape ? AtomPoint(outer, 0f) : AtomPoint(0f, -outer);
        float bucketEdge = BuildScreenStyle.BUCKET_SIZE * Screen.height / 720f / 2f;
        return landscape
            ? new Vector2((edge.X + bucket.X - bucketEdge) / 2f, edge.Y)
            : new Vector2(edge.X, (edge.Y + bucket.Y - bucketEdge) / 2f);
    }

    public void Dispose()
    {
        host.Dispose();
        Resources.RemoveProvider(mAssets);
    }
}
