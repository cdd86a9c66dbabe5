using Countersteer.Game.Devtools;

namespace Countersteer.Game.Tests.Vehicle;

/// <summary>Driving scripts shared by the vehicle tests.</summary>
internal static class Scripts
{
    public static DrivingScript.Row Row(float time, float steer, float throttle, float brake, float handbrake) =>
        new(time, steer, throttle, brake, handbrake);

    /// <summary>Full throttle to about 60 km/h, then a handbrake turn to the left held with a light throttle, then straight.</summary>
    public static DrivingScript HandbrakeTurn(float start) => DrivingScript.FromRows(
        Row(0, 0, 1, 0, 0),
        Row(start - 0.5f, 0, 0.3f, 0, 0),
        Row(start, -1, 0, 0, 1),
        Row(start + 0.7f, 0, 0.6f, 0, 0),
        Row(start + 2.7f, 0, 0.3f, 0, 0));

    /// <summary>Full throttle with the wheel thrown from lock to lock every second.</summary>
    public static DrivingScript Slalom(float start, int gates)
    {
        var rows = new List<DrivingScript.Row> { Row(0, 0, 1, 0, 0) };
        for (var i = 0; i < gates; i++) rows.Add(Row(start + i, i % 2 == 0 ? 1 : -1, 1, 0, 0));
        rows.Add(Row(start + gates, 0, 0.3f, 0, 0));
        return DrivingScript.FromRows([.. rows]);
    }
}
