/*
 * Captures a car's state at one moment and turns it into a CSV row: Of reads the live car into an
 * immutable record, and AppendCsv later formats that record under the columns named by Header.
 */
using System.Globalization;
using System.Text;
using Countersteer.Platform.Mathematics;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>One line per physics step of what a car did: pose, speed, slide and grounded wheels.</summary>
public readonly record struct TelemetrySample(double Time, float X, float Y, float Z, float Speed, float SlideAngle,
    float Yaw, float Pitch, float Roll, int GroundedWheels)
{
    /// <summary>
    /// Same column order as AppendCsv writes, so change both together; unlike a row, it carries no
    /// line end.
    /// </summary>
    public const string Header = "time,x,y,z,speed,slide_angle,yaw,pitch,roll,grounded_wheels";

    public static TelemetrySample Of(VehicleController vc, double time)
    {
        var t = vc.Transform;
        var euler = Angles.ToEuler(t.Rotation);
        var grounded = 0;
        foreach (var wd in vc.wheelData)
        {
            // A wheel without a collider counts as off the ground.
            if (wd.collider != null && wd.collider.IsGrounded) grounded++;
        }

        // Euler Y, X and Z fill yaw, pitch and roll, in the record's parameter order.
        return new TelemetrySample(time, t.Position.X, t.Position.Y, t.Position.Z, vc.m_speed, vc.m_speedAngle,
            Angles.Wrap180(euler.Y), Angles.Wrap180(euler.X), Angles.Wrap180(euler.Z), grounded);
    }

    public void AppendCsv(StringBuilder into)
    {
        // A culture with decimal commas would write 1.5 as 1,5000 and split the field in two.
        var c = CultureInfo.InvariantCulture;
        into.Append(Time.ToString("F2", c)).Append(',')
            .Append(X.ToString("F4", c)).Append(',').Append(Y.ToString("F4", c)).Append(',').Append(Z.ToString("F4", c)).Append(',')
            .Append(Speed.ToString("F4", c)).Append(',').Append(SlideAngle.ToString("F3", c)).Append(',')
            .Append(Yaw.ToString("F3", c)).Append(',').Append(Pitch.ToString("F3", c)).Append(',').Append(Roll.ToString("F3", c)).Append(',')
            .Append(GroundedWheels.ToString(c)).Append('\n');
    }
}
