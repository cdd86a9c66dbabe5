using System.Collections;
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Platform.Audio;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The car's engine sound: it loads the car's engine model (content/44100/NAME.json) into a synthesizer
/// on the car, feeds it every frame from the simulated engine (throttle, revolutions as a share of the
/// maximum, gear, and the engine volume times the end-of-race fade), and answers the audio manager's
/// pause and resume. The synthesizer feeds the car group, whose master is the player's car volume, so
/// the setting is applied once. A car without a model, or with a broken one, stays silent and says why.
/// </summary>
public sealed class CarEngineAudioManagerRev : Component, ICarEngineSound
{
    /// <summary>The engine models lie in a folder named after their sample rate.</summary>
    public const string ModelFolder = "44100";

    public VehicleAudio? vehicleAudio;
    public VehicleController? vehicleController;
    public string engineName = "";

    /// <summary>The fade of the engine at the race's end, 1 down to 0.1 (the car volume is the car group's).</summary>
    public float volume = 1f;
    public float pitch = 1f;
    public float idleRPM = 600f;
    public EngineSoundSynth? engineSimulator;
    public bool EngineRunning;
    public string errorMessage = "";
    public VolumeConverter? volumeConverter;
    public float inverseMaxRPM;

    private bool _inMenu;

    /// <summary>The resource path of an engine model; a backslash counts as a folder separator.</summary>
    public static string ModelPath(string engineName) => ModelFolder + "/" + engineName.Replace('\\', '/');

    public void StartEngine()
    {
        engineSimulator?.StartEngine();
        EngineRunning = true;
    }

    public void PauseEngine()
    {
        engineSimulator?.PauseEngine();
        EngineRunning = false;
    }

    /// <summary>Fades the engine by half its level a second (game time) down to a tenth: the race's end.</summary>
    public void FadeOutCarVolume() => StartCoroutine(FadeOut());

    public void DestroyEngine()
    {
        engineSimulator = null;
        EngineRunning = false;
    }

    protected override void Awake()
    {
        _inMenu = Engine.Scenes.ActiveScene.Name.Contains("Menu", StringComparison.Ordinal);
        volumeConverter = new VolumeConverter();
        if (_inMenu) return;
        vehicleAudio = GetComponent<VehicleAudio>();
        vehicleController = GetComponent<VehicleController>();
        if (vehicleAudio == null) return;
        idleRPM = vehicleAudio.engine.idleRpm;
        inverseMaxRPM = vehicleAudio.engine.maxRpm > 0f ? 1f / vehicleAudio.engine.maxRpm : 0f;
    }

    protected override void OnEnable() => EventManager.OnSettingsChanged += CarVolumeStep;

    protected override void OnDisable() => EventManager.OnSettingsChanged -= CarVolumeStep;

    protected override void Start()
    {
        if (_inMenu) return;
        TDebug.Log("Engine sound: starting " + engineName);
        try
        {
            LoadEngine();
            StartEngine();
            CarVolumeStep();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or IOException)
        {
            errorMessage = e.ToString();
            TDebug.LogError(errorMessage);
        }
    }

    protected override void Update()
    {
        if (engineSimulator == null) return;
        engineSimulator.Volume = volume * (vehicleAudio?.EngineVolume ?? 0f);
        engineSimulator.Throttle = MathF.Abs(vehicleController?.throttleInput ?? 0f);
        engineSimulator.Rpm = (vehicleAudio?.simulatedEngineRpm ?? 0f) * inverseMaxRPM;
        engineSimulator.Gear = vehicleAudio?.simulatedGear ?? 1;
    }

    private void LoadEngine()
    {
        engineSimulator = null;
        EngineRunning = false;
        var synth = GameObject.GetComponent<EngineSoundSynth>() ?? GameObject.AddComponent<EngineSoundSynth>();
        if (GameObject.IsDestroyed) throw new InvalidOperationException("Failed to instantiate Car class");
        var path = ModelPath(engineName);
        TDebug.Log("Load Engine: " + path);
        var bytes = Engine.Resources.LoadBytes(path, ".json") ?? throw new InvalidOperationException("No asset:" + path);
        synth.LoadModel(bytes);
        synth.Output = AudioSystem.Of(Engine).Car;
        synth.Volume = volume;
        engineSimulator = synth;
        EngineRunning = false;
    }

    /// <summary>The car group follows the stored car volume; the synthesizer takes the pitch.</summary>
    private void CarVolumeStep()
    {
        if (SaveManager.IsBound) AudioManager.Of(Engine)?.SetCarVolume(SaveManager.GetCarVolume());
        if (engineSimulator != null)
        {
            engineSimulator.Pitch = pitch;
            engineSimulator.Volume = volume;
        }

        TDebug.Log("Car volume has been set");
    }

    private IEnumerator FadeOut()
    {
        while (volume > 0.1f)
        {
            volume -= 0.5f * Time.DeltaTime;
            yield return null;
        }
    }
}
