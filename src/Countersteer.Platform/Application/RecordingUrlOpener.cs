namespace Countersteer.Platform.Application;

/// <summary>The headless opener: remembers what it was asked to open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri address) => Opened.Add(address);
}
