using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Engine.Device;
using Mechvale.Engine.Storage;
using System.Runtime.InteropServices;
using Debug = Mechvale.Engine.Debug;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Mechvale.Desktop;

/// <summary>Boots the engine for one run: folders, log, settings, preferences, window, scene, frames, shutdown.</summary>
internal static class DesktopRunner
{
    // Set by SIGTERM, which may come before the engine (and its quit flag) exists.
    private static volatile bool terminated;

    public static int Run(DesktopOptions options, TextWriter console)
    {
        // A wrong name is told before any folder, log, store or window is made.
        if (!KnowsScene(options.Scene, out IReadOnlyList<string> scenes))
        {
            console.WriteLine($"mechvale: there is no scene named '{options.Scene}'; the scenes are: {string.Join(", ", scenes)}");
            return ExitCodes.BadUsage;
        }

        if (options.DataDirectory is not null)
        {
            AppPaths.OverrideDataDirectory(options.DataDirectory);
        }

        // Taken before the log opens: a second game must not even rotate the first one's log.
        using DataDirectoryLock? dataLock = DataDirectoryLock.TryTake(AppPaths.DataDirectory, out string lockProblem);
        if (dataLock is null)
        {
            console.WriteLine($"mechvale: {lockProblem}.");
            return ExitCodes.Failure;
        }

        terminated = false;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            // Ended like a closed window: the loop finishes its frame and everything shuts down in order.
            context.Cancel = true;
            terminated = true;
            EngineLoop.RequestQuit();
        });

        PlatformLog.Configure(AppPaths.StateDirectory, options.Verbose);
        try
        {
            return RunLogged(options, console);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            console.WriteLine($"mechvale: stopped by an unexpected error: {e.Message}");
            return ExitCodes.Failure;
        }
        finally
        {
            PlatformLog.Shutdown();
        }
    }

    private static void RegisterScenes()
    {
        ContentRegistry.RegisterAll();
        SceneManager.Register(Gallery.UiGalleryScene.Name, Gallery.UiGalleryScene.Build);
        SceneManager.Register(Playground.PlaygroundScene.Name, Playground.PlaygroundScene.Build);
        SceneManager.Register(Content.Enemies.AiLabScene.Name, Content.Enemies.AiLabScene.Build);
    }

    private static bool KnowsScene(string scene, out IReadOnlyList<string> scenes)
    {
        // Registering only fills name tables; the engine clears them again when it starts.
        RegisterScenes();
        scenes = SceneManager.RegisteredNames;
        return SceneManager.IsRegistered(scene);
    }

    private static int RunLogged(DesktopOptions options, TextWriter console)
    {
        Debug.Log($"Mechvale {SystemInfo.version} on {SystemInfo.operatingSystem}");
        Debug.Log($"Data {AppPaths.DataDirectory}; config {AppPaths.ConfigDirectory}; logs {AppPaths.StateDirectory}");

        DesktopSettings settings = DesktopSettings.Load(AppPaths.ConfigDirectory, options.Settings);
        foreach (string problem in settings.Problems)
        {
            Debug.LogWarning($"Settings: {problem}");
        }

        Debug.Log(settings.Count == 0 ? "Settings: none" : $"Settings: {settings.Describe()}");

        KeyValueStore? store = OpenPreferences();
        try
        {
            // The sound card opens while the window does: each takes a noticeable part of the start.
            Task<RaylibAudioDevice>? audio = options.Headless ? null : Task.Run(() => new RaylibAudioDevice());
            IBackend? backend = CreateBackend(options, console);
            if (backend is null)
            {
                audio?.ContinueWith(static opened => opened.Result.Dispose(), TaskScheduler.Default);
                return ExitCodes.Failure;
            }

            using EngineContext engine = EngineLoop.Initialize(backend, new SystemClock());
            if (audio is not null)
            {
                AudioSystem.Use(audio.GetAwaiter().GetResult());
            }

            try
            {
                GameSettings.Use(settings.Values);
                Application.persistentDataPath = AppPaths.DataDirectory;
                Application.version = SystemInfo.version;
                Application.identifier = SystemInfo.identifier;
                RegisterScenes();
                // The game's own frame pacer may change this; until it runs, don't spin the CPU.
                Application.targetFrameRate = options.Uncapped ? -1 : 60;
                if (options.EyeCamera)
                {
                    EyeLevelCamera.Install();
                }

                SceneManager.LoadScene(options.Scene);
                RunFrames(backend, options);
                return ExitCodes.Success;
            }
            finally
            {
                // Sound stops before the window goes; quit callbacks, and the objects the engine lets go
                // of after them, may still save preferences, so the store closes after both.
                AudioSystem.Shutdown();
                EngineLoop.Shutdown();
                engine.Dispose();
            }
        }
        finally
        {
            PlayerPrefs.UseMemory();
            store?.Dispose();
        }
    }

    private static KeyValueStore? OpenPreferences()
    {
        string path = Path.Combine(AppPaths.DataDirectory, KeyValueStore.DefaultFileName);
        try
        {
            var store = new KeyValueStore(path);
            PlayerPrefs.Use(store);
            return store;
        }
        catch (Exception e)
        {
            // Playing on with memory-only preferences beats not starting; the log says why nothing is kept.
            Debug.LogError($"Preferences {path} could not be opened ({e.Message}); this run keeps none.");
            return null;
        }
    }

    private static IBackend? CreateBackend(DesktopOptions options, TextWriter console)
    {
        if (options.Headless)
        {
            return new HeadlessBackend();
        }

        try
        {
            return new RaylibBackend(nativeLogging: options.Verbose);
        }
        catch (Exception e) when (e is WindowUnavailableException or DllNotFoundException)
        {
            Debug.LogError(e.Message);
            console.WriteLine($"mechvale: {e.Message}");
            console.WriteLine("mechvale: run with --headless to play without a window.");
            return null;
        }
    }

    private static void RunFrames(IBackend backend, DesktopOptions options)
    {
        int? limit = options.FrameLimit;
        int frame = 0;
        FrameReport? report = options.FrameReportPath is null ? null : new FrameReport(limit ?? 100_000);
        var watch = Stopwatch.StartNew();
        ConsoleCancelEventHandler interrupt = (_, e) =>
        {
            // Ctrl+C ends the run through the normal shutdown, so quit callbacks and the log still run.
            e.Cancel = true;
            EngineLoop.RequestQuit();
        };
        Console.CancelKeyPress += interrupt;
        try
        {
            while (!EngineLoop.QuitRequested && !terminated && (limit is null || frame < limit))
            {
                if (options.ScreenshotPath is not null && frame == limit - 1 && !backend.RequestScreenshot(options.ScreenshotPath))
                {
                    Debug.LogWarning("Screenshots need a window; --headless takes none.");
                }

                if (options.Uncapped)
                {
                    // The game's own pacer may have capped it again.
                    Application.targetFrameRate = -1;
                }

                report?.Mark();
                EngineLoop.RunFrame();
                frame++;
            }
        }
        finally
        {
            Console.CancelKeyPress -= interrupt;
        }

        if (options.ScreenshotPath is not null && frame < limit)
        {
            Debug.LogWarning($"The run ended after {frame} of {limit} frames, before the screenshot.");
        }

        Debug.Log($"Ran {frame} frames in {watch.Elapsed.TotalSeconds:F1} s.");
        if (report is not null)
        {
            report.Mark();
            File.WriteAllText(options.FrameReportPath!, report.Describe(options.Scene, options.Uncapped));
        }
    }
}
