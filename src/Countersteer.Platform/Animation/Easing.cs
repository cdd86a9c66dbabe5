/*
 * Turns a tween's linear progress into eased progress by one formula per ease, with no state.
 */
namespace Countersteer.Platform.Animation;

/// <summary>Maps a linear progress t in 0..1 to eased progress (0 at 0, 1 at 1).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // Input outside the range holds at the ends.
        t = Math.Clamp(t, 0f, 1f);
        // OutBack passes 1 on the way, about 1.09 at t = 0.5, so callers must accept overshoot.
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
            _ => t,
        };
    }
}
