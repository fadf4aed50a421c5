using Common.Preferences;
using Common.UI;
using Engine;
using Protara.Audio;
using Protara.Storage;

namespace Protara.Tests.Scene.Support;

/// <summary>
/// The whole main scene in the headless host, driven as a user's steps: each step has a name, and
/// a failure reports which step of the journey broke. Frames are run explicitly (1/60 s each).
/// Build-screen drops go through the atom the way the build screen does: ask, then add or reject.
/// </summary>
public sealed class AtomJourney : IDisposable
{
    public const int SEED = 7;

    private readonly FileResourceProvider mAssets;
    private int miStep;

    private AtomJourney(MainSceneSettings? settings, bool returningUser)
    {
        host = new HeadlessHost(SEED);
        mAssets = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "assets"));
        Resources.AddProvider(mAssets);
        MainSceneObjects? built = null;
        host.Load(() => built = MainScene.Build(settings));
        scene = built!;
        // The tutorial is done: it would put hydrogen on the stage and lock what these journeys drive.
        PreferencesBase.SetBool(Preferences.Names.TutorialCompleted, true);
        if (returningUser)
        {
            // Someone who has seen both first-time pop-ups, so nothing pauses the game.
            PreferencesBase.SetInt(Preferences.Names.UnstableElementsCreated, 1);
            PreferencesBase.SetBool(Preferences.Names.DecayAlertDisplayed, true);
        }
    }

    public HeadlessHost host { get; }

    public MainSceneObjects scene { get; }

    public Atom atom => scene.atom;

    public AtomAudioController atomAudio => scene.atomAudio;

    /// <summary>As on a first launch, no pop-up seen yet (but the tutorial done).</summary>
    public static AtomJourney FirstLaunch(MainSceneSettings? settings = null) => new(settings, returningUser: false);

    /// <summary>A user who has already seen the "Unstable Isotopes" and "Radioactive Decay" pop-ups.</summary>
    public static AtomJourney ReturningUser(MainSceneSettings? settings = null) => new(settings, returningUser: true);

    /// <summary>Runs one named step of the journey.</summary>
    public void Step(string description, Action action)
    {
        miStep++;
        try
        {
            action();
        }
        catch (Exception failure)
        {
            throw new JourneyStepFailedException(miStep, description, failure);
        }
    }

    public void StartApp() => Step("start the app", () => host.Step());

    public void Frames(int frames) => Step($"wait {frames} frame(s)", () => host.Step(frames));

    public void WaitSeconds(float realSeconds) => Step($"wait {realSeconds} s", () => host.StepSeconds(realSeconds));

    /// <summary>Drops one particle on the atom like the build screen, then lets a frame pass.</summary>
    public void Drop(SubatomicParticle.Types type) => Step($"drop a {type.ToString().ToLowerInvariant()} on the atom", () =>
    {
        if (atom.CanAcceptParticleModification(type, 1))
        {
            atom.AddParticles(type, 1);
        }
        else
        {
            atom.RejectParticle();
        }
        host.Step();
    });

    /// <summary>Takes one particle out of the atom like the build screen, then lets a frame pass.</summary>
    public void TakeOut(SubatomicParticle.Types type) => Step($"take a {type.ToString().ToLowerInvariant()} out of the atom", () =>
    {
        if (atom.CanAcceptParticleModification(type, -1))
        {
            atom.RemoveParticlesSafely(type, 1);
        }
        host.Step();
    });

    /// <summary>Puts an atom on the stage as the UI manager does when it restores one, then lets a frame pass.</summary>
    public void Show(int protons, int neutrons, int electrons) => Step($"show the atom {protons}p {neutrons}n {electrons}e", () =>
    {
        atom.Initialise(new AtomicConstituents(protons, neutrons, electrons));
        host.Step();
    });

    public void Expect(string description, Action check) => Step(description, check);

    public bool Logged(string line) => host.log.Contains(line);

    public int CountLogged(string line) => host.log.entries.Count(entry => entry.text == line);

    /// <summary>Titles of the pop-ups that are up and not on their way out.</summary>
    public List<string> OpenPopupTitles()
    {
        var popups = new List<PopupController>();
        host.scene.FindComponents(popups);
        return popups.Where(popup => popup.isActiveAndEnabled && !popup.isDestroyed)
            .Select(popup => popup.titleText?.text ?? "")
            .ToList();
    }

    /// <summary>Presses OK on the newest pop-up and lets its fade-out finish.</summary>
    public void PressOk() => Step("press OK on the pop-up", () =>
    {
        var popups = new List<PopupController>();
        host.scene.FindComponents(popups);
        var popup = popups.LastOrDefault(candidate => candidate.isActiveAndEnabled && !candidate.isDestroyed)
                    ?? throw new InvalidOperationException("no pop-up is up");
        var ok = popup._okButton ?? throw new InvalidOperationException("the pop-up has no OK button");
        ok.onClick.Invoke();
        host.StepSeconds(0.5f);
    });

    /// <summary>How many times a clip has started playing on the audio device.</summary>
    public int Played(AudioClip clip) => host.audio.startedVoices.Count(voice => ReferenceEquals(voice.clip, clip));

    public void Dispose()
    {
        host.Dispose();
        Resources.RemoveProvider(mAssets);
    }
}
