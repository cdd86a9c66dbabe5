using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Audio;

/// <summary>
/// The engine-sound synthesizer on a car: it takes the bytes of an engine model, is fed throttle,
/// revolutions, gear, pitch and volume every frame (each kept within its range), and renders the
/// engine into the mix on the main loop's blocks. It starts from loaded or paused, and pauses
/// (silence) from loaded or running; without a model it stays silent and never throws.
/// </summary>
public sealed class EngineSoundSynth : Component, IAudioGenerator
{
    private EngineSoundInputs _inputs = new() { Pitch = 1f, Gear = 1 };
    private EngineVoice _voice;

    public EngineSoundModel? Model { get; private set; }

    public EngineSoundState State { get; private set; } = EngineSoundState.NotInitialised;

    public AudioMixer? Output { get; set; }

    public float Throttle { get => _inputs.Throttle; set => _inputs.Throttle = Clamp(value, 0f, 1f, 0f); }

    /// <summary>Revolutions as a share of the model's maximum.</summary>
    public float Rpm { get => _inputs.Rpm; set => _inputs.Rpm = Clamp(value, 0f, 1f, 0f); }

    public int Gear { get => _inputs.Gear; set => _inputs.Gear = Math.Clamp(value, 1, 6); }

    public float Pitch { get => _inputs.Pitch; set => _inputs.Pitch = Clamp(value, 0.1f, 2f, 1f); }

    public float Volume { get => _inputs.Volume; set => _inputs.Volume = Clamp(value, 0f, 4f, 0f); }

    public bool IsRunning => State == EngineSoundState.Running;

    /// <summary>Reads the model from its bytes (a FormatException when they are not one); the engine is then loaded, not running.</summary>
    public void LoadModel(byte[] bytes)
    {
        Model = EngineSoundModel.Parse(bytes);
        _voice = EngineVoice.Create((uint)Name.GetHashCode() | 1u);
        State = EngineSoundState.Initialised;
    }

    public void StartEngine()
    {
        if (State is EngineSoundState.Initialised or EngineSoundState.Paused) State = EngineSoundState.Running;
    }

    public void PauseEngine()
    {
        if (State is EngineSoundState.Initialised or EngineSoundState.Running) State = EngineSoundState.Paused;
    }

    public void Render(Span<float> buffer)
    {
        _inputs.Running = State == EngineSoundState.Running;
        EngineSoundRenderer.Render(Model, ref _voice, _inputs, buffer);
    }

    public void Skip(int frames)
    {
    }

    protected override void OnEnable() => AudioSystem.Of(Engine).Add(this);

    protected override void OnDisable() => AudioSystem.Of(Engine).Remove(this);

    private static float Clamp(float v, float min, float max, float nan) => float.IsNaN(v) ? nan : Math.Clamp(v, min, max);
}
