using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Tests;

/// <summary>A headless engine for one test, with the log lines it wrote.</summary>
public sealed class TestEngine : IDisposable
{
    private readonly Action<LogLevel, string> _sink;

    public TestEngine()
    {
        Engine = new Engine(EngineOptions.Headless());
        _sink = (level, line) =>
        {
            lock (_lines) _lines.Add((level, line));
        };
        Log.AddSink(_sink);
    }

    public Engine Engine { get; }

    private readonly List<(LogLevel Level, string Text)> _lines = [];

    /// <summary>What the log received so far; tests running beside this one may add lines of their own.</summary>
    public List<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_lines) return [.. _lines];
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Frame();
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
