using System.Collections;
using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend;

/// <summary>
/// A menu element that slides in from beyond the screen's edge and fades in, and slides and fades out
/// again. Its animations advance once per physics step on scaled game time and end on the step in which
/// their progress reaches 0.99, which sets the exact end values; one frame later the element reports
/// <see cref="AnimaitonState.Came"/> or <see cref="AnimaitonState.Gone"/>.
/// </summary>
public sealed class UIContent : Component
{
    /// <summary>Progress at which an animation counts as done and its end values are set.</summary>
    public const float EndProgress = 0.99f;

#pragma warning disable IDE1006 // the scene's own field names
    public bool isControllableByPanel = true;
    public bool isMoves = true;
    public bool isColorChange;
    public Color targetColor = new(0f, 1f, 1f, 1f);
    public AnimaitonType comeAnimationType = AnimaitonType.Left;
    public AnimaitonType goAnimationType = AnimaitonType.Left;
    public bool isComesFrom0Alpha = true;
    public bool isGoesTo0Alpha = true;
    public CanvasGroup? _canvas;
    public Image? _image;
    public RectTransform? _rectTransform;
    public Vector2 _AwakePoisition;
    public float startAlpha;
    public AnimaitonState activeState;
#pragma warning restore IDE1006

    public AnimaitonState ActiveState => activeState;

    /// <summary>True while a slide or fade runs.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Makes an element slide in from a side when its panel opens (and out when it closes).</summary>
    public static UIContent Attach(GameObject element, AnimaitonType come, AnimaitonType? go = null)
    {
        // The element and everything on it fade together.
        if (element.GetComponent<Platform.Ui.CanvasGroup>() == null) element.AddComponent<Platform.Ui.CanvasGroup>();
        var content = element.AddComponent<UIContent>();
        content.comeAnimationType = come;
        content.goAnimationType = go ?? Opposite(come);
        return content;
    }

    private static AnimaitonType Opposite(AnimaitonType type) => type switch
    {
        AnimaitonType.Left => AnimaitonType.Right,
        AnimaitonType.Right => AnimaitonType.Left,
        AnimaitonType.Up => AnimaitonType.Down,
        _ => AnimaitonType.Up,
    };

    /// <summary>The inspector shows the movement settings only for an element that moves.</summary>
    public static bool ShowMovementSettings(UIContent content) => content.isMoves;

    public static bool ShowColorSettings(UIContent content) => content.isColorChange;

    public void Come(float totalAnimationTime)
    {
        if (!GameObject.ActiveInHierarchy) return;
        StopAllCoroutines();
        StartCoroutine(Animate(comeAnimationType, comingIn: true, totalAnimationTime));
    }

    /// <summary>Starts the in animation beside any animation already running on the element.</summary>
    public void ComeWithoutRunningControl(float totalAnimationTime)
    {
        if (!GameObject.ActiveInHierarchy) return;
        StartCoroutine(Animate(comeAnimationType, comingIn: true, totalAnimationTime));
    }

    public void Go(float totalAnimationTime)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            activeState = AnimaitonState.Gone;
            return;
        }

        StopAllCoroutines();
        StartCoroutine(Animate(goAnimationType, comingIn: false, totalAnimationTime));
    }

    /// <summary>Moves the image's colour toward <see cref="targetColor"/> over about the given time (within 0.1 s either way).</summary>
    public void ChangeColor(float totalAnimationTime)
    {
        if (!GameObject.ActiveInHierarchy) return;
        var duration = Engine.Random.Range(totalAnimationTime - 0.1f, totalAnimationTime + 0.1f);
        StartCoroutine(AnimateColor(duration));
    }

    /// <summary>One step of the colour animation: red, green and blue move the share p (0..1) toward the target; alpha stays.</summary>
    public void SetColor(float percentageComplete)
    {
        if (_image == null) return;
        var from = _image.Color;
        var p = Math.Clamp(percentageComplete, 0f, 1f);
        _image.Color = new Color(
            from.R + (targetColor.R - from.R) * p,
            from.G + (targetColor.G - from.G) * p,
            from.B + (targetColor.B - from.B) * p,
            from.A);
    }

    /// <summary>
    /// One step of a fade: toward transparency when <paramref name="targetAlpha"/> is 0, else toward the
    /// element's own opacity. Progress is held to 0..1, so a late step never overshoots.
    /// </summary>
    public void SetAlpha(float percentageComplete, int targetAlpha)
    {
        var p = float.IsFinite(percentageComplete) ? Math.Clamp(percentageComplete, 0f, 1f) : 1f;
        var factor = targetAlpha == 0 ? 1f - p : p;
        var alpha = factor * startAlpha;
        if (_canvas != null) _canvas.Alpha = alpha;
        else if (_image != null) _image.Color = _image.Color with { A = alpha };
    }

    /// <summary>How far an element starts (coming in) or ends (going out) from where it rests, in screen pixels.</summary>
    public static Vector2 SlideOffset(AnimaitonType direction, int screenWidth, int screenHeight, Vector2 elementSize) => direction switch
    {
        AnimaitonType.Left => new Vector2(screenWidth / 3 + elementSize.X, 0f),
        AnimaitonType.Right => new Vector2(-(screenWidth / 3) - elementSize.X, 0f),
        AnimaitonType.Up => new Vector2(0f, -(screenHeight / 3) - elementSize.Y),
        _ => new Vector2(0f, screenHeight / 3 + elementSize.Y),
    };

    protected override void Awake()
    {
        if (_rectTransform == null)
        {
            _rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            _AwakePoisition = _rectTransform.AnchoredPosition;
        }

        activeState = AnimaitonState.Gone;
        if (!isComesFrom0Alpha && !isGoesTo0Alpha) return;
        _canvas = GetComponent<CanvasGroup>();
        if (_canvas != null)
        {
            startAlpha = _canvas.Alpha;
            return;
        }

        _image = GetComponent<Image>();
        if (_image != null)
        {
            startAlpha = _image.Color.A;
            return;
        }

        isComesFrom0Alpha = false;
        isGoesTo0Alpha = false;
    }

    private IEnumerator Animate(AnimaitonType direction, bool comingIn, float duration)
    {
        IsRunning = true;
        var rect = _rectTransform!;
        var target = _AwakePoisition;
        var offset = isMoves
            ? SlideOffset(direction, Engine.Application.ScreenWidth, Engine.Application.ScreenHeight, rect.Size)
            : Vector2.Zero;
        bool fades;
        int targetAlpha;
        if (comingIn)
        {
            if (isMoves) rect.AnchoredPosition = _AwakePoisition + offset;
            fades = isComesFrom0Alpha;
            targetAlpha = 1;
        }
        else
        {
            if (isMoves) target = rect.AnchoredPosition - offset;
            fades = isGoesTo0Alpha;
            targetAlpha = 0;
        }

        var start = rect.AnchoredPosition;
        var startTime = Time.Time;
        while (true)
        {
            // A zero or negative duration finishes at once instead of never.
            var p = duration > 0f ? (float)(Time.Time - startTime) / duration : 1f;
            if (isMoves) rect.AnchoredPosition = Vector2.Lerp(start, target, Math.Clamp(p, 0f, 1f));
            if (fades) SetAlpha(p, targetAlpha);
            yield return WaitForFixedUpdate.Instance;
            if (p >= EndProgress) break;
        }

        if (fades) SetAlpha(1f, targetAlpha);
        rect.AnchoredPosition = target;
        yield return null;
        IsRunning = false;
        activeState = comingIn ? AnimaitonState.Came : AnimaitonState.Gone;
    }

    private IEnumerator AnimateColor(float duration)
    {
        var startTime = Time.Time;
        while (true)
        {
            var p = duration > 0f ? (float)(Time.Time - startTime) / duration : 1f;
            if (isColorChange) SetColor(p);
            yield return WaitForFixedUpdate.Instance;
            if (p >= EndProgress) break;
        }
    }
}
