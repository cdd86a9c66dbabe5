using System.Diagnostics;

namespace Countersteer.Game.Tests.Saves;

/// <summary>Runs the game program as a child process, headless, over a data folder.</summary>
public static class GameProcess
{
    private static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Countersteer.dll");

    public static Process Start(string dataDir, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProgramPath);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        info.ArgumentList.Add("--headless");
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    /// <summary>Runs to the end; the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string dataDir, params string[] args)
    {
        using var process = Start(dataDir, args);
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not stop");
        }

        return (process.ExitCode, stdout + stderr.Result);
    }
}
