using System.Globalization;
using Engine;
using Protara;
using Protara.Elements;
using Protara.Staging;
using Protara.UI;

namespace Screenshots;

/// <summary>
/// Renders the look of the atom scene into PNG files, the same frames every run: each picture in
/// a fresh 1280×720 or 720×1280 window, with the stage's seeded random source (or --seed), a fixed 1/60 s per frame and
/// an in-memory store of a returning user who has found every element (so no pop-up, tutorial
/// or element description covers the atom, and no real preferences are touched). Run by hand under
/// Xvfb on a machine without a display (-noreset: each picture opens a new window right after the
/// last one closed, which a resetting server would refuse):
///     xvfb-run -a -s "-noreset -screen 0 1920x1400x24" dotnet run --project tools/screenshots -- --out /tmp/shots [--seed N]
/// --descriptions takes the set of element descriptions instead; --challenge the challenge screen (its
/// menu, a question of each level, a decay after its answer and a summary, in English and Japanese); --tutorial the stages of the tutorial
/// on a first launch (an empty in-memory store), each reached through the real tutorial; --chart the chart of the nuclides
/// (the whole chart and a close view, with a few isotopes built, in English and Japanese); --size
/// (repeatable) takes the pictures at that window size instead of the two default ones; --lang
/// (repeatable, a language ID such as ko-KR) takes the descriptions or the tutorial in that language instead of the default ones.
/// </summary>
public static class Program
{
    private const int SETTLE_FRAMES = 150;

    /// <summary>The atom settles, then the description opens and slides in over 60 frames.</summary>
    private const int DESCRIPTION_FRAMES = SETTLE_FRAMES + 60;

    /// <summary>Frames a tutorial stage is given before its picture: the panel's dip and slides are long over.</summary>
    private const int TUTORIAL_SETTLE_FRAMES = 30;

    /// <summary>Hydrogen-4 counts down 2 s (120 frames), then decays; 80 frames later its explosion is in full bloom.</summary>
    private const int DECAY_FRAMES = 200;

    /// <summary>The atom takes up an added proton on the next frame; 9 frames (0.15 s) later the element strip is mid-slide.</summary>
    private const int SLIDE_FRAMES_AFTER_ADDING = 10;

    public static int Main(string[] args)
    {
        string? folder = null;
        int seed = MainSceneStage.SEED;
        bool descriptions = false;
        bool tutorial = false;
        bool challenges = false;
        bool chart = false;
        var sizes = new List<(int width, int height)>();
        var languages = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length:
                    folder = args[++i];
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed):
                    i++;
                    break;
                case "--descriptions":
                    descriptions = true;
                    break;
                case "--tutorial":
                    tutorial = true;
                    break;
                case "--challenge":
                    challenges = true;
                    break;
                case "--chart":
                    chart = true;
                    break;
                case "--size" when i + 1 < args.Length && TryParseSize(args[i + 1], out var size):
                    sizes.Add(size);
                    i++;
                    break;
                case "--lang" when i + 1 < args.Length:
                    languages.Add(args[++i]);
                    break;
                default:
                    Console.Error.WriteLine($"unknown or invalid option '{args[i]}'; options: --out FOLDER, --seed N, --descriptions, --tutorial, --challenge, --chart, --size WIDTHxHEIGHT (repeatable), --lang ID (repeatable)");
                    return 2;
            }
        }
        if (folder == null)
        {
            Console.Error.WriteLine("--out FOLDER is needed");
            return 2;
        }
        Directory.CreateDirectory(folder);
        if (sizes.Count == 0)
        {
            sizes.Add((1280, 720));
            sizes.Add((720, 1280));
        }
        foreach (var (width, height) in sizes)
        {
            var shots = chart ? ChartShots(width, height) : challenges ? ChallengeShots(width, height) : tutorial ? TutorialShots(width, height, languages) : descriptions ? DescriptionShots(width, height, languages) : Shots(width, height);
            foreach (var shot in shots)
            {
                string path = Path.Combine(folder, shot.fileName);
                try
                {
                    Take(shot, seed, path);
                }
                catch (DisplayUnavailableException exception)
                {
                    Console.Error.WriteLine($"no window can be opened here ({exception.Message}); run it under Xvfb");
                    return 1;
                }
                Console.WriteLine(path);
            }
        }
        return 0;
    }

    private static IEnumerable<Shot> Shots(int width, int height)
    {
        yield return new Shot("hydrogen-1", new AtomicConstituents(1, 0, 1), width, height, SETTLE_FRAMES);
        yield return new Shot("carbon-12", new AtomicConstituents(6, 6, 6), width, height, SETTLE_FRAMES);
        yield return new Shot("uranium-238", new AtomicConstituents(92, 146, 92), width, height, SETTLE_FRAMES);
        yield return new Shot("oganesson-294", new AtomicConstituents(118, 176, 118), width, height, SETTLE_FRAMES);
        yield return new Shot("hydrogen-4-decay", new AtomicConstituents(1, 3, 1), width, height, DECAY_FRAMES);
        yield return new Shot("carbon-to-nitrogen-slide", new AtomicConstituents(6, 7, 6), width, height, SETTLE_FRAMES,
            SubatomicParticle.Types.Proton, SLIDE_FRAMES_AFTER_ADDING);
        yield return new Shot("background", null, width, height, SETTLE_FRAMES);
    }

    /// <summary>The descriptions of a light, a subliming, a common, a liquid, a heavy and the heaviest element, in four scripts (or the languages asked for).</summary>
    private static IEnumerable<Shot> DescriptionShots(int width, int height, IReadOnlyList<string> languages)
    {
        foreach (string language in languages.Count > 0 ? languages : new[] { "en-US", "ja-JP", "ru-RU", "zh-CN" })
        {
            foreach (var element in new[] { Names.Hydrogen, Names.Carbon, Names.Sodium, Names.Arsenic, Names.Mercury, Names.Uranium, Names.Oganesson })
            {
                yield return new Shot($"description-{element}-{language}", new AtomicConstituents(1, 0, 1), width, height,
                    DESCRIPTION_FRAMES, description: element, language: language);
            }
        }
    }

    private static bool TryParseSize(string text, out (int width, int height) size)
    {
        size = default;
        var parts = text.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height) || width < 1 || height < 1)
        {
            return false;
        }
        size = (width, height);
        return true;
    }

    /// <summary>Every stage of the tutorial in English, German and Japanese (or the languages asked for).</summary>
    private static IEnumerable<Shot> TutorialShots(int width, int height, IReadOnlyList<string> languages)
    {
        foreach (string language in languages.Count > 0 ? languages : new[] { "en-US", "de-DE", "ja-JP" })
        {
            for (int stage = 0; stage <= TutorialManager.TOTAL_STAGES; stage++)
            {
                yield return TutorialShot(stage, width, height, language);
            }
        }
    }

    /// <summary>The challenge's menu, the first question of each level, a decay just answered and a level's summary, in English, German and Japanese.</summary>
    private static IEnumerable<Shot> ChallengeShots(int width, int height)
    {
        foreach (string language in new[] { "en-US", "de-DE", "ja-JP" })
        {
            yield return new Shot($"challenge-menu-{language}", new AtomicConstituents(6, 6, 6), width, height, SETTLE_FRAMES, language: language,
                challenge: null, answered: -1);
            foreach (var level in Enum.GetValues<Protara.Challenges.ChallengeLevel>())
            {
                yield return new Shot($"challenge-{level}-{language}", new AtomicConstituents(1, 0, 1), width, height, SETTLE_FRAMES,
                    language: language, challenge: level);
            }
            yield return new Shot($"challenge-Symbol-ion-{language}", new AtomicConstituents(1, 0, 1), width, height, SETTLE_FRAMES,
                language: language, challenge: Protara.Challenges.ChallengeLevel.Symbol, ion: true);
            yield return new Shot($"challenge-Decay-answered-{language}", new AtomicConstituents(1, 0, 1), width, height, 40,
                language: language, challenge: Protara.Challenges.ChallengeLevel.Decay, answered: 1);
            yield return new Shot($"challenge-summary-{language}", new AtomicConstituents(1, 0, 1), width, height, SETTLE_FRAMES,
                language: language, challenge: Protara.Challenges.ChallengeLevel.Symbol, answered: Protara.Challenges.ChallengeGenerator.CHALLENGES_PER_LEVEL);
        }
    }

    /// <summary>The chart of the nuclides whole and zoomed in on carbon, with a few isotopes built, in English and Japanese.</summary>
    private static IEnumerable<Shot> ChartShots(int width, int height)
    {
        foreach (string language in new[] { "en-US", "ja-JP" })
        {
            yield return new Shot($"chart-whole-{language}", new AtomicConstituents(6, 8, 6), width, height, SETTLE_FRAMES,
                language: language, chartZoom: 0);
            yield return new Shot($"chart-zoomed-{language}", new AtomicConstituents(6, 8, 6), width, height, SETTLE_FRAMES,
                language: language, chartZoom: 12);
        }
    }

    private static Shot TutorialShot(int stage, int width, int height, string language) =>
        new($"tutorial-{stage:00}-{language}", new AtomicConstituents(1, 0, 1), width, height, TUTORIAL_SETTLE_FRAMES,
            language: language, tutorialStage: stage);

    private static void Take(Shot shot, int seed, string path)
    {
        var settings = new RaylibHostSettings
        {
            fontPath = AppFont.path,
            width = shot.width,
            height = shot.height,
            audio = false,
            fixedFrameSeconds = HeadlessHost.DEFAULT_TIME_STEP,
        };
        using var host = new RaylibHost(settings, KeyValueStore.InMemory());
        Device.systemLanguage = shot.language;
        // The tutorial's pictures are a first launch: nothing found, nothing seen.
        var profile = shot.tutorialStage != null ? UserProfile.FirstLaunch : UserProfile.EverythingDiscovered;
        using var stage = new MainSceneStage(host, profile, new MainSceneSettings(shot.atom ?? new AtomicConstituents(1, 0, 1)), seed);
        if (shot.tutorialStage is int tutorialStage)
        {
            TutorialSteps.AdvanceTo(host, stage, tutorialStage);
            host.Run(shot.frames, path);
            return;
        }
        host.RunFrame();
        if (shot.atom == null)
        {
            HideAllButTheBackground(host.scene, stage.scene);
        }
        if (shot.chartZoom is int zoom)
        {
            host.Run(SETTLE_FRAMES);
            ChartSteps.Open(host, zoom);
            host.Run(shot.frames, path);
        }
        else if (shot.challenge != null || shot.answered < 0)
        {
            host.Run(SETTLE_FRAMES);
            var screen = ChallengeSteps.Open(host);
            if (shot.challenge is { } level)
            {
                screen.StartLevel(level);
                for (int i = 1; shot.ion && screen.run!.current.atom.charge == 0 && i < Protara.Challenges.ChallengeGenerator.CHALLENGES_PER_LEVEL; i++)
                {
                    ChallengeSteps.AnswerRight(host, screen, stage.atom);
                    screen.Next();
                }
                for (int i = 0; i < shot.answered; i++)
                {
                    host.Run(SETTLE_FRAMES);
                    ChallengeSteps.AnswerRight(host, screen, stage.atom);
                    if (i < shot.answered - 1 || shot.answered == Protara.Challenges.ChallengeGenerator.CHALLENGES_PER_LEVEL)
                    {
                        screen.Next();
                    }
                }
            }
            host.Run(shot.frames, path);
        }
        else if (shot.description is { } described)
        {
            host.Run(SETTLE_FRAMES);
            UIManager.ShowElementDescription(Common.UI.ScreenRotationManager.currentOrientation,
                ElementManager.GetElementFromName(described), returnToTable: false);
            host.Run(shot.frames - SETTLE_FRAMES - 1, path);
        }
        else if (shot.addedParticle != SubatomicParticle.Types.None)
        {
            host.Run(shot.frames - 1 - shot.framesAfterAdding);
            stage.atom.AddParticles(shot.addedParticle, 1);
            host.Run(shot.framesAfterAdding, path);
        }
        else
        {
            host.Run(shot.frames - 1, path);
        }
    }

    /// <summary>The stage without the atom and without the interface: the camera sees only the field.</summary>
    private static void HideAllButTheBackground(Scene scene, MainSceneObjects objects)
    {
        objects.atomObject.SetActive(false);
        var canvases = new List<Canvas>();
        scene.FindComponents(canvases);
        foreach (var canvas in canvases)
        {
            canvas.gameObject.SetActive(false);
        }
        FreeParticles.sInstance?.SetVisible(false);
    }
}
