namespace Countersteer.Platform.Logging;

/// <summary>Writes the engine log to the console and to a file in the data folder.</summary>
public sealed class LogFile : IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly bool _console;
    private readonly Action<LogLevel, string> _sink;

    public LogFile(string? path, bool console)
    {
        _console = console;
        if (path != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }

        _sink = Write;
        Log.AddSink(_sink);
    }

    private void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
        if (_console)
        {
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
        }

        _writer?.WriteLine(line);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        _writer?.Dispose();
    }
}
