using System.Diagnostics;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Services.Notifications;

/// <summary>
/// Shows a notification through the desktop's notification service when one runs (a session bus and the
/// notify-send tool); the title and body are passed as separate arguments, never through a shell.
/// </summary>
public static class DesktopNotifier
{
    /// <summary>Whether a desktop notification service looks reachable.</summary>
    public static bool IsAvailable => OperatingSystem.IsLinux()
        && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))
        && FindOnPath("notify-send") != null;

    /// <summary>Hands a notification to the desktop, off the main thread; a failure is only logged.</summary>
    public static void Show(string title, string body)
    {
        var tool = FindOnPath("notify-send");
        if (tool == null) return;
        _ = Task.Run(() =>
        {
            try
            {
                var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                start.ArgumentList.Add("--app-name=Countersteer");
                start.ArgumentList.Add("--");
                start.ArgumentList.Add(title);
                start.ArgumentList.Add(body);
                using var process = Process.Start(start);
                if (process != null && !process.WaitForExit(5000)) process.Kill();
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                Log.Info($"The desktop's notifications are not reachable ({e.GetType().Name})");
            }
        });
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => System.IO.Path.Combine(dir, name))
        .FirstOrDefault(File.Exists);
}
