using Countersteer.Game.Core;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools;

/// <summary>
/// Announces the debug settings in the log on its first frame; the flags change nothing else. The
/// debug-mode notice is an information line: it is news for a developer, not a fault.
/// </summary>
public sealed class DebugModeControl : Component
{
    public bool unlockAllCars;
    public bool unlockAllMaps;

    private static readonly EngineLocal<DebugModeControl?> _instanceOfEngine = new();

    public static DebugModeControl? instance
    {
        get => _instanceOfEngine.Value;
        private set => _instanceOfEngine.Value = value;
    }

    public static DebugModeControl? Instance => instance;

    public bool UnlockAllCars => unlockAllCars;

    public bool UnlockAllMaps => unlockAllMaps;

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
    }

    protected override void Start()
    {
        if (unlockAllCars) Log.Error("ALL CARS ARE UNLOCKED!!!");
        if (TDebug.DebugModeOn) Log.Info("DEBUG MODE IS ON!!!");
        if (unlockAllMaps) Log.Error("ALL MAPS ARE UNLOCKED!!!");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
