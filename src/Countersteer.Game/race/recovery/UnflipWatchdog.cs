using System.Numerics;

namespace Countersteer.Game.Race.Recovery;

/// <summary>
/// The rule of the un-flip watchdog: a car looked at every 3 s, and every 1 s while it lies upside
/// down, is righted once it is upside down and slower than 1 m/s.
/// </summary>
public sealed class UnflipWatchdog
{
    /// <summary>Seconds between looks while the car is upright.</summary>
    public const float carPosCheckTime_const = 3f;

    /// <summary>Seconds between looks while the car is upside down.</summary>
    public const float carSpeedCheckTime_const = 1f;

    /// <summary>Below this speed, m/s, an upside-down car is righted.</summary>
    public const float MaxResetSpeed = 1f;

    /// <summary>Seconds until the next look.</summary>
    public float checkTime { get; private set; } = carPosCheckTime_const;

    /// <summary>Up points downward when it leans more than 90° from the world's up.</summary>
    public static bool IsUpsideDown(Vector3 up) => Vector3.Dot(up, -Vector3.UnitY) > 0f;

    /// <summary>One look at the car: true when it must be righted now. Sets <see cref="checkTime"/> for the next look.</summary>
    public bool Check(Vector3 up, float speed)
    {
        if (!IsUpsideDown(up))
        {
            checkTime = carPosCheckTime_const;
            return false;
        }

        if (MathF.Abs(speed) < MaxResetSpeed)
        {
            checkTime = carPosCheckTime_const;
            return true;
        }

        checkTime = carSpeedCheckTime_const;
        return false;
    }
}
