using Countersteer.Platform.Application;
using Countersteer.Platform.Resources;
using Countersteer.Platform.Time;

namespace Countersteer.Platform;

/// <summary>What a host hands the engine when it makes one.</summary>
public sealed class EngineOptions
{
    public IClock Clock { get; init; } = new VirtualClock();

    public string ContentRoot { get; init; } = ResourceLoader.FindContentRoot();

    public string DataPath { get; init; } = Path.Combine(Path.GetTempPath(), "countersteer-data");

    public IUrlOpener UrlOpener { get; init; } = new RecordingUrlOpener();

    public bool IsDevelopmentBuild { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>A headless engine on a virtual clock, for tests and command-line races.</summary>
    public static EngineOptions Headless(string? dataPath = null, int seed = 1) => new()
    {
        Clock = new VirtualClock(),
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "countersteer-test-" + Guid.NewGuid().ToString("N")),
        Seed = seed,
        IsDevelopmentBuild = true,
    };
}
