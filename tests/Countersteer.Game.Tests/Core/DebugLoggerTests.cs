/*
 * Checks the debug logger and the debug control by collecting what reaches Log through a sink. The
 * sink list and Build.IsDevelopment are static and outlive a test, so the constructor adds the
 * sink and Dispose removes it and restores the flag. Tests set the flag before they log or create
 * a component, then inspect the collected lines.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Platform;
using Countersteer.Platform.Application;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Tests.Core;

public sealed class DebugLoggerTests : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = [];
    /// <summary>
    /// Read while the instance is built, before a test can change the flag.
    /// </summary>
    private readonly bool _wasDevelopment = Build.IsDevelopment;

    public DebugLoggerTests() => Log.AddSink(Sink);

    private void Sink(LogLevel level, string text) => _lines.Add((level, text));

    public void Dispose()
    {
        Log.RemoveSink(Sink);
        Build.IsDevelopment = _wasDevelopment;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Debug_lines_appear_only_in_a_development_build(bool development, bool written)
    {
        Build.IsDevelopment = development;
        TDebug.Log(42);
        TDebug.LogWarning("careful");
        TDebug.LogError("broken");
        // Outside a development build warnings and errors are silenced too, not just plain lines.
        Assert.Equal(written ? 3 : 0, _lines.Count);
        if (written)
        {
            Assert.Equal("This is TDebug: 42", _lines[0].Text);
            Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], _lines.Select(l => l.Level));
        }
    }

    [Theory]
    [InlineData(true, false, false, new[] { "DEBUG MODE IS ON!!!" })]
    [InlineData(false, false, false, new string[0])]
    [InlineData(false, true, true, new[] { "ALL CARS ARE UNLOCKED!!!", "ALL MAPS ARE UNLOCKED!!!" })]
    public void The_debug_control_announces_what_is_on(bool development, bool cars, bool maps, string[] expected)
    {
        Build.IsDevelopment = development;
        var engine = new Engine(EngineOptions.Headless());
        var control = engine.CreateObject("control").AddComponent(new DebugModeControl { unlockAllCars = cars, unlockAllMaps = maps });
        // One frame runs before the lines are read, so notices written at creation or during the
        // first frame are both caught.
        engine.Frame();
        // The "!!!" ending filters out unrelated lines, and the comparison also fixes the order:
        // cars before maps.
        Assert.Equal(expected, _lines.Select(l => l.Text).Where(t => t.EndsWith("!!!", StringComparison.Ordinal)));
        // The notice is news for a developer, not a fault.
        Assert.DoesNotContain(_lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("DEBUG MODE", StringComparison.Ordinal));
        engine.Destroy(control.GameObject);
    }

    [Fact]
    public void A_second_logger_destroys_its_own_object_and_logging_goes_on()
    {
        Build.IsDevelopment = true;
        var engine = new Engine(EngineOptions.Headless());
        var first = engine.CreateObject("TDebug").AddComponent<TDebug>();
        var second = engine.CreateObject("TDebug copy");
        second.AddComponent<TDebug>();
        // No frame runs in between, so the copy must be destroyed while its component is being
        // added.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, TDebug.Instance);
        engine.Destroy(first.GameObject);
        Assert.Null(TDebug.Instance);
        // The static methods must work without a live instance.
        TDebug.Log("still here");
        Assert.Contains(_lines, l => l.Text == "This is TDebug: still here");
    }
}
