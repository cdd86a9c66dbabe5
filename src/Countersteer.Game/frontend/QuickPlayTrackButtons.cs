using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Race;
using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend;

/// <summary>
/// The stand-in quick-play screen: one button per quick-play track, which races it with the player's car
/// through the hub exactly as the real screens will. The menu's focus moves over the buttons with the arrow keys.
/// </summary>
public sealed class QuickPlayTrackButtons : Component
{
    private const int Columns = 5;

    private readonly List<Track_SO> _tracks = [];

    public IReadOnlyList<Track_SO> Tracks => _tracks;

    /// <summary>The caption of each button: the track's command-line name and race type.</summary>
    public IEnumerable<string> Captions => _tracks.Select(t => $"{TrackNames.Of(t)}  ({t.track.raceType})");

    /// <summary>Builds the screen as the menu's quick-play panel.</summary>
    public static void BuildPanel(MenuBuildContext context)
    {
        var panel = context.CreatePanel<MenuScreenPanel>("Quick Play Panel");
        panel.GameObject.AddComponent<QuickPlayTrackButtons>();
        context.Register(MainMenuStates1.QuickPlay, panel);
    }

    protected override void Awake()
    {
        _tracks.Clear();
        if (Database.Instance != null) _tracks.AddRange(Database.Instance.allTracks);
        BuildButtons();
    }

    /// <summary>A grid of buttons, five tracks (one world) to a row, under a title and a way back.</summary>
    private void BuildButtons()
    {
        var title = MenuLook.CreateText(GameObject, "Title", "QUICK_PLAY", 64f, MenuLook.Accent, style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1200f, 90f));
        MenuBuildContext.Animate(title.GameObject, AnimaitonType.Down);
        var grid = UiBuilder.CreateRect(GameObject, "Grid");
        grid.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(1800f, 690f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(340f, 118f);
        layout.Spacing = new Vector2(20f, 18f);
        layout.ColumnCount = Columns;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var index = i;
            var track = _tracks[i];
            var button = UiBuilder.CreateButton(grid.GameObject, TrackNames.Of(track), $"{RaceTexts.Get(Engine, track.track.worldName.ToString())}\n{RaceTexts.RaceTypeName(Engine, track.track.raceType)}", UiBuilder.PanelColor, layout.CellSize, () => Play(index));
            AudioManager.ClickSoundOn(button);
            if (i == 0) button.GameObject.AddComponent<MenuFocusFirst>();
        }

        MenuBuildContext.Animate(grid.GameObject, AnimaitonType.Left);
        var back = MenuLook.CreateButton(GameObject, "Back Button", "BACK", new Vector2(300f, 90f), () => Transform.Root.GameObject.GetComponent<StateMachine_MainMenu>()?.HomeAction());
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(70f, -170f), new Vector2(300f, 90f), new Vector2(0f, 0.5f));
        MenuBuildContext.Animate(back.GameObject, AnimaitonType.Right);
    }

    /// <summary>A track button was pressed: the race, with the player's own car.</summary>
    public void Play(int index)
    {
        var hub = GameManager.Instance;
        if (hub == null || index < 0 || index >= _tracks.Count) return;
        hub.SelectedTrack_SO = _tracks[index];
        hub.LoadLevel(hub.CurrentCarIndex);
    }
}
