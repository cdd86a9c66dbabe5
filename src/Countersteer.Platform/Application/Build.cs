using Countersteer.Platform.Hosting;

namespace Countersteer.Platform.Application;

/// <summary>Whether this is a development build: debug logging, the console and the scene checks are on.</summary>
public static class Build
{
    private static readonly EngineLocal<bool> DevelopmentOfEngine = new(static () =>
#if DEBUG
        true);
#else
        false);
#endif

    /// <summary>True in Debug builds unless the program says otherwise (option --release); each engine its own.</summary>
    public static bool IsDevelopment
    {
        get => DevelopmentOfEngine.Value;
        set => DevelopmentOfEngine.Value = value;
    }
}
