/*
 * Checks that DrivingScript turns CSV text into controls by time, and that a bad script is refused
 * with its name, line and field.
 */
using Countersteer.Game.Devtools;

namespace Countersteer.Game.Tests.Vehicle;

public class DrivingScriptTests
{
    /// <summary>
    /// Before the first row the throttle is 0. At 2.4 the row of time 0 still holds, at exactly 2.5
    /// the next takes over, and the last row never ends.
    /// </summary>
    [Fact]
    public void Each_row_holds_until_the_next()
    {
        var script = DrivingScript.Parse("time,steer,throttle,brake,handbrake\n0,0,1,0,0\n2.5,-1,0,0,1\n");
        Assert.Equal(0f, script.At(-1).Throttle);
        Assert.Equal(1f, script.At(2.4).Throttle);
        Assert.Equal(-1f, script.At(2.5).Steer);
        Assert.Equal(1f, script.At(100).Handbrake);
    }

    [Theory]
    [InlineData("time,steer\n0,0", "line 1")]
    [InlineData("time,steer,throttle,brake,handbrake\n0,0,1,0", "line 2: needs 5 values")]
    [InlineData("time,steer,throttle,brake,handbrake\n0,2,1,0,0", "line 2: steer")]
    [InlineData("time,steer,throttle,brake,handbrake\n0,0,x,0,0", "line 2: throttle")]
    [InlineData("time,steer,throttle,brake,handbrake\n0,0,NaN,0,0", "line 2: throttle")]
    [InlineData("time,steer,throttle,brake,handbrake\n1,0,1,0,0\n0.5,0,1,0,0", "line 3: time goes back")]
    public void A_bad_script_names_the_line_and_field(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => DrivingScript.Parse(text, "lap.csv"));
        Assert.Contains("lap.csv: " + expected, error.Message);
    }
}
