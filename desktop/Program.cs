using Engine;
using Protara.Storage;

namespace Protara.Desktop;

/// <summary>The "protara" command: opens the window (or runs headless) with the app's stage.</summary>
internal static class Program
{
    /// <summary>The window's title and the name of the app's folders (in lower case on Linux).</summary>
    public const string APP_NAME = "Protara";
    public const string PREFERENCES_FILE = "preferences.json";
    /// <summary>What the log lines about the preferences file call it.</summary>
    public const string PREFERENCES_NAME = "Preferences";
    public const string LOG_FILE = "protara.log";

    private const int EXIT_OK = 0;
    private const int EXIT_FAILURE = 1;
    /// <summary>
    /// For a command line that was refused, so a script can tell it from a run that failed.
    /// </summary>
    private const int EXIT_USAGE = 2;

    /// <summary>The frame length of a seeded window run (the headless host's step).</summary>
    private const float SEEDED_FRAME_SECONDS = HeadlessHost.DEFAULT_TIME_STEP;

    public static int Main(string[] args)
    {
        // Before anything reads a culture: a malformed locale would abort the runtime's first lookup.
        if (LocaleVariables.Settle() is string localeWarning)
        {
            Console.Error.WriteLine(localeWarning);
        }
        StartupProfile.Start(headless: args.Contains("--headless"));
        var result = CommandLine.Parse(args);
        var errors = CommandLine.ErrorsOf(result, args);
        if (errors.Count > 0)
        {
            foreach (var error in errors)
            {
                Console.Error.WriteLine($"protara: {error.Message}");
            }
            Console.Error.WriteLine("Try 'protara --help' for the options.");
            return EXIT_USAGE;
        }
        if (result.Action != null)
        {
            // --help or --version.
            return result.Invoke();
        }
        return Run(CommandLine.Read(result));
    }

    private static int Run(DesktopOptions options)
    {
        var clips = AppScene.PrepareClips();
        var desktopMotion = AppScene.PrepareDesktopMotion();
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        var folders = UserFolders.ForThisUser(APP_NAME);
        string? stateFolder = folders.log;
        using var file = stateFolder != null ? FileLogSink.TryOpen(Path.Combine(stateFolder, LOG_FILE)) : null;
        if (file != null)
        {
            Log.AddSink(file);
        }
        try
        {
            string? configFolder = folders.preferences;
            string? preferencesPath = configFolder != null ? Path.Combine(configFolder, PREFERENCES_FILE) : null;
            if (preferencesPath == null || stateFolder == null)
            {
                Log.Warning($"No home folder could be found (HOME is '{Environment.GetEnvironmentVariable("HOME")}'): " +
                            "the preferences last only until the app ends, and no log file is written.");
            }
            string size = options.size?.ToString() ?? (options.headless ? WindowSize.defaultSize.ToString() : "at its last size");
            Log.Message($"Protara starting: {(options.headless ? "headless" : "window")} {size}, " +
                        $"preferences '{preferencesPath ?? "in memory"}', log '{file?.path ?? "console only"}'.");
            var store = preferencesPath != null ? KeyValueStore.Open(preferencesPath, PREFERENCES_NAME) : KeyValueStore.InMemory();
            return options.headless ? RunHeadless(options, store, clips, desktopMotion) : RunWindow(options, store, clips, desktopMotion);
        }
        catch (DisplayUnavailableException exception)
        {
            Log.Error($"Cannot open the window: {exception.Message}.");
            Console.Error.WriteLine("protara: no window can be opened here. Use --headless to run without one.");
            return EXIT_FAILURE;
        }
        catch (Exception exception) when (exception is FileNotFoundException or InvalidDataException or IOException
                                              or UnauthorizedAccessException)
        {
            Log.Error(exception.Message);
            return EXIT_FAILURE;
        }
        catch (Exception exception)
        {
            Log.RemoveSink(console);
            file?.WriteDetails(exception.ToString());
            Log.AddSink(console);
            Console.Error.WriteLine($"protara: unexpected error: {exception.Message}" +
                                    (file != null ? $" (details in '{file.path}')" : ""));
            return EXIT_FAILURE;
        }
        finally
        {
            Log.RemoveSink(console);
            if (file != null)
            {
                Log.RemoveSink(file);
            }
        }
    }

    private static int RunWindow(DesktopOptions options, KeyValueStore store, Task<SceneAudioClips> clips, Task<bool> desktopMotion)
    {
        // Loaded while the window opens; a headless run, done sooner, loads it on the first text that wraps.
        var lineBreaks = LineBreaks.Preload();
        var settings = new RaylibHostSettings
        {
            title = APP_NAME,
            fontPath = AppFont.path,
            // Without --size, the size and place the window had when it last closed.
            width = options.size?.width,
            height = options.size?.height,
            minimumWidth = WindowSize.minimumSize.width,
            minimumHeight = WindowSize.minimumSize.height,
            placementKey = nameof(Preferences.Names.WindowPlacement),
            icons = new BackgroundIcons(AppIcon.Create),
            // A seeded run steps a fixed 1/60 s per frame, so its frames do not depend on the machine's speed.
            fixedFrameSeconds = options.seed.HasValue ? SEEDED_FRAME_SECONDS : null,
        };
        using var host = new RaylibHost(settings, store);
        if (options.seed is int seed)
        {
            GameRandom.InitState(seed);
        }
        using var interrupt = new InterruptHandler(host.RequestClose);
        AppScene.Build(host, options, clips, desktopMotion);
        using var accessibility = AppScene.StartAccessibility(host, () => (host.window.bounds.x, host.window.bounds.y));
        StartupMemory.Settle(lineBreaks);
        int frames = host.Run(options.frames ?? 0, options.screenshotPath);
        Log.Message($"Protara closing after {frames} frames.");
        return EXIT_OK;
    }

    private static int RunHeadless(DesktopOptions options, KeyValueStore store, Task<SceneAudioClips> clips, Task<bool> desktopMotion)
    {
        var size = options.size ?? WindowSize.defaultSize;
        using var stop = new CancellationTokenSource();
        using var host = new HeadlessHost(seed: options.seed ?? Environment.TickCount, screenWidth: size.width,
            screenHeight: size.height, store: store, systemLanguage: null)
        {
            // A headless run behaves like the window: a failing component is logged, the run goes on.
            rethrowExceptions = false,
        };
        // Ctrl+C cancels it from another thread; asked between steps.
        using var interrupt = new InterruptHandler(stop.Cancel);
        AppScene.Build(host, options, clips, desktopMotion);
        using var accessibility = AppScene.StartAccessibility(host);
        host.Step();
        Log.Message(ProcessClock.FirstFrameLine());
        if (options.frames is int count)
        {
            for (int frame = 1; frame < count && !stop.IsCancellationRequested && !Application.isQuitRequested; frame++)
            {
                host.Step();
            }
        }
        else
        {
            // Until interrupted, at the pace of real time.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!stop.IsCancellationRequested && !Application.isQuitRequested)
            {
                host.Step();
                double ahead = host.frameCount * host.timeStep - clock.Elapsed.TotalSeconds;
                if (ahead > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }
        Log.Message($"Protara closing after {host.frameCount} headless frames.");
        return EXIT_OK;
    }
}
