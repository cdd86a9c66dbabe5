using System.Globalization;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Devtools;

/// <summary>
/// Times a car's runs from standstill to 100 km/h and notes the speed at each gear change, in the engine log.
/// A timing line needs a standstill before it: slowing below 100 km/h and speeding up again times nothing.
/// </summary>
public sealed class AccelerationTiming
{
    /// <summary>Below this the car stands, m/s.</summary>
    public const float StandstillSpeed = 0.2f;

    /// <summary>100 km/h in m/s.</summary>
    public const float HundredKmh = 27.77f;

    public const float MphPerMetrePerSecond = 2.237f;

    public const string ReadyLine = "Ready to calculate 0-100km!!!";

    public int gearPrev;
    public bool isCarZeroSpeed;
    public bool isCar100Km;
    public bool messageShown;

    /// <summary>Seconds since the car last stood.</summary>
    public float timeFrom_0_to_100;

    /// <summary>A standstill was seen and its run has not reached 100 km/h yet.</summary>
    private bool _runFromStandstill;

    /// <summary>One frame: the car's forward speed (m/s), the frame's seconds and, when the car simulates one, its gear.</summary>
    public void Step(float speed, float frameSeconds, int? gear)
    {
        if (speed < StandstillSpeed)
        {
            timeFrom_0_to_100 = 0f;
            isCarZeroSpeed = true;
        }
        else
        {
            isCarZeroSpeed = false;
            timeFrom_0_to_100 += frameSeconds;
        }

        isCar100Km = speed > HundredKmh;
        if (isCarZeroSpeed && !messageShown)
        {
            Log.Info(ReadyLine);
            messageShown = true;
            _runFromStandstill = true;
        }
        else if (isCar100Km && !messageShown)
        {
            if (_runFromStandstill) Log.Info("0-100km in " + Number(timeFrom_0_to_100) + " seconds!!!");
            _runFromStandstill = false;
            messageShown = true;
        }
        else if (!isCarZeroSpeed && !isCar100Km && messageShown)
        {
            messageShown = false;
        }

        if (gear is { } g && g != gearPrev)
        {
            Log.Info("Gear: " + g.ToString(CultureInfo.InvariantCulture) + " ---- " + Number(timeFrom_0_to_100) + " sec ---" + Number(speed * MphPerMetrePerSecond));
            gearPrev = g;
        }
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
