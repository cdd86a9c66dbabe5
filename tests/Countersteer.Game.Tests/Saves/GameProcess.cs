using System.Diagnostics;

namespace Countersteer.Game.Tests.Saves;

/// <summary>Runs the game program as a child process, headless, over a data folder.</summary>
public static class GameProcess
{
    private static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Countersteer.dll");

    public static Process Start(string dataDir, params string[] args) => StartWith(["--data-dir", dataDir, "--headless", .. args]);

    /// <summary>The program with exactly these arguments; <paramref name="environment"/> values of null remove a variable.</summary>
    public static Process StartWith(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProgramPath);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }

        return Process.Start(info)!;
    }

    /// <summary>Runs to the end; the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string dataDir, params string[] args) => Finish(Start(dataDir, args));

    public static (int ExitCode, string Output) RunWith(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Finish(StartWith(args, environment));

    private static (int ExitCode, string Output) Finish(Process started)
    {
        using var process = started;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        // Generous: the game tests run side by side, and the machine may be busy with more than them.
        if (!process.WaitForExit(300_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not stop");
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
