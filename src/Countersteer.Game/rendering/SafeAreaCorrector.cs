using System.Globalization;
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Rendering;

/// <summary>
/// Fits an interface panel into the safe area, the part of the screen fully visible: on the desktop the
/// window's usable rectangle. It refits when the window's size or the safe area changes, and whenever a
/// race loads or the resolution changes.
/// </summary>
public sealed class SafeAreaCorrector : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public RectTransform? Panel;
    public UiRect LastSafeArea;
    public (int Width, int Height) LastScreenSize;
    public bool ConformX = true;
    public bool ConformY = true;
    public bool Logging;

    /// <summary>Margins added to the upper anchor and taken from the lower one, in fractions of the screen.</summary>
    public Vector2 offsetMax;
    public Vector2 offsetMin;
#pragma warning restore IDE1006

    /// <summary>The usable rectangle of the window in pixels; the whole window unless told otherwise.</summary>
    public Func<UiRect>? SafeAreaSource { get; set; }

    protected override void Awake()
    {
        Panel = GetComponent<RectTransform>();
        if (Panel == null)
        {
            Log.Error("Cannot apply safe area - no RectTransform found on " + GameObject.Name);
            Engine.Objects.Destroy(GameObject);
            return;
        }

        Refresh(false);
    }

    protected override void OnEnable()
    {
        EventManager.OnRaceLoaded += RefreshBasedOnEvents;
        EventManager.OnScreenResolutionChanged += RefreshBasedOnEvents;
        Refresh(false);
    }

    protected override void OnDisable()
    {
        EventManager.OnRaceLoaded -= RefreshBasedOnEvents;
        EventManager.OnScreenResolutionChanged -= RefreshBasedOnEvents;
    }

    /// <summary>A desktop window is resized by the player at any moment: checked every frame, applied only on a change.</summary>
    protected override void Update() => Refresh(false);

    public void RefreshBasedOnEvents() => Refresh(true);

    public UiRect GetSafeArea() => SafeAreaSource?.Invoke() ?? new UiRect(0, 0, Engine.Application.ScreenWidth, Engine.Application.ScreenHeight);

    public void Refresh(bool force)
    {
        if (Panel == null) return;
        var safe = GetSafeArea();
        var screen = (Engine.Application.ScreenWidth, Engine.Application.ScreenHeight);
        if (!force && safe == LastSafeArea && screen == LastScreenSize) return;
        LastScreenSize = screen;
        ApplySafeArea(safe);
        TDebug.Log("SAFE AREA IS SET");
    }

    public void ApplySafeArea(UiRect r)
    {
        LastSafeArea = r;
        var (w, h) = LastScreenSize;
        if (!ConformX) r = r with { X = 0, Width = w };
        if (!ConformY) r = r with { Y = 0, Height = h };
        if (Anchors(r, w, h, offsetMin, offsetMax) is var (min, max) && Panel != null)
        {
            Panel.AnchorMin = min;
            Panel.AnchorMax = max;
        }

        if (Logging)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}",
                GameObject.Name, r.X, r.Y, r.Width, r.Height, w, h));
        }
    }

    /// <summary>The anchors of a safe area on a screen, with the margins; none when the screen is empty or an anchor would fall below 0.</summary>
    public static (Vector2 Min, Vector2 Max)? Anchors(UiRect r, int width, int height, Vector2 offsetMin, Vector2 offsetMax)
    {
        if (width <= 0 || height <= 0) return null;
        var min = new Vector2(r.X / width - offsetMin.X, r.Y / height - offsetMin.Y);
        var max = new Vector2(r.XMax / width + offsetMax.X, r.YMax / height + offsetMax.Y);
        return min.X >= 0 && min.Y >= 0 && max.X >= 0 && max.Y >= 0 ? (min, max) : null;
    }
}
