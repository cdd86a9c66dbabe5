using System.Numerics;
using Countersteer.Game.Race.Edge;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Recovery;
using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Race.Hud;

/// <summary>
/// Draws what the track's furniture adds to the race screen: the banked edge total, the running edge
/// score floating between the car and the wall, the cones left, the recover button after a crash, and
/// the black screen a recovery fades from. It shows what the race decided and decides nothing itself.
/// </summary>
public sealed class RaceFurnitureHudView : Component
{
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color Lost = new(1f, 0.3f, 0.25f);
    private static readonly Color ConeOrange = new(1f, 0.42f, 0.05f);
    private static readonly Color ShadowColour = new(0.08f, 0.08f, 0.1f, 0.75f);
    private static readonly Vector2 ShadowOffset = new(3f, -3f);

    /// <summary>Where on the screen (0..1 from the bottom left) the floating edge score may go: clear of the HUD's corner panels and the drift score.</summary>
    public static readonly (Vector2 Min, Vector2 Max) LabelArea = (new Vector2(0.3f, 0.22f), new Vector2(0.7f, 0.66f));

    private Canvas _canvas = null!;
    private Text _edgeTotal = null!;
    private Text _edgeScore = null!;
    private Text _edgeScoreShadow = null!;
    private OutlinedText _edgeEnded = null!;
    private Image _edgePanel = null!;
    private RaceHudView? _hud;
    private bool? _edgesScored;
    private GameObject _conePanel = null!;
    private Text _cones = null!;
    private GameObject _recoverButton = null!;
    private Image _blackScreen = null!;
    private InGameUI_3D_Manager? _label;
    private ConeManager? _coneManager;
    private RecoverCar? _recoverCar;
    private string _lastTrigger = "";

    /// <summary>Builds the view's canvas over the race screen, above the race HUD.</summary>
    public static RaceFurnitureHudView Build(Countersteer.Platform.Engine engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, "Race Furniture View", sortingOrder: 11);
        var view = canvas.GameObject.AddComponent<RaceFurnitureHudView>();
        view.Create(canvas);
        return view;
    }

    private void Create(Canvas canvas)
    {
        _canvas = canvas;
        var root = canvas.GameObject;
        _edgePanel = UiBuilder.CreatePanel(root, "Edge Total Panel", new Vector2(RaceHudView.LeftPanelWidth, 70), 20f);
        _edgeTotal = UiBuilder.CreateText(_edgePanel.GameObject, "Edge Total", "", 36, Gold, TextAnchor.MiddleLeft, FontStyle.Bold);
        _edgeTotal.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 60));

        // A dark copy a little down and right keeps the gold score readable on snow and sand.
        _edgeScoreShadow = UiBuilder.CreateText(root, "Edge Score Shadow", "", 64, ShadowColour, TextAnchor.MiddleCenter, FontStyle.Bold);
        _edgeScore = UiBuilder.CreateText(root, "Edge Score", "", 64, Gold, TextAnchor.MiddleCenter, FontStyle.Bold);
        _edgeScore.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 150));
        _edgeEnded = new OutlinedText(root, "Edge Ended", 72, Gold);
        _edgeEnded.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(700, 90));

        var cones = UiBuilder.CreatePanel(root, "Cone Count Panel", new Vector2(300, 96), 20f);
        cones.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-330, -90), new Vector2(300, 96));
        _conePanel = cones.GameObject;
        var badge = UiBuilder.CreateImage(_conePanel, "Cone Badge", ConeOrange, cornerRadius: 14f);
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(36, 56));
        _cones = UiBuilder.CreateText(_conePanel, "Cones", "", 56, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        _cones.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(92, 0), new Vector2(196, 80));

        var button = UiBuilder.CreateButton(root, "Recover Button", RaceTexts.Get(Engine, "RECOVER") + "  [R]", new Color(0.85f, 0.45f, 0.05f), new Vector2(380, 110),
            () => _recoverCar?.ResetCar());
        button.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(260, 110), new Vector2(380, 110));
        _recoverButton = button.GameObject;

        _blackScreen = UiBuilder.CreateImage(root, "Black Screen", Color.Black);
        _blackScreen.RectTransform.Stretch();
        _blackScreen.RaycastTarget = false;
    }

    protected override void OnDestroy()
    {
        if (_label != null) _label.AnimationTriggered -= OnLabelAnimation;
    }

    private void OnLabelAnimation(string trigger) => _lastTrigger = trigger;

    /// <summary>Frames between two searches for a cone manager or recovery that is not there (half a second).</summary>
    private const int FramesBetweenSearches = 30;

    private int _searchesSkipped;

    protected override void LateUpdate()
    {
        if (_label == null)
        {
            _label = Engine.Objects.Find(InGameUI_3D_Manager.PanelPath, includeInactive: true)?.GetComponent<InGameUI_3D_Manager>();
            if (_label != null) _label.AnimationTriggered += OnLabelAnimation;
        }

        // A race without cones or recovery would search the whole scene every frame: look again only now and then.
        if ((_coneManager == null || _recoverCar == null) && _searchesSkipped-- <= 0)
        {
            _searchesSkipped = FramesBetweenSearches;
            _coneManager ??= Engine.Objects.FindWithTag(RaceTags.ConeContainer, includeInactive: true)?.GetComponent<ConeManager>();
            _recoverCar ??= Engine.Objects.Find(RecoverCar.ObjectPath, includeInactive: true)?.GetComponent<RecoverCar>();
        }

        _hud ??= Engine.Objects.FindObjectOfType<RaceHudView>(includeInactive: true);
        _edgesScored ??= Engine.Objects.FindGameObjectsWithTag(EdgeOnCar.EdgeFlagTag).Any();
        _edgePanel.GameObject.SetActive(_edgesScored == true);
        // Just under the lap and score panel, whichever height it has in this race.
        _edgePanel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(RaceHudView.LeftPanelX, -(_hud?.LeftPanelBottom ?? 250f) - 16f), new Vector2(RaceHudView.LeftPanelWidth, 70));
        ShowEdge();
        var cones = _coneManager is { TotalConeCount: > 0 } c && c.GameObject.ActiveInHierarchy ? c : null;
        _conePanel.SetActive(cones != null);
        if (cones != null) _cones.Value = cones.CountText + cones.TotalCountText;
        _recoverButton.SetActive(_recoverCar is { IsButtonShown: true });

        // The keyboard's R and the pad's north button press it too.
        if (_recoverButton.ActiveSelf && (Engine.Input.GetKeyDown(Key.R) || Engine.Input.GetGamepadButtonDown(GamepadButton.North))) _recoverButton.GetComponent<Button>()?.Press();
        _blackScreen.GameObject.SetActive(_recoverCar is { BlackScreenAlpha: > 0.001f });
        if (_recoverCar != null) _blackScreen.Color = Color.Black.WithAlpha(_recoverCar.BlackScreenAlpha);
    }

    private void ShowEdge()
    {
        if (_label == null)
        {
            _edgeTotal.Value = "";
            _edgeScore.Value = "";
            _edgeEnded.Value = "";
            return;
        }

        _edgeTotal.Value = $"{_label.EdgeDriftHeader} {_label.TotalEdgeDriftScoreText}";
        var camera = Platform.Rendering.Camera.Main(Engine);
        var size = _canvas.CanvasSize;
        var shown = _label.HeaderShown && camera != null;
        if (shown)
        {
            var p = camera!.WorldToViewportPoint(_label.LabelPosition, size.X / size.Y);
            shown = p.Z > 0f && p.X is > 0f and < 1f && p.Y is > 0f and < 1f;
            if (shown)
            {
                // Kept to the middle of the screen, so the floating score never covers the panels in the corners.
                var at = new Vector2(Math.Clamp(p.X, LabelArea.Min.X, LabelArea.Max.X), Math.Clamp(p.Y, LabelArea.Min.Y, LabelArea.Max.Y));
                _edgeScore.RectTransform.Place(at, Vector2.Zero, new Vector2(600, 150));
                _edgeScoreShadow.RectTransform.Place(at, ShadowOffset, new Vector2(600, 150));
            }
        }

        _edgeScore.Value = shown ? $"{_label.EdgeDriftHeader}\n{_label.EdgeDriftScoreText}" : "";
        _edgeScore.Color = Gold.WithAlpha(_label.ScoreAlpha);
        _edgeScoreShadow.Value = _edgeScore.Value;
        _edgeScoreShadow.Color = ShadowColour.WithAlpha(ShadowColour.A * _label.ScoreAlpha);
        _edgeEnded.Value = _label.isPositiveAnimOn ? "+" + _label.AnimatedDriftScoreText : "";
        _edgeEnded.Color = _lastTrigger == InGameUIManager.NegativeDriftTrigger ? Lost : Gold;
        if (_lastTrigger == InGameUIManager.NegativeDriftTrigger && _label.isPositiveAnimOn) _edgeEnded.Value = _label.AnimatedDriftScoreText;
    }
}
