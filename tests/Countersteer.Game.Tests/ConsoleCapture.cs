using System.Text;

namespace Countersteer.Game.Tests;

/// <summary>
/// The console is one per process while tests run side by side: this sends what one test's code (and the
/// threads it starts) writes to the console into that test's writer, and everything else on as before.
/// </summary>
public static class ConsoleCapture
{
    private static readonly AsyncLocal<TextWriter?> WriterOfFlow = new();
    private static readonly object Gate = new();
    private static bool _installed;

    /// <summary>Runs the action with this flow's console output going into the writer.</summary>
    public static T Into<T>(TextWriter writer, Func<T> action)
    {
        Install();
        var before = WriterOfFlow.Value;
        WriterOfFlow.Value = writer;
        try
        {
            return action();
        }
        finally
        {
            WriterOfFlow.Value = before;
        }
    }

    private static void Install()
    {
        lock (Gate)
        {
            if (_installed) return;
            Console.SetOut(new Router(Console.Out));
            _installed = true;
        }
    }

    /// <summary>Writes to the flow's writer when it has one, else to the console as it was.</summary>
    private sealed class Router(TextWriter original) : TextWriter
    {
        public override Encoding Encoding => original.Encoding;

        private TextWriter Target => WriterOfFlow.Value ?? original;

        public override void Write(char value)
        {
            var target = Target;
            lock (target) target.Write(value);
        }

        public override void Write(string? value)
        {
            var target = Target;
            lock (target) target.Write(value);
        }

        public override void WriteLine(string? value)
        {
            var target = Target;
            lock (target) target.WriteLine(value);
        }

        public override void Flush() => Target.Flush();
    }
}
