using Common.UI;
using Engine;
using Protara.Audio;

namespace Protara.Tests.Scene.Support;

/// <summary>
/// The atom's words on the main-scene stage, as a user's steps: each step has a name, and a
/// failure reports which step of the journey broke. Frames are run explicitly (1/60 s each).
/// Particles go in and out the way a user moves them: from a bucket onto the nucleus, and from
/// the atom's region out into empty space, through the pointer and the real event system.
/// </summary>
public sealed class AtomJourney : IDisposable
{
    private AtomJourney(UserProfile profile, AtomicConstituents? start)
    {
        stage = new MainSceneStage(atom: start, profile: profile, startFrames: 0);
    }

    public MainSceneStage stage { get; }

    public HeadlessHost host => stage.host;

    public MainSceneObjects scene => stage.scene;

    public Atom atom => stage.atom;

    public AtomAudioController atomAudio => scene.atomAudio;

    /// <summary>As on a first launch, no pop-up seen yet (but the tutorial skipped).</summary>
    public static AtomJourney FirstLaunch(AtomicConstituents? start = null) => new(UserProfile.TutorialSkipped, start);

    /// <summary>A user who has already seen the "Unstable Isotopes" and "Radioactive Decay" pop-ups.</summary>
    public static AtomJourney ReturningUser(AtomicConstituents? start = null) => new(UserProfile.ReturningUser, start);

    /// <summary>Runs one named step of the journey.</summary>
    public void Run(string description, Action action) => stage.Run(description, action);

    public void Expect(string description, Action check) => stage.Run(description, check);

    public void StartApp() => Run("start the app", () => host.Step());

    public void Frames(int frames) => stage.Frames(frames);

    public void WaitSeconds(float realSeconds) => stage.WaitSeconds(realSeconds);

    /// <summary>Drags one particle from its bucket onto the atom.</summary>
    public void Drop(SubatomicParticle.Types type)
    {
        SettleBuildScreen();
        stage.DropOnAtom(type);
    }

    /// <summary>Drags one particle out of the atom's region (an electron from the outer shell) into empty space.</summary>
    public void TakeOut(SubatomicParticle.Types type)
    {
        SettleBuildScreen();
        stage.Drag(RegionOf(type), "empty space");
    }

    /// <summary>Puts an atom on the stage as the UI manager does when it restores one, then lets a frame pass.</summary>
    public void Show(int protons, int neutrons, int electrons) => Run($"show the atom {protons}p {neutrons}n {electrons}e", () =>
    {
        atom.Initialise(new AtomicConstituents(protons, neutrons, electrons));
        host.Step();
    });

    public bool Logged(string line) => stage.Logged(line);

    public int CountLogged(string line) => host.log.entries.Count(entry => entry.text == line);

    /// <summary>Titles of the pop-ups that are up and not on their way out.</summary>
    public List<string> OpenPopupTitles() =>
        stage.OpenPopups().Where(popup => popup.isActiveAndEnabled).Select(popup => popup.titleText?.text ?? "").ToList();

    /// <summary>Presses OK on the newest pop-up and lets its fade-out finish.</summary>
    public void PressOk() => Run("press OK on the pop-up", () =>
    {
        var popup = stage.OpenPopups().LastOrDefault(candidate => candidate.isActiveAndEnabled)
                    ?? throw new InvalidOperationException("no pop-up is up");
        var ok = popup._okButton ?? throw new InvalidOperationException("the pop-up has no OK button");
        ok.onClick.Invoke();
        host.StepSeconds(0.5f);
    });

    /// <summary>How many times a clip has started playing on the audio device.</summary>
    public int Played(AudioClip clip) => stage.Played(clip);

    public void Dispose() => stage.Dispose();

    /// <summary>Right after start-up the build screen is still sliding in: the buckets are not yet where a user reaches for them.</summary>
    private void SettleBuildScreen()
    {
        int left = MainSceneStage.SETTLE_FRAMES - host.frameCount;
        if (left > 0)
        {
            Run("let the build screen slide in", () => host.Step(left));
        }
    }

    private string RegionOf(SubatomicParticle.Types type) => type switch
    {
        SubatomicParticle.Types.Proton => "the proton half",
        SubatomicParticle.Types.Neutron => "the neutron half",
        _ => "shell " + Math.Max(atom.occupiedElectronShells, 1),
    };
}
