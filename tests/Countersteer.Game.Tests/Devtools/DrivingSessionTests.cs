/*
 * Checks that the telemetry file of a driving session can be read while the session is still
 * writing it, with a header and one row per physics step.
 */
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Vehicle;

namespace Countersteer.Game.Tests.Devtools;

public sealed class DrivingSessionTests
{
    [Fact]
    public void The_telemetry_file_can_be_read_live_with_a_row_for_every_physics_step_so_far()
    {
        var path = Path.Combine(Path.GetTempPath(), $"telemetry-{Guid.NewGuid():N}.csv");
        try
        {
            using var trial = new VehicleTrial(script: DrivingScript.FromRows(new DrivingScript.Row(0, 0, 1, 0, 0)));
            DrivingSession.Start(trial.Engine, null, path);
            trial.Run(0.3);

            // Read while the game still holds the file open for writing, as a driving script beside the window does.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(TelemetrySample.Header, lines[0]);
            // 0.3 s at about 0.02 s a step makes 15 rows; one either way is allowed.
            Assert.InRange(lines.Length - 1, 14, 16);
            Assert.All(lines.Skip(1), l => Assert.Equal(10, l.Split(',').Length));
        }
        finally
        {
            // The reader and the trial are disposed on leaving the try block, before this delete
            // runs.
            File.Delete(path);
        }
    }
}
