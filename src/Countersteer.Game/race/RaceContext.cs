using Countersteer.Game.Core;
using Countersteer.Platform;

namespace Countersteer.Game.Race;

/// <summary>
/// The rules of the race in the loaded track scene, taken from the selected track when the race is
/// entered. The race components read it rather than the content asset, so a race runs the same
/// from the menu, from the command line and in a test.
/// </summary>
public sealed class RaceContext
{
    /// <summary>The track's asset name, as the command line and the race report give it.</summary>
    public string TrackName { get; init; } = "";

    public RaceType RaceType { get; init; } = RaceType.CLASSIC;

    public GameMode GameMode { get; init; } = GameMode.QUICK_PLAY;

    /// <summary>Laps to drive; at least 1.</summary>
    public int LoopCount { get; init; } = 1;

    /// <summary>The clock's budget for one lap, in seconds.</summary>
    public float StartTimer { get; init; } = 60f;

    /// <summary>When in the day the race is; the layout's own light unless the track says.</summary>
    public TimeOfDay TimeOfDay { get; init; } = TimeOfDay.AsLayout;

    public bool IsCareer => GameMode == GameMode.CAREER;

    /// <summary>The race of this engine, or the default quick-play classic race when none was set.</summary>
    public static RaceContext Of(Engine engine) => engine.Services.Get<RaceContext>() ?? Default;

    public static void Set(Engine engine, RaceContext context) => engine.Services.Set(context);

    private static readonly RaceContext Default = new();
}
