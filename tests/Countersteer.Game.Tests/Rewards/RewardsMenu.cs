using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Rewards;
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Tests.Saves;
using Countersteer.Platform;
using Countersteer.Platform.Application;
using Countersteer.Platform.Stores;
using Countersteer.Platform.Time;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Rewards;

/// <summary>
/// The real game started headless on one data folder, as a player starts it (first scene, then the menu),
/// with the desktop's clocks in the test's hand. <see cref="Restart"/> quits and starts again on the same
/// folder; the clocks keep what the test did to them.
/// </summary>
public sealed class RewardsMenu : IDisposable
{
    private readonly SaveFolder _folder = new();

    public RewardsMenu() => Start();

    public FakeClockSources Clock { get; } = new();

    public Engine Engine { get; private set; } = null!;

    public PreferenceStores Stores { get; private set; } = null!;

    public HeldKeysInput Keys { get; } = new();

    /// <summary>The pages the game asked the desktop to open.</summary>
    public RecordingUrlOpener Opener { get; } = new();

    public StateMachine_MainMenu Menu => Engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)!.GetComponent<StateMachine_MainMenu>()!;

    public GameProgress Progress => GameProgress.Instance!;

    public RewardClaimPopUp Claim => (RewardClaimPopUp)Menu.rewardClaimPopUp!;

    /// <summary>The main record as the data folder holds it on disk now (what the next start would read).</summary>
    public AllData Saved => SaveJson.ReadAllData(PreferenceStores.Open(_folder.Path).Obscured.GetString(SaveManager.JsonSaveDataKey)).Record!;

    /// <summary>A plain-store value as it is on disk now.</summary>
    public string PlainOnDisk(string key) => PreferenceStores.Open(_folder.Path).Plain.GetString(key);

    public T Find<T>(string path) where T : class => Engine.Objects.Find(path, includeInactive: true)!.GetComponent<T>()!;

    public Button Button(string path) => Find<Button>(path);

    public int Money => Progress.GetBalance(CurrencyInGame1.Money);

    public int Gold => Progress.GetBalance(CurrencyInGame1.Gold);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Frame();
    }

    public void FramesUntil(Func<bool> condition, int limit = 900)
    {
        for (var i = 0; i < limit && !condition(); i++) Engine.Frame();
        Assert.True(condition(), "condition not reached in time");
    }

    /// <summary>Quits the game (as closing the window does) and starts it again on the same folder.</summary>
    public void Restart(Action<FakeClockSources>? whileClosed = null)
    {
        Stop();
        whileClosed?.Invoke(Clock);
        Start();
    }

    private void Start()
    {
        var options = EngineOptions.Headless(_folder.Path);
        Engine = new Engine(new EngineOptions
        {
            Clock = options.Clock,
            DataPath = options.DataPath,
            Seed = options.Seed,
            IsDevelopmentBuild = options.IsDevelopmentBuild,
            UrlOpener = Opener,
        });
        Stores = _folder.Open();
        // Every video is watched to its end.
        Stores.Plain.SetString(AdsManager.HeadlessOutcomeKey, "complete");
        Engine.Services.Set(Stores);
        Engine.Services.Set<IUnbiasedClock>(new UnbiasedClock(Clock, Stores.Plain));
        Engine.InputDevice = Keys;
        GameScenes.Register(Engine);
        Engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
        FramesUntil(() => Engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && GameManager.Instance?.loadingPanel?.IsShown == false);
    }

    private void Stop()
    {
        Engine.NotifyApplicationQuit();
        foreach (var o in Engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null && !o.IsDestroyed) Engine.Destroy(o);
        }

        Engine.Frame();
        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
    }

    public void Dispose()
    {
        Stop();
        _folder.Dispose();
    }
}
