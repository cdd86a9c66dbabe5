using Countersteer.Platform.Stores;

namespace Countersteer.Platform.Logging;

/// <summary>
/// Writes the engine log to the console and to a file in the data folder. A file that can no longer
/// be written (a full disk) is given up with one line on the console; the game and the console log go on.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly bool _console;
    private readonly Action<LogLevel, string> _sink;
    private readonly string? _path;
    private StreamWriter? _writer;

    public LogFile(string? path, bool console)
    {
        _console = console;
        _path = path;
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

        if (_writer == null) return;
        try
        {
            _writer.WriteLine(line);
        }
        catch (IOException e)
        {
            GiveUpFile(e);
        }
    }

    private void GiveUpFile(IOException e)
    {
        var writer = _writer;
        _writer = null;
        Console.Error.WriteLine($"warning: the log file {_path} is no longer written: {DiskFull.Describe(e)}");
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // What was still buffered cannot be written either.
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        try
        {
            _writer?.Dispose();
        }
        catch (IOException e)
        {
            _writer = null;
            Console.Error.WriteLine($"warning: the end of the log file {_path} could not be written: {DiskFull.Describe(e)}");
        }
    }
}
