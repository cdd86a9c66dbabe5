using System.Diagnostics;
using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Application;

/// <summary>Opens an address with the desktop's opener, passed as one argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {address.Scheme} page: {e.Message}");
        }
    }
}
