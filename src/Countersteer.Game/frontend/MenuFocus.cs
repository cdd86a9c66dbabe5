using System.Numerics;
using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend;

/// <summary>
/// Keyboard and gamepad use of the menu: the arrows (or the pad's cross and left stick) move the focus to
/// the nearest control in that direction, Enter (or the pad's south button) presses it. The focused control
/// wears a ring in the accent colour while the keys are in use; the mouse hovering a control moves the
/// focus there too. Only controls under <see cref="Scopes"/>' first answer that holds any are reachable,
/// so a popup or the best-score board keeps the focus to itself while it is open.
/// </summary>
public sealed class MenuFocus : Component
{
    public static readonly Color RingColor = Color.FromHex("#FFB300");

    /// <summary>Seconds a held direction waits before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.15f;

    private const float RingWidth = 6f;
    private const float RingGap = 6f;

    private readonly List<Selectable> _candidates = [];
    private readonly Image[] _ring = new Image[4];
    private Vector2 _heldDirection;
    private float _repeatAt;
    private Vector2 _lastMouse;
    private Selectable? _highlighted;

    /// <summary>The roots whose controls can take the focus, most urgent first: the first layer holding any control wins.</summary>
    public Func<IEnumerable<IReadOnlyList<GameObject>>> Scopes { get; set; } = static () => [];

    /// <summary>Whether a popup is shown now: it takes the keys meanwhile (it has its own). The scene that adds the focus says.</summary>
    public Func<bool> PopUpShown { get; set; } = static () => false;


    public Selectable? Focused { get; private set; }

    /// <summary>The ring shows after a key or the pad moved or used the focus, and hides when the mouse moves.</summary>
    public bool RingShown { get; private set; }

    public void Focus(Selectable? control)
    {
        Focused = control;
        RingShown = control != null;
        // A mouse that has not moved since must not take the ring away again on the next frame.
        _lastMouse = Engine.Input.MousePosition;
        Reveal();
        PlaceRing();
    }

    /// <summary>A control the keys moved to inside a scroll view (a tile past the view) is scrolled into sight.</summary>
    private void Reveal()
    {
        if (!RingShown || Focused == null) return;
        Focused.GetComponentInParent<ScrollRect>()?.ScrollIntoView(Focused.RectTransform);
    }

    protected override void Awake()
    {
        var canvas = UiBuilder.CreateCanvas(Engine, "Focus Canvas", sortingOrder: 900);
        for (var i = 0; i < _ring.Length; i++)
        {
            _ring[i] = UiBuilder.CreateImage(canvas.GameObject, "Focus Ring " + i, RingColor, null, RingWidth / 2f);
            _ring[i].RaycastTarget = false;
            _ring[i].RectTransform.AnchorMin = _ring[i].RectTransform.AnchorMax = Vector2.Zero;
            _ring[i].RectTransform.Pivot = Vector2.Zero;
            _ring[i].Enabled = false;
        }
    }

    protected override void Update()
    {
        // A popup takes the keys while it is shown (it has its own), and so does a panel above everything.
        if (PopUpShown() || KeyboardOverlay.Of(Engine).Holds(Time.FrameCount))
        {
            RingShown = false;
            _heldDirection = Vector2.Zero;
            return;
        }

        CollectCandidates();
        if (Focused != null && !_candidates.Contains(Focused)) Focused = null;
        FollowMouse();

        var direction = HeldDirection();
        if (direction == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
        }
        else if (Step(direction))
        {
            if (Focused == null) Focused = FirstCandidate();
            else Move(direction);
            RingShown = Focused != null;
            Reveal();
        }

        if (Engine.Input.GetKeyDown(Key.Enter) || Engine.Input.GetGamepadButtonDown(GamepadButton.South))
        {
            // Nothing focused yet (the mouse left it, or the page just opened): the first press shows where
            // the focus is instead of pressing a control the player has not seen picked.
            if (Focused == null || !RingShown)
            {
                Focused ??= FirstCandidate();
                RingShown = Focused != null;
            }
            else
            {
                Press(Focused);
            }
        }
    }

    protected override void LateUpdate()
    {
        // The focused control also wears its highlighted look while the ring shows.
        var shown = RingShown ? Focused : null;
        if (_highlighted != shown)
        {
            if (_highlighted != null && !_highlighted.IsDestroyed) _highlighted.IsFocused = false;
            if (shown != null) shown.IsFocused = true;
            _highlighted = shown;
        }

        PlaceRing();
    }

    private void CollectCandidates()
    {
        _candidates.Clear();
        foreach (var layer in Scopes())
        {
            foreach (var root in layer)
            {
                if (!root.ActiveInHierarchy) continue;
                foreach (var control in root.GetComponentsInChildren<Selectable>())
                {
                    if (control is Button or Toggle && control.IsActiveAndEnabled && control.IsInteractable()) _candidates.Add(control);
                }
            }

            if (_candidates.Count > 0) return;
        }
    }

    private void FollowMouse()
    {
        var mouse = Engine.Input.MousePosition;
        if (mouse == _lastMouse) return;
        _lastMouse = mouse;
        RingShown = false;
        foreach (var control in _candidates)
        {
            if (!control.IsHovered) continue;
            Focused = control;
            return;
        }
    }

    /// <summary>The direction held now (screen points, y up), from the arrows, the pad's cross or its left stick.</summary>
    private Vector2 HeldDirection()
    {
        var input = Engine.Input;
        var x = (input.GetKey(Key.Right) || input.GetGamepadButton(GamepadButton.DpadRight) ? 1f : 0f) - (input.GetKey(Key.Left) || input.GetGamepadButton(GamepadButton.DpadLeft) ? 1f : 0f);
        var y = (input.GetKey(Key.Up) || input.GetGamepadButton(GamepadButton.DpadUp) ? 1f : 0f) - (input.GetKey(Key.Down) || input.GetGamepadButton(GamepadButton.DpadDown) ? 1f : 0f);
        var stick = input.LeftStick;
        if (x == 0f && MathF.Abs(stick.X) > 0.5f) x = MathF.Sign(stick.X);
        if (y == 0f && MathF.Abs(stick.Y) > 0.5f) y = MathF.Sign(stick.Y);
        if (x != 0f && y != 0f) y = 0f;
        return new Vector2(x, y);
    }

    /// <summary>True on the frame a direction is first held, and then at the repeat rate while it stays held.</summary>
    private bool Step(Vector2 direction)
    {
        var now = Time.RealtimeSinceStartup;
        if (direction != _heldDirection)
        {
            _heldDirection = direction;
            _repeatAt = (float)now + RepeatDelay;
            return true;
        }

        if (now < _repeatAt) return false;
        _repeatAt = (float)now + RepeatInterval;
        return true;
    }

    private Selectable? FirstCandidate()
    {
        foreach (var control in _candidates)
        {
            if (control.GetComponent<MenuFocusFirst>() != null) return control;
        }

        // Else top-left first, as a page is read.
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in _candidates)
        {
            var c = control.RectTransform.ScreenRect.Center;
            var score = -c.Y * 4f + c.X;
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }

        return best;
    }

    /// <summary>Moves to the nearest control whose centre lies in the direction; a control straight ahead beats one off to the side.</summary>
    private void Move(Vector2 direction)
    {
        var from = Focused!.RectTransform.ScreenRect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in _candidates)
        {
            if (control == Focused) continue;
            var offset = control.RectTransform.ScreenRect.Center - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + across * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }

        if (best != null) Focused = best;
    }

    private static void Press(Selectable control)
    {
        if (control is Button button) button.Press();
        else if (control is Toggle toggle) toggle.Click();
    }

    private void PlaceRing()
    {
        var show = RingShown && Focused != null && Focused.GameObject.ActiveInHierarchy;
        if (!show)
        {
            foreach (var bar in _ring) bar.Enabled = false;
            return;
        }

        var rect = Focused!.RectTransform.ScreenRect;
        var canvas = _ring[0].RectTransform.RootCanvas;
        var scale = canvas?.ScaleFactor ?? 1f;
        var min = rect.Min / scale - new Vector2(RingGap + RingWidth);
        var size = rect.Size / scale + new Vector2((RingGap + RingWidth) * 2f);
        SetBar(_ring[0], min, new Vector2(size.X, RingWidth));
        SetBar(_ring[1], min + new Vector2(0f, size.Y - RingWidth), new Vector2(size.X, RingWidth));
        SetBar(_ring[2], min, new Vector2(RingWidth, size.Y));
        SetBar(_ring[3], min + new Vector2(size.X - RingWidth, 0f), new Vector2(RingWidth, size.Y));
    }

    private static void SetBar(Image bar, Vector2 position, Vector2 size)
    {
        bar.Enabled = true;
        bar.RectTransform.AnchoredPosition = position;
        bar.RectTransform.SizeDelta = size;
    }
}
