/*
 * Checks the audio manager on a headless engine: volumes in decibels, pausing, music changes and
 * the rules by which sounds overlap or restart. The tests call the manager, or the IRaceSounds and
 * IConeSounds interfaces found through the engine, and then read the state of the sources and
 * mixer groups, since nothing is heard. Fades move only as frames run, so Seconds steps the engine
 * and anything checked without it must have happened at once.
 */
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Audio;

namespace Countersteer.Game.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        _audio = AudioManager.Create(_engine);

        // Its first frame reads the stored volumes; the tests set their own after it.
        _engine.Frame();
    }

    /// <summary>
    /// The loop walks a copy because destroying changes the engine's object list, and it destroys
    /// only the roots.
    /// </summary>
    public void Dispose()
    {
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    private void Seconds(double s)
    {
        // Rounding before the cast keeps a product that falls just short of a whole number from
        // losing a frame.
        for (var i = 0; i < (int)Math.Round(s * 60); i++) _engine.Frame();
    }

    [Theory]
    [InlineData(0f, -144f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    public void A_slider_value_becomes_decibels_and_back(float linear, float decibels)
    {
        var c = new VolumeConverter();
        // The rule is 20 times the base-10 logarithm, so 0.1 gives -20; zero has no logarithm and
        // takes the floor of -144.
        Assert.Equal(decibels, c.LinearToDecibel(linear), 3);
        // Zero is left out because the floor does not convert back to it: -144 dB is about 6.3e-8,
        // as the next check shows.
        if (linear > 0f) Assert.Equal(linear, c.DecibelToLinear(c.LinearToDecibel(linear)), 5);
        Assert.InRange(c.DecibelToLinear(-144f), 6.2e-8f, 6.4e-8f);
    }

    [Fact]
    public void The_three_groups_take_their_masters_and_a_snapshot_never_overwrites_them()
    {
        _audio.SetMusicVolume(-6.0206f);
        _audio.SetEffectVolume(-144f);
        _audio.SetCarVolume(-2f);
        var system = AudioSystem.Of(_engine);
        Assert.Equal(0.5f, system.Music.EffectiveGain, 3);
        Assert.Equal(0f, system.Effects.EffectiveGain, 6);
        _audio.AudioOnPause();
        _audio.AudioOnUnpause();
        Seconds(1);
        // -2 dB is a gain of 0.794. Had the unpause snapshot put the group back to 0 dB instead of
        // its own master, this would read 1.
        Assert.Equal(0.794f, system.Car.EffectiveGain, 3);
    }

    [Fact]
    public void Pausing_silences_the_car_group_at_once_and_pauses_the_engine_and_resuming_fades_back_over_half_a_second()
    {
        var car = _engine.CreateObject("Car");
        car.Tag = AudioManager.PlayerTag;
        var glue = car.AddComponent<CarEngineAudioManagerRev>();
        glue.engineSimulator = car.AddComponent<EngineSoundSynth>();
        // An empty JSON object is enough of a model for the synth to change state, which is all
        // this test reads.
        glue.engineSimulator.LoadModel("{}"u8.ToArray());
        var group = AudioSystem.Of(_engine).Car;
        // A master of 0 dB makes the full gain 1, so the group's gain below is the fade itself.
        _audio.SetCarVolume(0f);

        _engine.Time.TimeScale = RaceTimeScale.Paused;
        IRaceSounds.Of(_engine).SetPaused(true);
        // No frame has run since the pause, so the silence is not a fade.
        Assert.Equal(0f, group.EffectiveGain);
        Assert.Equal(EngineSoundState.Paused, glue.engineSimulator.State);
        Assert.False(glue.EngineRunning);

        IRaceSounds.Of(_engine).SetPaused(false);
        Assert.True(glue.engineSimulator.IsRunning);
        // A quarter of a second is the middle of the fade; the further 0.3 takes it just past its
        // half-second end.
        Seconds(0.25);
        Assert.InRange(group.EffectiveGain, 0.3f, 0.7f);
        Seconds(0.3);
        Assert.Equal(1f, group.EffectiveGain, 4);
    }

    [Fact]
    public void A_second_audio_manager_goes_at_once_and_the_first_keeps_its_players()
    {
        // Create hands back the manager that already exists, so the sources held by the first stay
        // in use.
        var second = AudioManager.Create(_engine);
        Assert.Same(_audio, second);
        Assert.Single(_engine.Objects.FindObjectsOfType<AudioManager>());
        Assert.Same(_audio, IRaceSounds.Of(_engine));
    }

    [Fact]
    public void A_single_sound_does_not_restart_an_overlapped_one_takes_idle_copies_and_the_looped_one_restarts()
    {
        var beep = _audio.raceSaretBeep1!.audioSource!;
        _audio.PlayBeep1();
        // The frame gives the playback time a chance to move, so that a restart by the second call
        // would show.
        _engine.Frame();
        var head = beep.PlaybackTime;
        _audio.PlayBeep1();
        Assert.Equal(1, beep.PlayCount);
        Assert.Equal(head, beep.PlaybackTime);

        var copies = _audio.scoreDetailCome!.availableAudioSources;
        // Two more calls than there are copies, with no frame between to let one finish: the extra
        // calls find no idle copy and are dropped, so the play counts stay at 1.
        for (var i = 0; i < copies.Length + 2; i++) _audio.PlayScoreDetailCome();
        Assert.All(copies, c => Assert.Equal(1, c.PlayCount));

        var counter = _audio.scoreCounter!.audioSource!;
        _audio.PlayScoreCounter();
        Seconds(0.1);
        _audio.PlayScoreCounter();
        // A second play and a playback time of 0 after 0.1 seconds of running show that the looped
        // sound started over.
        Assert.Equal((2, true, 0f), (counter.PlayCount, counter.Loop, counter.PlaybackTime));
        _audio.StopScoreCounter();
        Assert.False(counter.IsPlaying);
    }

    [Theory]
    [InlineData(WorldName.RUSSIA, "Russia track")]
    [InlineData(WorldName.DUBAI, "Dubai track")]
    [InlineData(WorldName.TURKEY, "Menu track")]
    [InlineData(WorldName.JAPAN, "Menu track")]
    public void A_track_change_fades_out_over_a_second_then_the_world_track_fades_in_and_other_worlds_keep_the_menu_track(WorldName world, string expected)
    {
        var music = _audio.music!;
        _audio.SetMusicVolume(0f);
        var fader = music.audioSource!.OutputAudioMixerGroup!;
        music.PlayMenuTrack();
        // Covers a one-second fade out and a one-second fade in, with a little to spare.
        Seconds(2.2);
        Assert.Equal("Menu track", music.audioSource.Clip!.Name);
        // The effective gain includes the Music group above it, so dividing by that leaves the
        // fader's own value.
        Assert.Equal(1f, fader.EffectiveGain / AudioSystem.Of(_engine).Music.EffectiveGain, 3);

        music.PlayInGameTrack(world);
        Seconds(0.5);
        // Half a second is the middle of the fade out. Worlds that keep the menu track are not
        // checked here, since their music does not change.
        if (expected != "Menu track") Assert.InRange(fader.EffectiveGain, 0.3f, 0.7f);
        Seconds(1.7);
        Assert.Equal(expected, music.audioSource.Clip!.Name);
        Assert.True(music.audioSource.IsPlaying && music.audioSource.Loop);
    }

    [Fact]
    public void Knocked_cones_play_as_overlapping_one_shots()
    {
        IConeSounds.Of(_engine)!.PlayConeHit(default);
        IConeSounds.Of(_engine)!.PlayConeHit(default);
        var race = _audio.raceEffects!;
        // Both hits came within one frame and both are kept, where a single source would have
        // played one.
        Assert.Equal(2, race.OneShotCount);
        Assert.Equal("Cone hit", race.GetOneShot(1).Clip.Name);
    }

    [Fact]
    public void A_payout_counting_up_ticks_until_the_count_ends_and_each_new_line_whooshes_in()
    {
        var canvas = Countersteer.Platform.Ui.UiBuilder.CreateCanvas(_engine, "Canvas");
        var label = Countersteer.Platform.Ui.UiBuilder.CreateText(canvas.GameObject, "Money", "", 40f, Countersteer.Platform.Rendering.Color.White);
        var counter = label.GameObject.AddComponent<TextCounter>();
        _engine.Frame();
        var ticks = _audio.scoreCounter!.audioSource!;
        counter.SetToValue(2500, playSound: true);
        Assert.True(ticks.IsPlaying && ticks.Loop);
        // Exactly one copy of the whoosh plays for the new line.
        Assert.Single(_audio.scoreDetailCome!.availableAudioSources, s => s.IsPlaying);
        Seconds(0.3);
        Assert.True(ticks.IsPlaying);
        // The count has ended by 1.3 seconds in all, and it must stop the looped tick itself,
        // since a loop does not run out.
        Seconds(1);
        Assert.Equal(2500, counter.currentValue);
        Assert.False(ticks.IsPlaying);
    }
}
