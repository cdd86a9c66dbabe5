namespace Countersteer.Platform.Application;

/// <summary>Whether this is a development build: debug logging, the console and the scene checks are on.</summary>
public static class Build
{
    /// <summary>True in Debug builds unless the program says otherwise (option --release).</summary>
    public static bool IsDevelopment { get; set; } =
#if DEBUG
        true;
#else
        false;
#endif
}
