using Countersteer.Game.Core;
using Countersteer.Game.Race;
using System.Numerics;
using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend;

/// <summary>
/// The stand-in main menu: one button per quick-play track, which races it with the current car
/// through the hub exactly as the real menu will. The arrow keys choose a track, Enter races it.
/// </summary>
public sealed class QuickPlayTrackButtons : Component
{
    private const int Columns = 5;

    private readonly List<Track_SO> _tracks = [];

    public IReadOnlyList<Track_SO> Tracks => _tracks;

    /// <summary>The button the keyboard is on.</summary>
    public int Selected { get; private set; }

    /// <summary>The caption of each button: the track's command-line name and race type.</summary>
    public IEnumerable<string> Captions => _tracks.Select(t => $"{TrackNames.Of(t)}  ({t.track.raceType})");

    private readonly List<Image> _buttons = [];

    protected override void Awake()
    {
        _tracks.Clear();
        if (Database.Instance != null) _tracks.AddRange(Database.Instance.allTracks);
        BuildButtons();
    }

    /// <summary>A grid of buttons, five tracks (one world) to a row.</summary>
    private void BuildButtons()
    {
        var canvas = UiBuilder.CreateCanvas(Engine, "Track Buttons Canvas");
        var title = UiBuilder.CreateText(canvas.GameObject, "Title", "COUNTERSTEER", 96f, Accent, style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1400f, 120f));
        var grid = UiBuilder.CreateRect(canvas.GameObject, "Grid");
        grid.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(1800f, 740f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(340f, 126f);
        layout.Spacing = new Vector2(20f, 20f);
        layout.ColumnCount = Columns;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var index = i;
            var track = _tracks[i];
            var button = UiBuilder.CreateButton(grid.GameObject, TrackNames.Of(track), $"{RaceTexts.Get(Engine, track.track.worldName.ToString())}\n{RaceTexts.RaceTypeName(Engine, track.track.raceType)}", UiBuilder.PanelColor, layout.CellSize, () => Play(index));
            _buttons.Add(button.GetComponent<Image>()!);
        }

        Highlight();
    }

    private static readonly Color Accent = Color.FromHex("#FFB300");

    private void Highlight()
    {
        for (var i = 0; i < _buttons.Count; i++) _buttons[i].Color = i == Selected ? Accent.WithAlpha(0.85f) : UiBuilder.PanelColor;
    }

    protected override void Update()
    {
        if (_tracks.Count == 0) return;
        var before = Selected;
        if (Engine.Input.GetKeyDown(Key.Right)) Selected = (Selected + 1) % _tracks.Count;
        if (Engine.Input.GetKeyDown(Key.Left)) Selected = (Selected + _tracks.Count - 1) % _tracks.Count;
        if (Engine.Input.GetKeyDown(Key.Down)) Selected = (Selected + Columns) % _tracks.Count;
        if (Engine.Input.GetKeyDown(Key.Up)) Selected = (Selected + _tracks.Count - Columns % _tracks.Count) % _tracks.Count;
        if (Selected != before) Highlight();
        if (Engine.Input.GetKeyDown(Key.Enter)) Play(Selected);
    }

    /// <summary>A track button was pressed.</summary>
    public void Play(int index)
    {
        var hub = GameManager.Instance;
        if (hub == null || index < 0 || index >= _tracks.Count) return;
        hub.SelectedTrack_SO = _tracks[index];
        hub.LoadLevel(hub.CurrentCarIndex);
    }
}
