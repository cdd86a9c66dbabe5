using System.Numerics;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>The small number rules the car's physics shares: a sign that is never 0, and no NaN passed on.</summary>
internal static class VehicleMath
{
    /// <summary>-1 below zero, otherwise 1 (so a wheel at rest counts as rolling forwards).</summary>
    public static float Sign(float x) => x < 0 ? -1f : 1f;

    public static float Finite(float x) => float.IsFinite(x) ? x : 0f;

    public static Vector2 Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : Vector2.Zero;
}
