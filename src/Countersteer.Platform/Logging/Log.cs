namespace Countersteer.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log: every build writes here. Lines go to each sink registered on the thread or async flow
/// that logs, or on the flow it was started from: a program's log file hears its engines and their kit
/// threads, and a test's sink hears only its own engines, whatever runs beside it. Sinks are called under
/// a lock so a line is never torn when a kit thread logs beside the main thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<List<Action<LogLevel, string>>?> SinksOfFlow = new();

    /// <summary>Registers a sink for this flow (register it before an async helper runs, so that the flow holds it).</summary>
    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            var sinks = SinksOfFlow.Value;
            if (sinks == null)
            {
                sinks = [];
                SinksOfFlow.Value = sinks;
            }

            sinks.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) SinksOfFlow.Value?.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An exception caught by the engine, named after the object whose call threw.</summary>
    public static void Exception(string where, Exception exception) =>
        Write(LogLevel.Error, $"Exception in {where}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        var sinks = SinksOfFlow.Value;
        if (sinks == null) return;
        lock (Gate)
        {
            foreach (var sink in sinks)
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
