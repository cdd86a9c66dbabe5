using Countersteer.Game.Core;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Pictures;

/// <summary>
/// The menu's pictures, made by the game: each track's picture shot from its scene, its sketch map
/// drawn from its layout, each season's map, and the flags and icons drawn from shapes. Pictures
/// are made when first asked for and kept while the menu lives.
/// The sketch and season maps are drawn on worker threads, so building the menu does not wait for
/// them: their sprites are there at once, blank, and take their texels on the main thread (where the
/// renderer uploads) once drawn, long before a player reaches the screens that show them.
/// </summary>
public sealed class MenuPictures : Component
{
    private readonly Dictionary<string, Sprite?> _sketches = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Sprite> _seasonMaps = [];
    private readonly List<(Texture2D Shown, Task<Texture2D?> Drawing)> _drawing = [];
    private TrackPictureRenderer? _renderer;

    private TrackPictureRenderer Renderer => _renderer ??= GetComponent<TrackPictureRenderer>() ?? GameObject.AddComponent<TrackPictureRenderer>();

    /// <summary>The pictures of the scene's menu, or null outside it.</summary>
    public static MenuPictures? Find(Platform.Engine engine) => engine.Objects.FindObjectOfType<MenuPictures>();

    /// <summary>The square picture of a track, shot from its scene (empty until shot).</summary>
    public Sprite? Thumbnail(Track_SO track) => track.SceneName.Length == 0 ? null : Renderer.Picture(track.SceneName);

    /// <summary>The sketch map of a track's layout; null for a track without a layout.</summary>
    public Sprite? Sketch(Track_SO track)
    {
        var name = track.SceneName;
        if (_sketches.TryGetValue(name, out var sprite)) return sprite;
        var path = TrackLayout.PathOf(name);
        var resources = Engine.Resources;
        sprite = name.Length == 0 || !resources.Exists(path)
            ? null
            : DrawnLater("Kroki_" + name, SketchMap.DefaultSize, SketchMap.DefaultSize, () =>
                resources.Load<TrackLayout>(path) is { } layout ? SketchMap.Draw(layout) : null);
        _sketches[name] = sprite;
        return sprite;
    }

    public Sprite SeasonMap(Career_Season_SO season)
    {
        if (_seasonMaps.TryGetValue(season.seasonIndex, out var sprite)) return sprite;
        var (width, height) = SeasonMapPicture.TexelSize;
        sprite = DrawnLater("SeasonMap_" + season.SeasonNameKey, width, height, () => SeasonMapPicture.Draw(season));
        _seasonMaps[season.seasonIndex] = sprite;
        return sprite;
    }

    /// <summary>Whether every picture asked for so far has its texels.</summary>
    public bool AllDrawn => _drawing.Count == 0;

    /// <summary>A sprite of a blank picture of this size, whose texels a worker thread draws (a null drawing leaves it blank).</summary>
    private Sprite DrawnLater(string name, int width, int height, Func<Texture2D?> draw)
    {
        var shown = new Texture2D(width, height, name) { Repeat = false };
        _drawing.Add((shown, Task.Run(draw)));
        return Sprite.FromPicture(name, shown);
    }

    protected override void Update() => TakeDrawn();

    /// <summary>Copies the finished drawings into their shown pictures, on the main thread.</summary>
    public void TakeDrawn(bool wait = false)
    {
        for (var i = _drawing.Count - 1; i >= 0; i--)
        {
            var (shown, drawing) = _drawing[i];
            if (!drawing.IsCompleted && !wait) continue;
            _drawing.RemoveAt(i);
            try
            {
                if (drawing.GetAwaiter().GetResult() is not { } drawn) continue;
                if (drawn.Width != shown.Width || drawn.Height != shown.Height) throw new InvalidOperationException($"drawn at {drawn.Width}x{drawn.Height}, shown at {shown.Width}x{shown.Height}");
                drawn.Pixels.CopyTo(shown.Pixels, 0);
                shown.Apply();
            }
            catch (Exception e)
            {
                Log.Exception($"drawing the menu picture {shown.Name}", e);
            }
        }
    }

    /// <summary>Puts a picture on an image untinted; without one, the image keeps its plain colour as a placeholder.</summary>
    public static void Show(Image? image, Sprite? picture)
    {
        if (image == null) return;
        image.Sprite = picture;
        if (picture != null) image.Color = Platform.Rendering.Color.White;
    }

    public static Sprite Flag(WorldName world) => FlagSprites.For(world);

    /// <summary>An icon the content names (currencies, rewards, race types, stars, car prizes), or null.</summary>
    public static Sprite? Icon(string? name) => IconSprites.Named(name);
}
