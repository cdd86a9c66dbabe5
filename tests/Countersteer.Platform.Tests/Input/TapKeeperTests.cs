using Countersteer.Platform.Input;

namespace Countersteer.Platform.Tests.Input;

public sealed class TapKeeperTests
{
    /// <summary>
    /// Frames of what the window library reports (d: down now, t: a press happened since the last frame,
    /// a: released and pressed again since the last frame, -: up) and what the game must see (1 held, 0 not).
    /// </summary>
    [Theory]
    [InlineData("- - - -", "0000")]
    [InlineData("d d - -", "1100")]
    [InlineData("- t - -", "0100")]
    [InlineData("t t - -", "1010")]
    [InlineData("d da d -", "1010")]
    [InlineData("- td d -", "0110")]
    [InlineData("d t - -", "1010")]
    public void No_press_between_two_frames_is_lost(string frames, string expected)
    {
        var keeper = new TapKeeper();
        var seen = string.Concat(frames.Split(' ').Select(f => keeper.Next(f.Contains('d'), f.Contains('t'), f.Contains('a')) ? "1" : "0"));
        Assert.Equal(expected, seen);
    }
}
