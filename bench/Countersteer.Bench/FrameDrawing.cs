using System.Diagnostics;
using System.Numerics;
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Core.Save;
using Countersteer.Game.Devtools;
using Countersteer.Game.Devtools.Samples;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Rendering;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Raylib;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Stores;

namespace Countersteer.Bench;

/// <summary>
/// The cost of a drawn frame at 1280x720: a car with its pilot on a road under the sun with
/// shadows, 200 props around it merged as a track merges them, and smoke. Needs a display
/// (run under Xvfb on a machine without one).
/// </summary>
public static class FrameDrawing
{
    /// <summary>Where each run saves its last frame as NAME.png; none when null.</summary>
    public static string? ScreenshotFolder { get; set; }

    private const string PropsScene = "car + pilot + 200 props";

    /// <summary>The showroom at the default quality: every car with its pilot, turning, and the language strip.</summary>
    public static void Run() => Run("frame", shadows: true, "showroom: 10 cars + pilots + text strip", engine =>
    {
        GameScenes.Register(engine);
        engine.Scenes.LoadSceneNow(ShowroomScene.Name);
    });

    /// <summary>One car standing among 200 merged props, as a track merges them.</summary>
    public static void RunProps() => Run("frame-props", shadows: true, PropsScene, engine => BuildScene(engine, moving: false));

    /// <summary>The props frame without the sun's shadow map, to see what shadows cost.</summary>
    public static void RunWithoutShadows() => Run("frame-no-shadows", shadows: false, PropsScene, engine => BuildScene(engine, moving: false));

    /// <summary>The car driving on with the camera behind it, so the shadow map is redrawn every frame as in a race.</summary>
    public static void RunMoving() => Run("frame-moving", shadows: true, PropsScene + ", moving, drifting: tyre marks and smoke", engine => BuildScene(engine, moving: true, tyreEffects: true));

    /// <summary>The moving frame with no tyre marks or smoke, to see what they cost.</summary>
    public static void RunMovingWithoutMarks() => Run("frame-moving-no-marks", shadows: true, PropsScene + ", moving, no tyre marks or smoke", engine => BuildScene(engine, moving: true, tyreEffects: false));

    /// <summary>The densest world's track in a race, its recorded lap driven: the whole race frame, scenery, car, HUD and physics.</summary>
    public static void RunTrack() => RunTrack("frame-track", tyreEffects: true);

    /// <summary>The same lap with the tyre marks and smoke switched off, as the lowest quality does.</summary>
    public static void RunTrackWithoutMarks() => RunTrack("frame-track-no-marks", tyreEffects: false);

    private static void RunTrack(string name, bool tyreEffects) => Run(name, shadows: true, "Russia_Classic (RED_SQUARE_DAY), recorded lap driven" + (tyreEffects ? "" : ", no tyre marks or smoke"), engine =>
    {
        if (!tyreEffects)
        {
            engine.Scenes.SceneLoaded += _ =>
            {
                foreach (var marks in engine.Objects.FindObjectsOfType<TireMarksRenderer>()) marks.GameObject.SetActive(false);
                foreach (var smoke in engine.Objects.FindObjectsOfType<TireParticleEmitter>()) smoke.GameObject.SetActive(false);
            };
        }

        BuildTrack(engine);
    }, warmUpFrames: 300, frames: 3000);

    /// <summary>
    /// The race frame at each quality tier in one run: one lap, the tier switched every 100 frames in turn
    /// (so each tier sees every part of the lap and the same machine load), the first frames after a switch
    /// left out; the medians side by side and as ratios of the default (medium) tier.
    /// </summary>
    public static void RunTiers()
    {
        const int block = 100;
        const int settle = 10;
        var engine = new Engine(EngineOptions.Headless());
        using var display = new RaylibDisplay(1280, 720, "Countersteer bench", targetFps: 0);
        SaveManager.UseStores(PreferenceStores.InMemory());
        SaveManager.WriteFirstRunDefaults();
        BuildTrack(engine);
        for (var i = 0; i < 300; i++) Frame(engine, display);
        var times = GameQualityTierNames.Select(_ => new List<double>()).ToArray();
        for (var i = 0; i < 3 * block * 9; i++)
        {
            var tier = i / block % times.Length;
            if (i % block == 0)
            {
                SaveManager.SaveQualitySetting(tier);
                GameSettingsManager.Of(engine).SetTrackBasedQualitySettings();
            }

            var watch = Stopwatch.StartNew();
            Frame(engine, display);
            if (i % block >= settle) times[tier].Add(watch.Elapsed.TotalMilliseconds);
            if (ScreenshotFolder != null && i % block == block - 1 && i / block / times.Length == 4)
            {
                display.SaveScreenshot(Path.Combine(ScreenshotFolder, "frame-tier-" + GameQualityTierNames[tier] + ".png"));
            }
        }

        SaveManager.UseStores(null);
        var medians = times.Select(t => t.Order().ElementAt(t.Count / 2)).ToArray();
        Console.WriteLine("frame-tiers: median_ms " + string.Join("  ", medians.Select((m, i) => $"{GameQualityTierNames[i]}={m:F2}"))
            + " | ratio to medium " + string.Join("  ", medians.Select((m, i) => $"{GameQualityTierNames[i]}={m / medians[1]:F2}"))
            + $" (1280x720, Russia_Classic (RED_SQUARE_DAY), recorded lap driven, {times[0].Count} frames per tier)");
    }

    private static readonly string[] GameQualityTierNames = ["low", "medium", "high"];

    /// <summary>
    /// What keeping the still scenery's shadow saves, in one run: the densest track's lap at the default tier,
    /// the shadow economies switched on and off every 100 frames (the same picture either way), the first
    /// frames after a switch left out; both medians and their ratio.
    /// </summary>
    public static void RunShadowEconomies()
    {
        var r = InterleavedFrames.Run("Russia_Classic", 2, (engine, which) => RenderWorld.Of(engine).Quality.ShadowEconomies = which == 0);
        Console.WriteLine($"frame-shadow-economies: median_ms on={r.Medians[0]:F2} off={r.Medians[1]:F2} ratio={r.Medians[0] / r.Medians[1]:F2} " +
            $"cpu_ms on={r.CpuPerFrame[0]:F2} off={r.CpuPerFrame[1]:F2} " +
            $"triangles on={r.TrianglesPerFrame[0]} off={r.TrianglesPerFrame[1]} (1280x720, Russia_Classic (RED_SQUARE_DAY), recorded lap driven, {r.FramesEach} frames each)");
    }

    /// <summary>
    /// What the sun's hard shadow edge saves over the soft one, in one run: the densest world's lap at the default
    /// tier with the edge switched every 100 frames; medians, processor time per frame, and their ratios.
    /// </summary>
    public static void RunShadowEdge()
    {
        var r = InterleavedFrames.Run("Dubai_Classic", 2, (engine, which) => RenderWorld.Of(engine).Sun!.Shadows = which == 0 ? LightShadows.Hard : LightShadows.Soft);
        Console.WriteLine($"frame-shadow-edge: median_ms hard={r.Medians[0]:F2} soft={r.Medians[1]:F2} ratio={r.Medians[0] / r.Medians[1]:F2} " +
            $"cpu_ms hard={r.CpuPerFrame[0]:F2} soft={r.CpuPerFrame[1]:F2} ratio={r.CpuPerFrame[0] / r.CpuPerFrame[1]:F2} (1280x720, Dubai_Classic, default tier, recorded lap driven, {r.FramesEach} frames each)");
    }

    /// <summary>
    /// What the reflections cost, in one run: the Russian lap at the default (medium, the car's picture drawn
    /// once) and high tier (the picture following the car, a face a frame), each with the reflections on and
    /// switched off, in turn every 100 frames, the first frames after a switch left out; the medians and ratios.
    /// </summary>
    public static void RunReflections()
    {
        const int block = 100;
        const int settle = 10;
        (string Name, int Tier, bool On)[] cases = [("medium-off", 1, false), ("medium-on", 1, true), ("high-off", 2, false), ("high-on", 2, true)];
        var engine = new Engine(EngineOptions.Headless());
        using var display = new RaylibDisplay(1280, 720, "Countersteer bench", targetFps: 0);
        SaveManager.UseStores(PreferenceStores.InMemory());
        SaveManager.WriteFirstRunDefaults();
        BuildTrack(engine);
        for (var i = 0; i < 300; i++) Frame(engine, display);
        var times = cases.Select(_ => new List<double>()).ToArray();
        for (var i = 0; i < cases.Length * block * 6; i++)
        {
            var c = i / block % cases.Length;
            if (i % block == 0)
            {
                SaveManager.SaveQualitySetting(cases[c].Tier);
                GameSettingsManager.Of(engine).SetTrackBasedQualitySettings();
                if (!cases[c].On)
                {
                    foreach (var probe in engine.Objects.FindObjectsOfType<RenderTextureToProbe>()) probe.SetQuality(ReflectionQuality.Off);
                }
            }

            var watch = Stopwatch.StartNew();
            Frame(engine, display);
            if (i % block >= settle) times[c].Add(watch.Elapsed.TotalMilliseconds);
        }

        SaveManager.UseStores(null);
        DestroyAll(engine);
        var medians = times.Select(t => t.Order().ElementAt(t.Count / 2)).ToArray();
        var showroom = ShowroomReflections(display);
        Console.WriteLine($"frame-reflections: showroom median_ms on={showroom.On:F2} off={showroom.Off:F2} ratio={showroom.On / showroom.Off:F2} (its car's picture drawn once)");
        Console.WriteLine("frame-reflections: race median_ms " + string.Join("  ", medians.Select((m, i) => $"{cases[i].Name}={m:F2}"))
            + $" | on/off medium={medians[1] / medians[0]:F2} high={medians[3] / medians[2]:F2}"
            + $" (1280x720, Russia_Classic (RED_SQUARE_DAY), recorded lap driven, {times[0].Count} frames each)");
    }

    /// <summary>The showroom frame with the showcase car's reflections on and off in turn every 100 frames: the two medians.</summary>
    private static (double On, double Off) ShowroomReflections(RaylibDisplay display)
    {
        const int block = 100;
        const int settle = 10;
        var engine = new Engine(EngineOptions.Headless());
        GameScenes.Register(engine);
        engine.Scenes.LoadSceneNow(ShowroomScene.Name);
        for (var i = 0; i < 120; i++) Frame(engine, display);
        var times = new[] { new List<double>(), new List<double>() };
        for (var i = 0; i < 2 * block * 6; i++)
        {
            var on = i / block % 2 == 0;
            if (i % block == 0)
            {
                foreach (var probe in engine.Objects.FindObjectsOfType<RenderTextureToProbe>()) probe.SetQuality(on ? ReflectionQuality.Baked : ReflectionQuality.Off);
            }

            var watch = Stopwatch.StartNew();
            Frame(engine, display);
            if (i % block >= settle) times[on ? 0 : 1].Add(watch.Elapsed.TotalMilliseconds);
        }

        DestroyAll(engine);
        return (times[0].Order().ElementAt(times[0].Count / 2), times[1].Order().ElementAt(times[1].Count / 2));
    }

    private static void BuildTrack(Engine engine) => BuildTrack(engine, "Russia_Classic", LapRecording.For("Russia_Classic"));

    /// <summary>A race on a track from the game's own first scene, its car driven by a recorded script.</summary>
    public static void BuildTrack(Engine engine, string track, string recording) =>
        BuildTrack(engine, track, DrivingScript.Parse(File.ReadAllText(recording), recording));

    public static void BuildTrack(Engine engine, string track, DrivingScript script)
    {
        GameScenes.Register(engine);
        if (!RaceLaunch.Prepare(engine, track, report: false, TextWriter.Null)) throw new InvalidOperationException("no track " + track);
        DrivingSession.Start(engine, script, null);
        engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
    }

    private static double Run(string name, bool shadows, string description, Action<Engine> build, int warmUpFrames = 30, int frames = 300)
    {
        var engine = new Engine(EngineOptions.Headless());
        using var display = new RaylibDisplay(1280, 720, "Countersteer bench", targetFps: 0);
        build(engine);
        RenderWorld.Of(engine).Quality.Shadows = shadows;
        for (var i = 0; i < warmUpFrames; i++) Frame(engine, display);

        var times = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var watch = Stopwatch.StartNew();
            Frame(engine, display);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        var bytes = Measure.AllocatedBytes(() =>
        {
            for (var i = 0; i < 60; i++) Frame(engine, display);
        });
        if (ScreenshotFolder != null) display.SaveScreenshot(Path.Combine(ScreenshotFolder, name + ".png"));
        Console.WriteLine(
            $"{name}: median_ms={times[frames / 2]:F2} p99_ms={times[frames * 99 / 100]:F2} " +
            $"(1280x720, {description}, {display.DrawCalls} draws, {display.Triangles} triangles, {bytes / 60} bytes allocated per frame)");

        DestroyAll(engine);
        return times[frames / 2];
    }

    /// <summary>
    /// Every object goes, so the game's listeners on its static events let go before the next benchmark
    /// starts a race of its own in this process.
    /// </summary>
    public static void DestroyAll(Engine engine)
    {
        foreach (var o in engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) engine.Destroy(o);
        }
    }

    /// <summary>
    /// One frame, drawn as fast as the machine can: the window follows the game's frame-rate limit, which the
    /// quality tiers set for play, so the limit is lifted before every picture.
    /// </summary>
    public static void Frame(Engine engine, RaylibDisplay display)
    {
        engine.Update();
        engine.Application.TargetFrameRate = 0;
        display.Present(engine);
        engine.EndFrame();
    }

    private static void BuildScene(Engine engine, bool moving, bool tyreEffects = true)
    {
        var palette = WorldPalette.For(WorldName.JAPAN);
        var root = engine.CreateObject("Bench");
        var sun = root.CreateChild("Sun");
        sun.Transform.Rotation = Angles.Euler(40f, -72f, 0f);
        sun.AddComponent<Light>();

        var ground = new MeshBuilder { Color = palette.Ground };
        ground.Box(new Vector3(0, -0.05f, 0), new Vector3(400f, 0.1f, 400f));
        ground.Color = new Color(0.2f, 0.2f, 0.22f);
        ground.Box(new Vector3(0, 0.005f, 40f), new Vector3(10f, 0.01f, 200f));
        ModelParts.AddMesh(root, "Ground", ground.Build("Ground"), new Material("ground", Color.White));

        var car = CarModelBuilder.Build(engine, CarShape.Preset(CarBodyStyle.Supercar), "Car");
        PilotModelBuilder.Build(engine, new PilotLook(), "Pilot", car.Transform.Find(CarPartNames.Driver));

        var props = root.CreateChild("Props");
        var kinds = new[] { PropKind.Pine, PropKind.Cherry, PropKind.Rock, PropKind.Barrier, PropKind.Lantern, PropKind.TireStack };
        for (var i = 0; i < 200; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var kind = kinds[i % kinds.Length];
            var prop = WorldPropBuilder.Build(engine, kind, palette, props.Transform);
            prop.Transform.LocalPosition = new Vector3(side * (7f + i % 5 * 3f), 0, -10f + i * 0.9f);
            prop.Transform.LocalRotation = Angles.Euler(0, i * 37f, 0);
        }

        MeshCombiner.Combine(props);

        if (moving)
        {
            var camera1 = AddCamera(root, car, moving);
            if (tyreEffects) camera1.AddComponent<DriftTrail>().Car = car.Transform;
            return;
        }

        var marks = root.CreateChild("Skid Marks");
        marks.AddComponent<MeshFilter>().SharedMesh = SkidStrip.Mesh;
        marks.AddComponent<MeshRenderer>().SharedMaterial = new Material("marks", new Color(0.05f, 0.05f, 0.05f, 0.6f)) { BlendMode = BlendMode.Transparent };
        marks.GetComponent<MeshRenderer>()!.CastShadows = false;
        marks.AddComponent<SkidStrip>();

        var smoke = root.CreateChild("Smoke");
        smoke.Transform.Position = new Vector3(0.8f, 0.3f, -2.2f);
        var particles = smoke.AddComponent<ParticleSystem>();
        particles.RateOverTime = 40f;
        particles.StartColor = new Color(0.9f, 0.9f, 0.9f, 0.5f);

        AddCamera(root, car, moving);
    }

    private static Countersteer.Platform.Objects.GameObject AddCamera(Countersteer.Platform.Objects.GameObject root, Countersteer.Platform.Objects.GameObject car, bool moving)
    {
        var camera = root.CreateChild("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 2.2f, -7f);
        camera.Transform.LookAt(new Vector3(0, 0.8f, 4f));
        camera.AddComponent<Camera>().FieldOfView = 60f;
        if (moving) camera.AddComponent<Follow>().Car = car.Transform;
        return camera;
    }

    /// <summary>
    /// The race's own tyre marks and smoke behind the moving car's rear wheels, swaying as in a drift:
    /// a point per wheel every frame into a full ring of 1024 segments, and smoke from both wheels.
    /// </summary>
    private sealed class DriftTrail : Countersteer.Platform.Objects.Component
    {
        private TireMarksRenderer? _marks;
        private TireParticleEmitter? _smoke;
        private readonly int[] _last = [-1, -1];
        private readonly float[] _puff = [-1f, -1f];
        private int _frame;

        public Countersteer.Platform.Objects.Transform? Car { get; set; }

        protected override void Start()
        {
            var holder = Engine.CreateObject("Tyre Effects");
            _marks = TyreEffects.Marks(holder, TrackSurfaces.MarksRendererName, new Color(0.04f, 0.04f, 0.045f, 0.85f));
            _smoke = TyreEffects.Smoke(holder, TrackSurfaces.SmokeEmitterName, new Color(0.92f, 0.92f, 0.94f, 0.55f), new Color(0.7f, 0.7f, 0.72f, 0.5f));
        }

        protected override void Update()
        {
            _frame++;
            var car = Car!.Position;
            var sway = MathF.Sin(_frame * 0.05f) * 0.6f;
            for (var w = 0; w < 2; w++)
            {
                var at = new Vector3(car.X + (w == 0 ? -0.8f : 0.8f) + sway, 0f, car.Z - 1.3f);
                _last[w] = _marks!.AddMark(at, Vector3.UnitY, 0.8f, 1f, 0.2f, _last[w]);
                _puff[w] = _smoke!.EmitParticle(at + new Vector3(0, 0.1f, 0), new Vector3(sway, 0, 2f), new Vector3(0, 0, -6f), 1f, 0.8f, _puff[w]);
            }
        }
    }

    /// <summary>Drives the car slowly along the road, back and forth over the props, with the camera on its heels.</summary>
    private sealed class Follow : Countersteer.Platform.Objects.Component
    {
        private int _frame;

        public Countersteer.Platform.Objects.Transform? Car { get; set; }

        protected override void Update()
        {
            _frame++;
            var z = 40f - 40f * MathF.Cos(_frame * 0.005f);
            Car!.Position = new Vector3(0f, 0f, z);
            Transform.Position = new Vector3(0f, 2.2f, z - 7f);
            Transform.LookAt(new Vector3(0, 0.8f, z + 4f));
        }
    }

    /// <summary>A tire-mark strip that grows and wraps every frame, as the race's marks do, rebuilt in place.</summary>
    private sealed class SkidStrip : Countersteer.Platform.Objects.Component
    {
        private const int Segments = 256;
        private static readonly Vector3[] Vertices = new Vector3[Segments * 4];
        private static readonly Vector3[] Normals = new Vector3[Segments * 4];
        private static readonly int[] Triangles = new int[Segments * 6];
        private int _frame;

        public static Mesh Mesh { get; } = Make();

        protected override void Update()
        {
            _frame++;
            var count = 1 + _frame % (Segments - 1);
            for (var i = 0; i < count; i++)
            {
                var z = -3f - i * 0.25f;
                var x = 0.75f + MathF.Sin((i + _frame) * 0.05f) * 0.4f;
                Vertices[i * 4] = new Vector3(x - 0.1f, 0.02f, z);
                Vertices[i * 4 + 1] = new Vector3(x + 0.1f, 0.02f, z);
                Vertices[i * 4 + 2] = new Vector3(x + 0.1f, 0.02f, z - 0.25f);
                Vertices[i * 4 + 3] = new Vector3(x - 0.1f, 0.02f, z - 0.25f);
            }

            Mesh.MarkChanged(count * 4, count * 6);
        }

        private static Mesh Make()
        {
            for (var i = 0; i < Segments; i++)
            {
                for (var k = 0; k < 4; k++) Normals[i * 4 + k] = Vector3.UnitY;
                // Clockwise seen from above.
                Triangles[i * 6] = i * 4;
                Triangles[i * 6 + 1] = i * 4 + 1;
                Triangles[i * 6 + 2] = i * 4 + 2;
                Triangles[i * 6 + 3] = i * 4;
                Triangles[i * 6 + 4] = i * 4 + 2;
                Triangles[i * 6 + 5] = i * 4 + 3;
            }

            var mesh = new Mesh("Skid Marks") { IsDynamic = true };
            mesh.SetData(Vertices, Normals, [], [], Triangles, 0, 0);
            return mesh;
        }
    }
}
