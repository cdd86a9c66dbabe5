using System.Numerics;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Scene;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Pictures;

/// <summary>
/// Makes the square picture of each track from its own scene: the layout's ground, road, barriers,
/// walls and props are built far from the garage on a layer of their own, a camera looks down on them
/// from the south-west into a render target, and the objects go again once it drew. One track is
/// shot at a time, when its picture is first asked for; until then its sprite shows nothing. Shots wait
/// until the menu has been up for <see cref="FirstShotDelaySeconds"/>: building a track is heavy, and the
/// menu's first frames (its fade in) come first. Without a window nothing is ever drawn, so after one
/// unanswered shot the rest are not built at all.
/// </summary>
public sealed class TrackPictureRenderer : Component
{
    public const int PictureSize = 384;

    /// <summary>The layer the studio's objects live on: only the picture camera draws it.</summary>
    public const int PictureLayer = 29;

    /// <summary>Where the studio stands: beyond every camera's far plane in the garage and the race.</summary>
    public static readonly Vector3 StudioOffset = new(40000f, 0f, 40000f);

    /// <summary>Frames a shot waits for its camera to have drawn before it is given up.</summary>
    private const int FramesToWait = 4;

    /// <summary>Pictures drawn of each shot: a mesh new to the GPU may miss the first, so the last one is kept.</summary>
    private const int ShotsPerPicture = 3;

    /// <summary>Seconds of real time from the renderer's start before the first shot.</summary>
    public const float FirstShotDelaySeconds = 1f;

    private double _firstShotAt = double.PositiveInfinity;

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Queue<string> _waiting = new();
    private Shot? _shot;
    private bool _noWindow;

    /// <summary>Pictures shot so far.</summary>
    public int PicturesTaken { get; private set; }

    /// <summary>The picture of a layout; asked for the first time, it is queued to be shot.</summary>
    public Sprite Picture(string layoutName)
    {
        if (_sprites.TryGetValue(layoutName, out var sprite)) return sprite;
        var target = new RenderTexture(PictureSize, PictureSize, 24, "Map_" + layoutName);
        sprite = Sprite.FromPicture("Map_" + layoutName, target);
        _sprites[layoutName] = sprite;
        if (!_noWindow) _waiting.Enqueue(layoutName);
        return sprite;
    }

    /// <summary>True once the layout's picture has been drawn.</summary>
    public bool IsReady(string layoutName) =>
        _sprites.TryGetValue(layoutName, out var sprite) && sprite.Picture is RenderTexture { FramesRendered: > 0 };

    protected override void Start() => _firstShotAt = Time.RealtimeSinceStartup + FirstShotDelaySeconds;

    protected override void LateUpdate()
    {
        if (Time.RealtimeSinceStartup < _firstShotAt) return;
        if (_shot != null)
        {
            _shot.Frames++;
            var drawn = _shot.Camera.FramesRendered;
            if (drawn > 0 && drawn < ShotsPerPicture)
            {
                _shot.Camera.Render();
                return;
            }

            if (drawn >= ShotsPerPicture || _shot.Frames > FramesToWait)
            {
                if (drawn > 0) PicturesTaken++;
                else NoWindow();
                Engine.Destroy(_shot.Root);
                _shot = null;
            }

            return;
        }

        if (_waiting.Count == 0) return;
        var name = _waiting.Dequeue();
        if (_sprites[name].Picture is RenderTexture target) _shot = Stage(name, target);
    }

    protected override void OnDestroy()
    {
        if (_shot != null && !_shot.Root.IsDestroyed) Engine.Destroy(_shot.Root);
        foreach (var sprite in _sprites.Values) (sprite.Picture as RenderTexture)?.Release();
    }

    private void NoWindow()
    {
        _noWindow = true;
        _waiting.Clear();
    }

    /// <summary>Builds one track in the studio with its camera, and asks the camera for one picture.</summary>
    private Shot? Stage(string layoutName, RenderTexture target)
    {
        var layout = Engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(layoutName));
        if (layout == null)
        {
            Log.Warning($"{TrackLayout.PathOf(layoutName)}.json: missing; the track has no picture");
            return null;
        }

        var settings = RenderWorld.Of(Engine).Settings;
        var garageLook = SkyLook.Of(settings);
        var root = Engine.CreateObject("Track Picture " + layoutName);
        var dressing = new TrackDressing(Engine);
        dressing.Ground(root.CreateChild("Ground"), layout);
        var trackLook = SkyLook.Of(settings);
        garageLook.ApplyTo(settings);
        if (layout.road != null) dressing.Road(root.CreateChild("Road"), layout.road);
        var areas = root.CreateChild("Areas");
        foreach (var area in layout.areas)
        {
            var o = areas.CreateChild("Area");
            o.Transform.Position = area.Position;
            o.Transform.Rotation = Angles.Euler(0, area.yawDeg, area.rollDeg);
            dressing.Area(o, area);
        }

        var walls = root.CreateChild("Walls");
        foreach (var wall in layout.walls) TrackSceneBuilder.Wall(walls, wall, dressing);
        if (layout.road is { barrierHeight: > 0 } road) TrackSceneBuilder.Barriers(walls, road, dressing);
        var props = root.CreateChild("Props");
        foreach (var prop in layout.props)
        {
            var o = props.CreateChild(prop.kind.Length > 0 ? prop.kind : "Prop");
            o.Transform.Position = prop.Position;
            o.Transform.Rotation = Angles.Euler(0, prop.yawDeg, prop.rollDeg);
            dressing.Prop(o, prop);
        }

        // The track's sun lights the shot only; the garage keeps its own.
        var sun = trackLook.Sun;
        if (sun != null) sun.Enabled = false;
        var view = ShotView.Of(layout);
        // The track's fog is tuned for a driver's eye; from above it would hide the whole track.
        trackLook = trackLook with { FogStart = view.Distance * 1.6f, FogEnd = view.Distance * 4f };
        var cameraObject = root.CreateChild("Picture Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = ShotView.FieldOfView;
        camera.FarClipPlane = view.FarPlane;
        // A far near plane: a render target's depth may have only 16 bits, and the road lies 3 cm above the ground.
        camera.NearClipPlane = MathF.Max(1f, view.Distance * 0.4f);
        camera.CullingMask = 1 << PictureLayer;
        camera.TargetTexture = target;
        camera.Depth = -10f;
        camera.Enabled = false;
        camera.PreCull += _ =>
        {
            if (sun != null) sun.Enabled = true;
            trackLook.ApplyTo(settings);
        };
        camera.PostRender += _ =>
        {
            if (sun != null) sun.Enabled = false;
            garageLook.ApplyTo(settings);
        };

        SetLayer(root, PictureLayer);
        root.Transform.Position = StudioOffset;
        cameraObject.Transform.Position = view.Position;
        cameraObject.Transform.Rotation = view.Rotation;
        camera.Render();
        return new Shot(root, camera);
    }

    private static void SetLayer(GameObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Transform.Children) SetLayer(child.GameObject, layer);
    }

    private sealed class Shot(GameObject root, Camera camera)
    {
        public GameObject Root { get; } = root;

        public Camera Camera { get; } = camera;

        public int Frames { get; set; }
    }

    /// <summary>The sky, fog, ambient light (strength and colours) and sun that a track's ground sets, kept to be put back.</summary>
    private sealed record SkyLook(Color Zenith, Color Horizon, Color FogColor, float FogStart, float FogEnd, float Ambient, Color AmbientSky, Color AmbientGround, Light? Sun)
    {
        public static SkyLook Of(RenderSettings s) =>
            new(s.SkyZenithColor, s.SkyHorizonColor, s.FogColor, s.FogStartDistance, s.FogEndDistance, s.AmbientIntensity, s.AmbientSkyColor, s.AmbientGroundColor, s.Sun);

        public void ApplyTo(RenderSettings s)
        {
            s.SkyZenithColor = Zenith;
            s.SkyHorizonColor = Horizon;
            s.FogColor = FogColor;
            s.FogStartDistance = FogStart;
            s.FogEndDistance = FogEnd;
            s.AmbientIntensity = Ambient;
            s.AmbientSkyColor = AmbientSky;
            s.AmbientGroundColor = AmbientGround;
            s.Sun = Sun;
        }
    }
}
