using System.Runtime;
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Core.Content.Loading;
using Countersteer.Game.Core.Save;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Services.Ads;
using Countersteer.Platform;
using Countersteer.Platform.Application;
using Countersteer.Platform.Audio;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Input;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Raylib;
using Countersteer.Platform.Raylib.Audio;
using Countersteer.Platform.Raylib.Input;
using Countersteer.Platform.Resources;
using Countersteer.Platform.Stores;
using Countersteer.Platform.Time;

namespace Countersteer;

/// <summary>Wires the game to a host: the window on a real clock, or no window on a virtual one.</summary>
public static class GameHost
{
    public const string WindowTitle = "Countersteer";

    /// <summary>Runs an action once, right after the first scene is built (its managers are awake).</summary>
    private static void RunOnFirstScene(Engine engine, Action action)
    {
        var done = false;
        engine.Scenes.SceneLoaded += scene =>
        {
            if (done || scene.Name != SceneNames.FirstScene) return;
            done = true;
            action();
        };
    }

    /// <summary>
    /// Destroys every object, so the run's components are told it ends and its listeners let go of the
    /// engine's hub before a later run in the same process (a test replaying races) starts its own engine.
    /// </summary>
    private static void TearDown(Engine engine)
    {
        foreach (var o in engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) engine.Destroy(o);
        }
    }

    private static void CollectAfterRaceBuild(string sceneName)
    {
        if (sceneName is SceneNames.Splash or SceneNames.FirstScene or SceneNames.MainMenu) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <param name="beforeFirstScene">Called once the engine is wired, just before the first scene loads (tools that record a run).</param>
    public static int Run(Options options, Action<Engine>? beforeFirstScene = null)
    {
        if (options.CheckContent) return ContentCheck.Run(new ResourceLoader(ResourceLoader.FindContentRoot()), Console.Out);
        if (options.ListTracks) return TrackList.Run(new ResourceLoader(ResourceLoader.FindContentRoot()), Console.Out);

        if (!options.Headless && DisplayCheck.Missing() is { } noDisplay)
        {
            Console.Error.WriteLine($"Countersteer: {noDisplay}");
            return 6;
        }

        if (options.Screenshot != null && ScreenshotTarget.Problem(options.Screenshot) is { } unwritable)
        {
            Console.Error.WriteLine($"Countersteer: cannot write the screenshot {options.Screenshot}: {unwritable}");
            return 2;
        }

        var dataDir = options.ResolveDataDir();
        var (session, outcome, error) = DataFolderSession.Open(dataDir);
        if (session == null)
        {
            Console.Error.WriteLine(outcome == DataFolderSession.Outcome.HeldByAnother ? error : $"Countersteer: {error}");
            return outcome == DataFolderSession.Outcome.HeldByAnother ? 3 : 1;
        }

        // The player's build unless a developer asks: the README's run command must show a player no debug lines.
        var wasDevelopment = Build.IsDevelopment;
        Build.IsDevelopment = options.Development;
        try
        {
            return RunInFolder(options, dataDir, beforeFirstScene);
        }
        finally
        {
            // The run's stores belong to its folder: a later run in the same process (a test) must open its own.
            SaveManager.UseStores(null);
            Build.IsDevelopment = wasDevelopment;
            session.Dispose();
        }
    }

    private static int RunInFolder(Options options, string dataDir, Action<Engine>? beforeFirstScene)
    {
        try
        {
            var engine = new Engine(new EngineOptions
            {
                Clock = options.Headless || options.VirtualClock ? new VirtualClock() : new RealClock(),
                ContentRoot = ResourceLoader.FindContentRoot(),
                DataPath = dataDir,
                UrlOpener = options.Headless ? new RecordingUrlOpener() : new DesktopUrlOpener(),
                IsDevelopmentBuild = Build.IsDevelopment,
                Seed = options.Seed,
            });
            Log.Info($"Countersteer {engine.Application.Version}, data in {dataDir}");

            var stores = PreferenceStores.Open(dataDir);
            engine.Services.Set(stores);
            SaveManager.UseStores(stores);

            GameScenes.Register(engine);

            // Without a window nothing is drawn: a race goes in quicker without building what is only a picture.
            engine.Application.DrawsFrames = !options.Headless;
            if (options.Headless) engine.Services.Set<ITrackDressing>(new TrackColliderDressing(new TrackDressing(engine)) { BuildsScenery = false });

            // A race's build leaves much behind (layouts read, meshes assembled) that the heap keeps until its next
            // full collection; with a window it goes at once, compacted, while the loading screen still shows.
            if (!options.Headless) engine.Scenes.SceneLoaded += scene => CollectAfterRaceBuild(scene.Name);

            // With a window the game's own adverts show on screen; headless a setting decides how a rewarded video ends.
            if (!options.Headless) engine.Services.Set<IAdvertisingKit>(new LocalAdvertisingKit(engine, hasWindow: true));
            if (options.Car is int chosenCar && !RaceLaunch.CarExists(engine, chosenCar)) return 2;
            if (options.Track != null && !RaceLaunch.Prepare(engine, options.Track, options.RaceReport, Console.Out, options.Car)) return 2;
            var devCommandsOk = true;
            if (options.DevCommands.Count > 0 && !Build.IsDevelopment)
            {
                Log.Error("Developer commands are not run with --release");
                devCommandsOk = false;
            }
            else if (options.DevCommands.Count > 0)
            {
                RunOnFirstScene(engine, () => devCommandsOk = new DevConsole(engine, Console.Out).ExecuteAll(options.DevCommands));
            }

            // Developer commands and a chosen track need the first scene's managers: they start there, past the splash.
            var firstScene = options.Scene ?? (options.DevCommands.Count > 0 || options.Track != null ? SceneNames.FirstScene : SceneNames.Splash);
            if (options.CaptureRims != null)
            {
                engine.Services.Set(new RimCaptureRequest(Path.GetFullPath(options.CaptureRims)));
                firstScene = RimCaptureScene.Name;
            }

            if (!engine.Scenes.IsRegistered(firstScene))
            {
                Log.Error($"No scene named \"{firstScene}\". Scenes: {string.Join(", ", engine.Scenes.SceneNames)}");
                return 2;
            }

            // Through the splash the content (and the saves' serializer) is read on a worker while the window opens.
            if (firstScene == SceneNames.Splash) ContentPreload.Start(engine);
            var drivingScript = options.InputScript != null && options.InputScript.EndsWith(".csv", StringComparison.OrdinalIgnoreCase)
                ? DrivingScript.Parse(File.ReadAllText(options.InputScript), options.InputScript)
                : null;
            var keyScript = options.InputScript != null && drivingScript == null ? ScriptedInputDevice.Parse(File.ReadAllText(options.InputScript)) : null;
            using IDisplay display = options.Headless
                ? new HeadlessDisplay()
                : new RaylibDisplay(options.Window.Width, options.Window.Height, WindowTitle, engine.Application.TargetFrameRate);
            // The window's size from the first scene on: the start reads its shape.
            engine.Application.ScreenWidth = display.Width;
            engine.Application.ScreenHeight = display.Height;
            var audio = AudioSystem.Of(engine);
            if (!options.Headless && RaylibAudioOutput.TryOpen() is { } device) audio.Output = device;
            engine.InputDevice = keyScript ?? (options.Headless ? new NoInputDevice() : (IInputDevice)new RaylibInputDevice());
            if (!options.Headless && options.InputScript == null)
            {
                engine.Services.Set(new Game.Frontend.Settings.FirstStartLanguageChoice());
                engine.Services.Set(new Game.Services.Platform.FirstStartConsentQuestion());
                engine.Services.Set<Game.Services.Platform.IReviewService>(new Game.Services.Platform.LocalReviewService(engine, hasWindow: true));
            }

            if (drivingScript != null || options.Telemetry != null) DrivingSession.Start(engine, drivingScript, options.Telemetry);
            if (options.Car is int carId) CarCreatorOnTrack.SelectedCar = () => CarCreatorOnTrack.CarWithId(carId);

            if (options.RecordSound != null) SoundRecorder.Attach(engine, options.RecordSound, options.RecordSoundStart).quitWhenDone = options.Headless;
            beforeFirstScene?.Invoke(engine);
            engine.Scenes.LoadSceneNow(firstScene);
            var limit = HeadlessRunLimit.Frames(options, drivingScript, keyScript);
            var loop = new GameLoop(engine, display);
            var frames = loop.Run(options.Frames ?? limit, options.Screenshot);
            Log.Info($"Stopped after {frames} frames.");
            var quit = engine.Application.QuitRequested;
            TearDown(engine);
            audio.Output = new SilentAudioOutput();
            if (limit != null && frames >= limit && !quit)
            {
                Log.Error(HeadlessRunLimit.Message(frames, options.InputScript != null));
                return 5;
            }

            if (loop.ScreenshotSaved == false && !options.Headless) return 2;
            return devCommandsOk ? 0 : 4;
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            Log.Error(DiskFull.Describe(e));
            return 1;
        }
        catch (WindowNotOpenedException e)
        {
            Log.Error($"{e.Message}; run with --headless to play without a window");
            return 6;
        }
    }
}
