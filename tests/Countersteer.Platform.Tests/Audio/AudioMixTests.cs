/*
 * Checks the audio system from mixer gains to written WAV bytes, without a sound device. Tests
 * either let engine frames advance the playback clock or call Mix on a block and read its samples.
 * Constant clips make the expected output simple arithmetic: sample value times group gain. Frame
 * counts rest on 1/60 s a frame.
 */
using Countersteer.Platform.Audio;

namespace Countersteer.Platform.Tests.Audio;

public sealed class AudioMixTests
{
    private static AudioClip Constant(float value, float seconds) =>
        new("Constant", Enumerable.Repeat(value, (int)(seconds * AudioSystem.SampleRate)).ToArray());

    [Fact]
    public void A_group_gain_is_its_master_plus_its_snapshot_times_the_group_it_feeds()
    {
        using var t = new TestEngine();
        var audio = AudioSystem.Of(t.Engine);
        var fader = audio.CreateMixer("Fader", audio.Music);
        // -6.0206 dB is a factor of 0.5. The fader feeds Music and so inherits 0.5; its own
        // snapshot halves that again to 0.25, leaving the Music parameter as it was.
        audio.Music.SetFloat(AudioMixer.MasterParameter, -6.0206f);
        Assert.Equal(0.5f, fader.EffectiveGain, 3);
        new AudioMixerSnapshot(fader, "Half", -6.0206f).TransitionTo(0f);
        Assert.Equal(0.25f, fader.EffectiveGain, 3);
        Assert.Equal(-6.0206f, audio.Music.GetFloat(AudioMixer.MasterParameter, out var db) ? db : 0f, 3);
        new AudioMixerSnapshot(fader, "Silent", AudioMixer.SilenceDb).TransitionTo(0f);
        // Silence must be exactly zero, not merely a very small gain, so no tolerance is given.
        Assert.Equal(0f, fader.EffectiveGain);
    }

    [Fact]
    public void A_snapshot_transition_runs_on_real_time_even_while_the_game_is_frozen()
    {
        using var t = new TestEngine();
        var car = AudioSystem.Of(t.Engine).Car;
        // A transition of zero seconds applies at once, so the timed one below starts from
        // silence.
        new AudioMixerSnapshot(car, "Pause", AudioMixer.SilenceDb).TransitionTo(0f);
        t.Engine.Time.TimeScale = 0f;
        new AudioMixerSnapshot(car, "Max", 0f).TransitionTo(0.5f);
        // Fifteen frames are 0.25 s, half of the transition; the twenty after them carry it past
        // its 0.5 s.
        t.Frames(15);
        Assert.InRange(car.EffectiveGain, 0.3f, 0.7f);
        Assert.True(car.IsTransitioning);
        t.Frames(20);
        Assert.Equal(1f, car.EffectiveGain, 4);
        Assert.False(car.IsTransitioning);
    }

    [Fact]
    public void On_the_silent_output_a_clip_ends_after_its_length_over_its_pitch_and_one_shots_end_by_themselves()
    {
        using var t = new TestEngine();
        var source = t.Engine.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Constant(0.1f, 1f);
        source.Pitch = 2f;
        source.Play();
        source.PlayOneShot(Constant(0.1f, 0.25f), 1f, 1f);
        // At pitch 2 the one-second clip lasts 0.5 s, or 30 frames, and the one-shot 0.25 s, or
        // 15. The checks at 12, 20 and 32 frames fall on either side of those ends. Had the
        // one-shot taken on the source's pitch, it would be gone by frame 12.
        t.Frames(12);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.OneShotCount);
        t.Frames(8);
        Assert.Equal(0, source.OneShotCount);
        t.Frames(12);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_mix_adds_sources_at_their_group_gain_and_stays_within_minus_one_and_one()
    {
        using var t = new TestEngine();
        var audio = AudioSystem.Of(t.Engine);
        audio.Effects.SetFloat(AudioMixer.MasterParameter, -6.0206f);
        var a = t.Engine.CreateObject("A").AddComponent<AudioSource>();
        a.Clip = Constant(0.4f, 1f);
        a.OutputAudioMixerGroup = audio.Effects;
        a.Loop = true;
        a.Play();
        var block = new float[1024];
        audio.Mix(block);
        audio.Mix(block);
        // 0.4 times the group gain of 0.5. Just the last sample of the second block is read, so a
        // ramp at the start of playback would not matter.
        Assert.Equal(0.2f, block[^1], 3);

        // Ten loud sources together meet the limiter, never beyond 1.
        for (var i = 0; i < 10; i++)
        {
            var s = t.Engine.CreateObject("Loud " + i).AddComponent<AudioSource>();
            s.Clip = Constant(1f, 1f);
            s.Play();
        }

        audio.Mix(block);
        audio.Mix(block);
        Assert.All(block, x => Assert.InRange(x, -1f, 1f));
        Assert.True(block[^1] > 0.95f);
    }

    [Fact]
    public void A_recording_keeps_the_mix_frame_for_frame_with_the_clock_and_writes_a_wav_file()
    {
        using var t = new TestEngine();
        var audio = AudioSystem.Of(t.Engine);
        var recording = new RecordingAudioOutput(0.5f);
        audio.Output = recording;
        var source = t.Engine.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Constant(0.5f, 2f);
        source.Play();
        // Sixty frames are one second, twice what the recording holds, so it must stop at 0.5 x
        // 44100 = 22050 samples while the clip is still playing.
        t.Frames(60);
        Assert.True(recording.IsFull);
        Assert.Equal(22050, recording.Samples.Length);
        Assert.Equal(0.5f, recording.Samples[^1], 3);

        var bytes = WavFile.Encode(recording.Samples);
        // A 44-byte header is followed by two bytes a sample. The sample rate sits at byte 24 of
        // the header, and 0.5 becomes 16384 in 16 bits.
        Assert.Equal(44 + 2 * 22050, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(AudioSystem.SampleRate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal((short)16384, BitConverter.ToInt16(bytes, bytes.Length - 2));
    }

    [Fact]
    public void The_synthesizer_starts_only_from_loaded_or_paused_and_stays_silent_without_a_model()
    {
        using var t = new TestEngine();
        var synth = t.Engine.CreateObject("Car").AddComponent<EngineSoundSynth>();
        // Without a model the start is ignored and the state stays as it was; the same call works
        // once LoadModel has run.
        synth.StartEngine();
        Assert.Equal(EngineSoundState.NotInitialised, synth.State);
        var block = new float[512];
        synth.Render(block);
        Assert.All(block, x => Assert.Equal(0f, x));

        synth.LoadModel("{\"cylinders\": 6}"u8.ToArray());
        Assert.Equal(EngineSoundState.Initialised, synth.State);
        synth.StartEngine();
        Assert.True(synth.IsRunning);
        synth.PauseEngine();
        Assert.Equal(EngineSoundState.Paused, synth.State);
        synth.Rpm = float.NaN;
        synth.Gear = -1;
        synth.Pitch = 9f;
        // Setters bring bad values into range: NaN revolutions become 0, gear -1 becomes 1 and
        // pitch 9 becomes 2.
        Assert.Equal((0f, 1, 2f), (synth.Rpm, synth.Gear, synth.Pitch));
    }

    [Fact]
    public void A_clip_made_on_a_worker_keeps_the_mix_silent_until_it_is_ready_then_starts_from_its_beginning()
    {
        using var t = new TestEngine();
        var audio = AudioSystem.Of(t.Engine);
        // Holds the clip's worker back until the test has mixed a block with no samples ready.
        // Being a manual-reset event it stays open once set, so the later reload does not block.
        using var release = new ManualResetEventSlim();
        var made = 0;
        var clip = new AudioClip("Slow", 44100, () =>
        {
            release.Wait();
            made++;
            // A rising ramp, so a sample's value tells its position in the clip.
            return Enumerable.Range(0, 44100).Select(i => i / 44100f).ToArray();
        });
        var source = t.Engine.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        var block = new float[512];
        audio.Mix(block);
        Assert.All(block, x => Assert.Equal(0f, x));
        Assert.Equal(0f, source.PlaybackTime);

        release.Set();
        for (var i = 0; i < 200 && !clip.IsLoaded; i++) Thread.Sleep(5);
        audio.Mix(block);
        // Started from the beginning, the block ends at sample 511, about 0.0116. Had the silent
        // block counted as playback, it would end at 1023, about 0.023, over the limit.
        Assert.True(block[^1] > 0f && block[^1] < 0.02f);
        clip.UnloadAudioData();
        Assert.False(clip.IsLoaded);
        clip.LoadAudioData();
        // Unloading drops the samples, so loading has to run the factory a second time, and the
        // count is read straight after the call.
        Assert.Equal(2, made);
    }
}
