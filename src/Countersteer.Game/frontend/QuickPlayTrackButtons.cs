using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend;

/// <summary>
/// The stand-in main menu: one button per quick-play track, which races it with the current car
/// through the hub exactly as the real menu will. Up and down choose a track, Enter races it.
/// </summary>
public sealed class QuickPlayTrackButtons : Component
{
    private readonly List<Track_SO> _tracks = [];

    public IReadOnlyList<Track_SO> Tracks => _tracks;

    /// <summary>The button the keyboard is on.</summary>
    public int Selected { get; private set; }

    /// <summary>The caption of each button: the track's command-line name and race type.</summary>
    public IEnumerable<string> Captions => _tracks.Select(t => $"{TrackNames.Of(t)}  ({t.track.raceType})");

    protected override void Awake()
    {
        _tracks.Clear();
        if (Database.Instance != null) _tracks.AddRange(Database.Instance.allTracks);
    }

    protected override void Update()
    {
        if (_tracks.Count == 0) return;
        if (Engine.Input.GetKeyDown(Key.Down)) Selected = (Selected + 1) % _tracks.Count;
        if (Engine.Input.GetKeyDown(Key.Up)) Selected = (Selected + _tracks.Count - 1) % _tracks.Count;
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
