using Countersteer.Game.Core;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Pictures;

/// <summary>
/// The menu's pictures, made by the game: each track's picture shot from its scene, its sketch map
/// drawn from its layout, each season's map, and the flags and icons drawn from shapes. Pictures
/// are made when first asked for and kept while the menu lives.
/// </summary>
public sealed class MenuPictures : Component
{
    private readonly Dictionary<string, Sprite?> _sketches = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Sprite> _seasonMaps = [];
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
        var layout = name.Length == 0 ? null : Engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(name));
        sprite = layout == null ? null : Sprite.FromPicture("Kroki_" + name, SketchMap.Draw(layout));
        _sketches[name] = sprite;
        return sprite;
    }

    public Sprite SeasonMap(Career_Season_SO season)
    {
        if (_seasonMaps.TryGetValue(season.seasonIndex, out var sprite)) return sprite;
        sprite = Sprite.FromPicture("SeasonMap_" + season.SeasonNameKey, SeasonMapPicture.Draw(season));
        _seasonMaps[season.seasonIndex] = sprite;
        return sprite;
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
