using System.Collections;
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend;
using Countersteer.Platform;
using Countersteer.Platform.Audio;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Scenes;

namespace Countersteer.Game.Audio;

/// <summary>
/// The one entry point for sound: it owns the three volume groups (music, effects, car) and their
/// masters in dB, the music and ambiance players, and one player per interface and race sound. It
/// follows scene loads (menu music in the menu, the world's track in a race) and the race's pause
/// (the car group's snapshot and the car's engine). Reach it with <see cref="Of"/>; any part of the
/// game may call its Play operations, and a game without one is simply silent.
/// </summary>
public sealed class AudioManager : Component, IRaceSounds, IConeSounds, IPopUpSounds, IButtonClickSound
{
    public const string ObjectName = "AudioManager";
    public const string PlayerTag = "Player";

    /// <summary>The car group's level while paused, and the seconds the full level takes to come back.</summary>
    public const float PauseLevelDb = AudioMixer.SilenceDb;
    public const float UnpauseSeconds = 0.5f;

    public AudioMixer? musicMixer;
    public AudioMixer? effectMixer;
    public AudioMixer? carMixer;
    public AudioObject_Single? button;
    public AudioObject_Music? music;
    public AudioObject_Ambiance? ambiance;
    public AudioObject_Single? toggle;
    public AudioObject_Single? claimButton;
    public AudioObject_Single? purchaseWithMoney;
    public AudioObject_Single? purchaseWithCard;
    public AudioObject_Single? unlockCar;
    public AudioObject_Modify? modification;
    public AudioObject_Looped? scoreCounter;
    public AudioObject_Overlapped? scoreDetailCome;
    public AudioObject_Single? raceSaretBeep1;
    public AudioObject_Single? raceSaretBeep2;
    public AudioObject_Single? popUpWarning;
    public AudioObject_Single? positiveFlag;
    public AudioObject_Single? negativeFlag;
    public AudioObject_Single? comeSound;
    public AudioObject_Single? futuristicWhoosh;
    public AudioMixerSnapshot? car_MaxVolume_SnapShot;
    public AudioMixerSnapshot? car_PauseVolume_SnapShot;

    /// <summary>Race sounds beyond the players': cone knocks (one-shots, they overlap), the finish and the failure.</summary>
    public AudioSource? raceEffects;
    public AudioClip? coneHitClip;
    public AudioClip? finishClip;
    public AudioClip? failedClip;

    private bool _claimed;
    private bool _volumesRead;

    /// <summary>The audio manager of an engine, or none.</summary>
    public static AudioManager? Of(Engine engine) => engine.Services.Get<AudioManager>();

    /// <summary>Makes the audio manager with its players, clips and groups (the first scene does it once).</summary>
    public static AudioManager Create(Engine engine)
    {
        var audio = AudioSystem.Of(engine);
        var bank = SoundBank.Of(engine);
        var root = engine.CreateObject(ObjectName);
        var m = root.AddComponent<AudioManager>();
        if (m.IsDestroyed) return Of(engine)!;
        m.musicMixer = audio.Music;
        m.effectMixer = audio.Effects;
        m.carMixer = audio.Car;
        m.car_MaxVolume_SnapShot = new AudioMixerSnapshot(audio.Car, "Car Max Volume", 0f);
        m.car_PauseVolume_SnapShot = new AudioMixerSnapshot(audio.Car, "Car Pause Volume", PauseLevelDb);

        m.button = Single(root, "Button", bank.Button, audio.Effects);
        m.toggle = Single(root, "Toggle", bank.Toggle, audio.Effects);
        m.claimButton = Single(root, "Claim Button", bank.Claim, audio.Effects);
        m.purchaseWithMoney = Single(root, "Purchase With Money", bank.PurchaseWithMoney, audio.Effects);
        m.purchaseWithCard = Single(root, "Purchase With Card", bank.PurchaseWithCard, audio.Effects);
        m.unlockCar = Single(root, "Unlock Car", bank.UnlockCar, audio.Effects);
        m.raceSaretBeep1 = Single(root, "Race Start Beep 1", bank.Beep1, audio.Effects);
        m.raceSaretBeep2 = Single(root, "Race Start Beep 2", bank.Beep2, audio.Effects);
        m.popUpWarning = Single(root, "Popup Warning", bank.Warning, audio.Effects);
        m.positiveFlag = Single(root, "Positive Flag", bank.PositiveFlag, audio.Effects);
        m.negativeFlag = Single(root, "Negative Flag", bank.NegativeFlag, audio.Effects);
        m.comeSound = Single(root, "Come", bank.Come, audio.Effects);
        m.futuristicWhoosh = Single(root, "Futuristic Whoosh", bank.FuturisticWhoosh, audio.Effects);

        var modify = root.CreateChild("Modification");
        Source(modify, null, audio.Effects);
        m.modification = modify.AddComponent<AudioObject_Modify>();
        foreach (var kind in Enum.GetValues<Mods>()) m.modification.modAudioDict[kind] = bank.Modification(kind);

        var counter = root.CreateChild("Score Counter");
        Source(counter, bank.ScoreCounter, audio.Effects).Loop = true;
        m.scoreCounter = counter.AddComponent<AudioObject_Looped>();
        m.scoreCounter.loopedClip = bank.ScoreCounter;
        m.scoreCounter.endClip = bank.ScoreCounterEnd;

        // Score lines arrive one after another faster than each one's sound: four copies overlap.
        var detail = root.CreateChild("Score Detail Come");
        for (var i = 0; i < 4; i++) Source(detail, bank.ScoreDetailCome, audio.Effects);
        m.scoreDetailCome = detail.AddComponent<AudioObject_Overlapped>();

        m.music = Music<AudioObject_Music>(audio, root, "Music", audio.Music);
        m.music.menuTrack = bank.MenuMusic;
        m.music.inGameTrack_Russia = bank.RussiaMusic;
        m.music.inGameTrack_USA = bank.UsaMusic;
        m.music.inGameTrack_Dubai = bank.DubaiMusic;
        m.ambiance = Music<AudioObject_Ambiance>(audio, root, "Ambiance", audio.Effects);
        m.ambiance.menuTrack = bank.MenuAmbiance;
        m.ambiance.inGameTrack_Russia = bank.RussiaAmbiance;
        m.ambiance.inGameTrack_USA = bank.UsaAmbiance;
        m.ambiance.inGameTrack_Dubai = bank.DubaiAmbiance;
        m.ambiance.menuOutputGroup = m.ambiance.audioSource!.OutputAudioMixerGroup;

        var race = root.CreateChild("Race Effects");
        m.raceEffects = Source(race, null, audio.Effects);
        bank.PrepareShortSounds();
        m.coneHitClip = bank.ConeHit;
        m.finishClip = bank.Finish;
        m.failedClip = bank.Failed;
        return m;
    }

    public void SetMusicVolume(float decibels) => musicMixer?.SetFloat(AudioMixer.MasterParameter, decibels);

    public void SetEffectVolume(float decibels) => effectMixer?.SetFloat(AudioMixer.MasterParameter, decibels);

    public void SetCarVolume(float decibels) => carMixer?.SetFloat(AudioMixer.MasterParameter, decibels);

    public void PlayButtonSFX() => button?.Play();

    public void PlayClaimButtonSFX() => claimButton?.Play();

    public void PlayToggleSFX() => toggle?.Play();

    /// <summary>The purchase sound of a currency: money and gold ring a till, anything else swipes.</summary>
    public void PurchaseSFX(CurrencyInGame1 currency)
    {
        if (currency is CurrencyInGame1.Money or CurrencyInGame1.Gold) purchaseWithMoney?.Play();
        else purchaseWithCard?.Play();
    }

    public void PlayUnlockCar() => unlockCar?.Play();

    public void PlayScoreDetailCome() => scoreDetailCome?.Play();

    /// <summary>The counting ticks of a score or payout, looped until <see cref="StopScoreCounter"/>.</summary>
    public void PlayScoreCounter() => scoreCounter?.PlayLooped();

    public void StopScoreCounter() => scoreCounter?.Stop();

    public void PlayBeep1() => raceSaretBeep1?.Play();

    public void PlayBeep2() => raceSaretBeep2?.Play();

    public void PlayWarning() => popUpWarning?.Play();

    public void PlayPositiveFlag() => positiveFlag?.Play();

    public void PlayNegativeFlag() => negativeFlag?.Play();

    public void FuturisticWhoosh() => futuristicWhoosh?.Play();

    public void Come() => comeSound?.Play();

    public void PlayModificationSFX(Mods kind) => modification?.PlayModificationSFX(kind);

    /// <summary>The claim sound, then 0.6 s later (game time) the rim fitting.</summary>
    public void PlayTireEarnSFX()
    {
        PlayClaimButtonSFX();
        StartCoroutine(RimAfterClaim());
    }

    public void MuteAllSoundAndMusic() => AudioSystem.Of(Engine).ListenerVolume = 0f;

    public void UnmuteAllSoundAndMusic() => AudioSystem.Of(Engine).ListenerVolume = 1f;

    /// <summary>A cone knocked down where it stood.</summary>
    public void PlayConeHit(Vector3 position) => raceEffects?.PlayOneShot(coneHitClip);

    public void PlayButton() => PlayButtonSFX();

    public void SetPaused(bool paused)
    {
        if (paused) AudioOnPause();
        else AudioOnUnpause();
    }

    /// <summary>The car group falls silent at once and the car's engine pauses.</summary>
    public void AudioOnPause()
    {
        car_PauseVolume_SnapShot?.TransitionTo(0f);
        PlayerEngine()?.PauseEngine();
    }

    /// <summary>The car group comes back to full over 0.5 s and the car's engine starts.</summary>
    public void AudioOnUnpause()
    {
        car_MaxVolume_SnapShot?.TransitionTo(UnpauseSeconds);
        PlayerEngine()?.StartEngine();
    }

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(this, Of(Engine))) return;
        _claimed = true;
        Engine.Services.Set(this);
        Engine.Services.Set<IRaceSounds>(this);
        Engine.Services.Set<IConeSounds>(this);
        Engine.Services.Set<IPopUpSounds>(this);
        Engine.Services.Set<IButtonClickSound>(this);
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
        EventManager.OnGameOver += OnGameOver;
        EventManager.OnRewardClaimButtonClicked += PlayClaimButtonSFX;
        TextCounter.ScoreDetailSoundRequested += OnScoreDetail;
        TextCounter.CountingSoundStarted += OnCountingStarted;
        TextCounter.CountingSoundStopped += OnCountingStopped;
    }

    protected override void Start() => ReadStoredVolumes();

    protected override void OnDestroy()
    {
        if (!_claimed) return;
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        EventManager.OnGameOver -= OnGameOver;
        EventManager.OnRewardClaimButtonClicked -= PlayClaimButtonSFX;
        TextCounter.ScoreDetailSoundRequested -= OnScoreDetail;
        TextCounter.CountingSoundStarted -= OnCountingStarted;
        TextCounter.CountingSoundStopped -= OnCountingStopped;
        if (Engine.Services.Get<AudioManager>() == this)
        {
            Engine.Services.Remove<AudioManager>();
            Engine.Services.Remove<IRaceSounds>();
            Engine.Services.Remove<IConeSounds>();
            Engine.Services.Remove<IPopUpSounds>();
            Engine.Services.Remove<IButtonClickSound>();
        }
    }

    private void ReadStoredVolumes()
    {
        if (_volumesRead || !SaveManager.IsBound) return;
        _volumesRead = true;
        SetMusicVolume(SaveManager.GetMusicVolume());
        SetEffectVolume(SaveManager.GetEffectVolume());
        SetCarVolume(SaveManager.GetCarVolume());
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == SceneNames.FirstScene) return;
        if (scene.Name.Contains("Menu", StringComparison.Ordinal))
        {
            music?.PlayMenuTrack();
            ambiance?.PlayMenuTrack();
        }
        else
        {
            var track = GameSession.Of(Engine)?.SelectedTrack_SO?.track;
            if (track != null)
            {
                music?.PlayInGameTrack(track.worldName);
                ambiance?.PlayInGameTrack(track.worldName);
            }
        }

        AudioOnUnpause();
    }

    // The counters of the end screen and the menu: a line arrives, the payout counts up, the count ends.
    private void OnScoreDetail(TextCounter counter)
    {
        if (counter.Engine == Engine) PlayScoreDetailCome();
    }

    private void OnCountingStarted(TextCounter counter)
    {
        if (counter.Engine == Engine) PlayScoreCounter();
    }

    private void OnCountingStopped(TextCounter counter)
    {
        if (counter.Engine == Engine) StopScoreCounter();
    }

    /// <summary>The race's end: a fanfare or a fall, and the car's engine fades away under the end screen.</summary>
    private void OnGameOver(bool success, RaceFinishDetail detail)
    {
        raceEffects?.PlayOneShot(success ? finishClip : failedClip);
        PlayerEngine()?.FadeOutCarVolume();
    }

    private ICarEngineSound? PlayerEngine() =>
        Engine.Objects.FindWithTag(PlayerTag)?.GetComponent<ICarEngineSound>()
        ?? Engine.Objects.FindObjectOfType<ICarEngineSound>();

    private IEnumerator RimAfterClaim()
    {
        yield return new WaitForSeconds(0.6f);
        PlayModificationSFX(Mods.Rim);
    }

    private static AudioSource Source(GameObject o, AudioClip? clip, AudioMixer group)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.OutputAudioMixerGroup = group;
        return source;
    }

    private static AudioObject_Single Single(GameObject root, string name, AudioClip clip, AudioMixer group)
    {
        var o = root.CreateChild(name);
        Source(o, clip, group);
        return o.AddComponent<AudioObject_Single>();
    }

    // A music player on its own fader under its group, so its fades never touch the player's setting.
    private static T Music<T>(AudioSystem audio, GameObject root, string name, AudioMixer group) where T : AudioObject_Music, new()
    {
        var o = root.CreateChild(name);
        var fader = audio.CreateMixer(name + " Fader", group);
        Source(o, null, fader);
        var player = o.AddComponent<T>();
        player.minVolume_SnapShot = new AudioMixerSnapshot(fader, name + " Min Volume", AudioMixer.SilenceDb);
        player.maxVolume_SnapShot = new AudioMixerSnapshot(fader, name + " Max Volume", 0f);
        return player;
    }
}
