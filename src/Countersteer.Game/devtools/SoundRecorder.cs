using Countersteer.Game.Core;
using Countersteer.Platform;
using Countersteer.Platform.Audio;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Scenes;

namespace Countersteer.Game.Devtools;

/// <summary>
/// Writes seconds of the game's mixed sound to a WAV file (a developer's ears on a race): recording
/// starts a delay after the first race scene has loaded, in place of the sound device, and the file
/// is written once it is full.
/// </summary>
public sealed class SoundRecorder : Component
{
    public string path = "";
    public float startDelaySeconds;
    public float seconds = 10f;

    /// <summary>Ends the game once the file is written (a headless run).</summary>
    public bool quitWhenDone;

    private RecordingAudioOutput? _recording;
    private double _raceLoadedAt = -1;
    private bool _done;

    /// <summary>Sets a recorder up before the first scene loads.</summary>
    public static SoundRecorder Attach(Engine engine, string path, float startDelaySeconds, float seconds = 10f)
    {
        var o = engine.CreateObject("Sound Recorder");
        engine.DontDestroyOnLoad(o);
        var r = o.AddComponent<SoundRecorder>();
        r.path = path;
        r.startDelaySeconds = startDelaySeconds;
        r.seconds = seconds;
        return r;
    }

    protected override void OnEnable() => Engine.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Engine.Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void Update()
    {
        if (_done || _raceLoadedAt < 0) return;
        var audio = AudioSystem.Of(Engine);
        if (_recording == null)
        {
            if (Time.UnscaledTime - _raceLoadedAt < startDelaySeconds) return;
            _recording = new RecordingAudioOutput(seconds);
            audio.Output = _recording;
            Log.Info($"Recording {seconds:0.#} s of sound to {path}");
            return;
        }

        if (!_recording.IsFull) return;
        _done = true;
        try
        {
            WavFile.Write(path, _recording.Samples);
            Log.Info($"Sound recorded: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}: the sound could not be written: {e.Message}");
        }

        audio.Output = new SilentAudioOutput();
        if (quitWhenDone) Engine.Application.Quit();
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (_raceLoadedAt >= 0 || scene.Name is SceneNames.Splash or SceneNames.FirstScene || scene.Name.Contains("Menu", StringComparison.Ordinal)) return;
        _raceLoadedAt = Time.UnscaledTime;
    }
}
