/*
 * Runs a recorded slalom race through the real program and checks which sounds started, that the
 * two countdown beeps came in order, and how far the engine and the skid sound rose. A probe
 * component, created in a callback handed to the run, polls the audio sources and the player's
 * car. It keeps a growing list of starts and running maxima, which the test reads once the run has
 * returned.
 */
using Countersteer.Game.Audio;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.Race;
using Countersteer.Platform;
using Countersteer.Platform.Audio;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Tests.Audio;

/// <summary>A recorded race through the game's real scenes, listened to on the silent back end.</summary>
public sealed class RaceSoundTests
{
    /// <summary>Watches the audio manager's players and the car's sounds every frame.</summary>
    private sealed class Probe : Component
    {
        public readonly List<(string Sound, double Time)> Started = [];
        public float MaxSkidVolume;
        public float MaxEngineRpm;
        public bool EngineRan;
        private readonly Dictionary<AudioSource, int> _counts = [];
        private readonly HashSet<string> _oneShots = [];

        protected override void Update()
        {
            foreach (var source in AudioSystem.Of(Engine).Sources)
            {
                // A start is seen as a rise in PlayCount since the last frame. A source not met
                // before counts from zero, so a clip already playing when first seen is still
                // logged; two starts within one frame give one entry.
                var before = _counts.GetValueOrDefault(source);
                if (source.PlayCount > before && source.Clip != null) Started.Add((source.Clip.Name, Time.Time));
                _counts[source] = source.PlayCount;
                for (var i = 0; i < source.OneShotCount; i++)
                {
                    var name = source.GetOneShot(i).Clip.Name;
                    // The set lets a one-shot name through once, so repeated gate chimes add a
                    // single entry at their first time.
                    if (_oneShots.Add(name)) Started.Add((name, Time.Time));
                }
            }

            var car = Engine.Objects.FindWithTag(AudioManager.PlayerTag);
            var audio = car?.GetComponent<VehicleAudio>();
            if (audio?.wheels.skidAudioSource is { } skid && !skid.Mute) MaxSkidVolume = MathF.Max(MaxSkidVolume, skid.Volume);
            if (car?.GetComponent<EngineSoundSynth>() is { IsRunning: true } synth)
            {
                EngineRan = true;
                MaxEngineRpm = MathF.Max(MaxEngineRpm, synth.Rpm);
            }
        }
    }

    [Fact]
    public void A_slalom_race_counts_down_with_two_beeps_then_the_engine_revs_the_tyres_squeal_the_gates_chime_and_the_finish_sounds()
    {
        Probe? probe = null;
        void Attach(Engine engine)
        {
            var o = engine.CreateObject("Sound Probe");
            // Keeps the probe alive when the program loads another scene.
            engine.DontDestroyOnLoad(o);
            probe = o.AddComponent<Probe>();
        }

        var line = ProgramRaceTests.RunProgram("Russia_Slalom", Path.Combine(ProgramRaceTests.RecordingsFolder, "russia-slalom.csv"), Attach);
        Assert.Contains("success=true", line);
        var started = probe!.Started;
        var names = started.Select(s => s.Sound).ToList();
        var beep1 = names.IndexOf("Beep 1");
        var beep2 = names.IndexOf("Beep 2");
        // IndexOf gives -1 for a missing name, so the first beep needs its own check.
        Assert.True(beep1 >= 0 && beep2 > beep1, string.Join(", ", names));
        Assert.Contains("Gate passed", names);
        Assert.Contains("Finish", names);
        Assert.Contains("Russia track", names);
        Assert.True(probe.EngineRan);
        Assert.InRange(probe.MaxEngineRpm, 0.5f, 1f);
        Assert.True(probe.MaxSkidVolume > 0.05f, $"skid {probe.MaxSkidVolume}");
    }
}
