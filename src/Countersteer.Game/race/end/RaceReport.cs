using System.Globalization;
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Furniture;

namespace Countersteer.Game.Race.End;

/// <summary>
/// The one-line summary of a finished race, as the command line prints it. The hash covers the car's
/// final position, rotation and velocity and the score state, so the same input gives the same line.
/// </summary>
public sealed record RaceReport(
    string Track,
    RaceType Type,
    bool Success,
    RaceFinishDetail Detail,
    float Time,
    int Drift,
    int Lap,
    int Laps,
    int Crashes,
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Velocity,
    FurnitureTally Furniture = default,
    RaceReportPay? Pay = null)
{
    public ulong Hash
    {
        get
        {
            var hash = new StateHash();
            hash.Add(Position.X).Add(Position.Y).Add(Position.Z);
            hash.Add(Rotation.X).Add(Rotation.Y).Add(Rotation.Z).Add(Rotation.W);
            hash.Add(Velocity.X).Add(Velocity.Y).Add(Velocity.Z);
            hash.Add(Time).Add(Drift).Add(Lap).Add(Crashes).Add(Success ? 1 : 0).Add((int)Detail);
            hash.Add(Furniture.Edge).Add(Furniture.ConesDown).Add(Furniture.ConesTotal).Add(Furniture.GatesPassed).Add(Furniture.GatesTotal);
            return hash.Value;
        }
    }

    public string Format() => string.Create(
        CultureInfo.InvariantCulture,
        $"race: track={Track} type={Type} success={(Success ? "true" : "false")} detail={Detail} time={Time:0.00} drift={Drift} laps={Lap}/{Laps} crashes={Crashes} {Furniture.Format()} {(Pay is { } pay ? pay.Format() + " " : "")}hash={Hash:x16}");
}
