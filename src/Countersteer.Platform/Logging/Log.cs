namespace Countersteer.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log: every build writes here. Lines go to each registered sink; sinks are
/// called under a lock so a line is never torn when a kit thread logs beside the main thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = [];

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An exception caught by the engine, named after the object whose call threw.</summary>
    public static void Exception(string where, Exception exception) =>
        Write(LogLevel.Error, $"Exception in {where}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                try
                {
                    sink(level, message);
                }
                catch
                {
                    // A broken sink (a closed file) must not take the game down with it.
                }
            }
        }
    }
}
