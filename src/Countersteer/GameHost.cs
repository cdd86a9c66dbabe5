using Countersteer.Game;
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race;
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
    /// Destroys every object, so the game's listeners on its static events let go: a second run in the same
    /// process (a test replaying races) must not be heard by the first run's reporter, hub or cars.
    /// </summary>
    private static void TearDown(Engine engine)
    {
        foreach (var o in engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) engine.Destroy(o);
        }
    }

    /// <param name="beforeFirstScene">Called once the engine is wired, just before the first scene loads (tools that record a run).</param>
    public static int Run(Options options, Action<Engine>? beforeFirstScene = null)
    {
        if (options.CheckContent) return ContentCheck.Run(new ResourceLoader(ResourceLoader.FindContentRoot()), Console.Out);
        if (options.ListTracks) return TrackList.Run(new ResourceLoader(ResourceLoader.FindContentRoot()), Console.Out);

        var dataDir = options.ResolveDataDir();
        Directory.CreateDirectory(dataDir);
        using var folderLock = DataFolderLock.TryAcquire(dataDir);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"Countersteer is already running with the data folder {dataDir}; only one game can use it at a time.");
            return 3;
        }

        using var logFile = new LogFile(Path.Combine(dataDir, "log.txt"), console: true);
        if (options.Release) Build.IsDevelopment = false;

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

            // With a window the game's own adverts show on screen; headless a setting decides how a rewarded video ends.
            if (!options.Headless) engine.Services.Set<IAdvertisingKit>(new LocalAdvertisingKit(engine, hasWindow: true));
            if (options.Track != null && !RaceLaunch.Prepare(engine, options.Track, options.RaceReport, Console.Out, options.Car)) return 2;
            var devCommandsOk = true;
            if (options.DevCommands.Count > 0 && !Build.IsDevelopment)
            {
                Log.Error("Developer commands need a development build; they are not run with --release");
                devCommandsOk = false;
            }
            else if (options.DevCommands.Count > 0) RunOnFirstScene(engine, () => devCommandsOk = new DevConsole(engine, Console.Out).ExecuteAll(options.DevCommands));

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

            using IDisplay display = options.Headless
                ? new HeadlessDisplay()
                : new RaylibDisplay(options.Window.Width, options.Window.Height, WindowTitle, engine.Application.TargetFrameRate);
            var audio = AudioSystem.Of(engine);
            if (!options.Headless && RaylibAudioOutput.TryOpen() is { } device) audio.Output = device;
            var drivingScript = options.InputScript != null && options.InputScript.EndsWith(".csv", StringComparison.OrdinalIgnoreCase)
                ? DrivingScript.Parse(File.ReadAllText(options.InputScript), options.InputScript)
                : null;
            engine.InputDevice = options.InputScript != null && drivingScript == null
                ? ScriptedInputDevice.Parse(File.ReadAllText(options.InputScript))
                : options.Headless ? new NoInputDevice() : new RaylibInputDevice();
            if (drivingScript != null || options.Telemetry != null) DrivingSession.Start(engine, drivingScript, options.Telemetry);
            if (options.Car is int carId) CarCreatorOnTrack.SelectedCar = () => CarCreatorOnTrack.CarWithId(carId);

            if (options.RecordSound != null) SoundRecorder.Attach(engine, options.RecordSound, options.RecordSoundStart).quitWhenDone = options.Headless;
            beforeFirstScene?.Invoke(engine);
            engine.Scenes.LoadSceneNow(firstScene);
            var frames = new GameLoop(engine, display).Run(options.Frames, options.Screenshot);
            Log.Info($"Stopped after {frames} frames.");
            TearDown(engine);
            audio.Output = new SilentAudioOutput();
            return devCommandsOk ? 0 : 4;
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            Log.Error(e.Message);
            return 1;
        }
    }
}
