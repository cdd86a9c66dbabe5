/*
 * Starts tweens that write interface properties through setters. Each tween is owned by the
 * component it animates, so it stops with that component's object, and each start value is read
 * when the method is called, not after a delay.
 */
using System.Numerics;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Platform.Animation;

/// <summary>Tweens of the properties the interface animates most.</summary>
public static class TweenExtensions
{
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration)
    {
        var from = rect.AnchoredPosition;
        // A tween moves a single float, so it runs from 0 to 1 and the vector is blended from
        // that.
        return Tween.To(rect, 0f, 1f, duration, t => rect.AnchoredPosition = Vector2.Lerp(from, to, t));
    }

    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Tween.To(group, group.Alpha, to, duration, a => group.Alpha = a);

    public static Tween TweenColor(this Graphic graphic, Color to, float duration)
    {
        var from = graphic.Color;
        return Tween.To(graphic, 0f, 1f, duration, t => graphic.Color = Color.Lerp(from, to, t));
    }

    /// <summary>Scales the element uniformly (x and y), for pops and pulses.</summary>
    public static Tween TweenScale(this RectTransform rect, float to, float duration)
    {
        // Only x is read as the start; the first step sets y to match and z to 1.
        var from = rect.Transform.LocalScale.X;
        return Tween.To(rect, from, to, duration, s => rect.Transform.LocalScale = new Vector3(s, s, 1f));
    }

    public static Tween TweenFill(this Image image, float to, float duration) =>
        Tween.To(image, image.FillAmount, to, duration, f => image.FillAmount = f);
}
