using Countersteer.Platform.Application;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Core;

/// <summary>
/// The game's logger. It writes only in a development build, each line prefixed with
/// <see cref="stfLogKeyword"/>. The first copy survives scene loads; a later copy destroys its object at once.
/// </summary>
public sealed class TDebug : Component
{
    public const string stfLogKeyword = "This is TDebug: ";

    private static readonly EngineLocal<TDebug?> _instanceOfEngine = new();

    public static TDebug? instance
    {
        get => _instanceOfEngine.Value;
        private set => _instanceOfEngine.Value = value;
    }

    public static TDebug? Instance => instance;

    /// <summary>The development-build flag: the game's one debug-mode switch.</summary>
    public static bool DebugModeOn => Build.IsDevelopment;

    public static void Log(string text)
    {
        if (DebugModeOn) Platform.Logging.Log.Info(stfLogKeyword + text);
    }

    public static void Log(int value) => Log(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void Log(float value) => Log(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void LogWarning(string text)
    {
        if (DebugModeOn) Platform.Logging.Log.Warning(stfLogKeyword + text);
    }

    public static void LogError(string text)
    {
        if (DebugModeOn) Platform.Logging.Log.Error(stfLogKeyword + text);
    }

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(this, instance)) return;
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
