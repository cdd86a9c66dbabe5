using System.Text;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools;

/// <summary>
/// The program's driving aids, alive across scenes: plays a recorded driving script on the car in the scene
/// and writes one telemetry row per physics step to a CSV file.
/// </summary>
public sealed class DrivingSession : Component
{
    // Every row at once: a watcher outside the game (a developer's driving script) reads them live.
    private const int FlushEvery = 1;

    private readonly StringBuilder _line = new();
    private DrivingScript? _script;
    private StreamWriter? _telemetry;
    private VehicleController? _car;
    private int _unflushed;

    /// <summary>Starts the session; either part may be left out.</summary>
    public static DrivingSession Start(Engine engine, DrivingScript? script, string? telemetryPath)
    {
        var go = engine.CreateObject("Driving Session");
        engine.DontDestroyOnLoad(go);
        var session = go.AddComponent<DrivingSession>();
        session._script = script;
        if (telemetryPath != null)
        {
            session._telemetry = new StreamWriter(telemetryPath, append: false, new UTF8Encoding(false));
            session._telemetry.Write(TelemetrySample.Header + "\n");
        }

        return session;
    }

    protected override void FixedUpdate()
    {
        if (_car == null || _car.IsDestroyed) FindCar();
        if (_car == null || _telemetry == null) return;
        _line.Clear();
        TelemetrySample.Of(_car, Time.FixedTime).AppendCsv(_line);
        _telemetry.Write(_line);
        if (++_unflushed >= FlushEvery) Flush();
    }

    protected override void OnApplicationQuit() => Close();

    protected override void OnDestroy() => Close();

    private void FindCar()
    {
        _car = Engine.Objects.FindObjectOfType<VehicleController>();
        if (_car == null || _script == null || _car.GetComponent<ScriptedDriver>() != null) return;
        var input = _car.GetComponent<VehicleStandardInput>();
        var waitsForPilot = _car.GetComponent<VehicleLoadEvent>() != null && input?.target == null;
        if (input != null) input.Enabled = false;
        var driver = _car.GameObject.AddComponent<ScriptedDriver>();
        driver.script = _script;
        driver.target = _car;
        driver.acceptsInput = !waitsForPilot;
        Log.Info($"Driving {_car.Name} from the recorded script ({_script.Rows.Count} rows).");
    }

    private void Flush()
    {
        _unflushed = 0;
        try
        {
            _telemetry?.Flush();
        }
        catch (IOException e)
        {
            Log.Error("Telemetry could not be written: " + e.Message);
            _telemetry = null;
        }
    }

    private void Close()
    {
        Flush();
        _telemetry?.Dispose();
        _telemetry = null;
    }
}
