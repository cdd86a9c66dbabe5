using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Garage;
using Countersteer.Game.Frontend.Home;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Popups;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.Saves;
using Countersteer.Platform;
using Countersteer.Platform.Input;
using Countersteer.Platform.Stores;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Garage;

/// <summary>
/// The whole game on the headless host, started as a player starts it (first scene, then the menu) on a data
/// folder of its own that outlives a restart; the garage's pages reached through the menu's own buttons.
/// </summary>
public sealed class GarageGame : IDisposable
{
    private readonly SaveFolder _folder = new();

    public GarageGame() => Start();

    public Engine Engine { get; private set; } = null!;

    public HeldKeysInput Keys { get; } = new();

    public StateMachine_MainMenu Menu => Engine.Objects.FindWithTag(StateMachine_MainMenu.CanvasTag)!.GetComponent<StateMachine_MainMenu>()!;

    public GameProgress Progress => GameProgress.Instance!;

    public CarSelector Cars => (CarSelector)Menu.carSelector!;

    public ModReceiptManager Basket => Engine.Objects.FindObjectOfType<ModReceiptManager>(includeInactive: true)!;

    public ModButtonList CarList => Engine.Objects.FindObjectOfType<ModButtonList>(includeInactive: true)!;

    public PilotModButtonList PilotList => Engine.Objects.FindObjectOfType<PilotModButtonList>(includeInactive: true)!;

    public PurchaseButtonManager PilotBuy => Engine.Objects.FindObjectOfType<PurchaseButtonManager>(includeInactive: true)!;

    public PopUpClass? ShownPopUp => PopUpStack.Of(Engine).Top;

    /// <summary>The car on the garage floor.</summary>
    public ModPartsOnCar GarageCar => Cars._car!.GetComponent<ModPartsOnCar>()!;

    /// <summary>The driver on the pilot page's stand.</summary>
    public ModPartsOnPilot StandPilot => PilotOnScene.Of(Engine)!.modPartsOnPilot!;

    /// <summary>
    /// The last time the save stores (the plain and the obscured file and their copies) were written. The remote
    /// values and the analytics write beside them whenever their own work ends, which on a busy machine is late.
    /// </summary>
    public DateTime LastSaveWrite => new DirectoryInfo(_folder.Path).EnumerateFiles("*", SearchOption.AllDirectories)
        .Where(f => f.Name.StartsWith(PreferenceStores.PlainFileName, StringComparison.Ordinal) || f.Name.StartsWith(PreferenceStores.ObscuredFileName, StringComparison.Ordinal))
        .Max(f => f.LastWriteTimeUtc);

    public void Restart()
    {
        Stop();
        Start();
    }

    public void Dispose()
    {
        Stop();
        _folder.Dispose();
    }

    private void Start()
    {
        ContentContext.Reset();
        ModificationTargets.Reset();
        Engine = new Engine(EngineOptions.Headless(_folder.Path));
        _folder.Open();
        GameScenes.Register(Engine);
        Engine.InputDevice = Keys;
        Engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
        FramesUntil(() => Engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && GameManager.Instance?.loadingPanel?.IsShown == false);
        Frames(10);

        // A first start of the day opens the daily reward a moment after the menu; the garage is behind the home screen.
        Frames(60);
        if (Menu.CurrentActivePanel != MainMenuStates1.MainMenu)
        {
            Menu.HomeAction();
            Frames(30);
        }
    }

    private void Stop()
    {
        foreach (var o in Engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null && !o.IsDestroyed) Engine.Destroy(o);
        }

        Engine.Frame();
        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
    }

    public void FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (var i = 0; i < limit && !condition(); i++) Engine.Frame();
        Assert.True(condition(), "condition not reached in time");
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Frame();
    }

    /// <summary>A key held for two frames and let go, as a player taps it.</summary>
    public void Tap(Key key)
    {
        Keys.Keys.Add(key);
        Frames(2);
        Keys.Keys.Remove(key);
        Frames(2);
    }

    public Button Button(string path) => Engine.Objects.Find("MenuCanvas2D/" + path)!.GetComponent<Button>()!;

    public void Press(string path)
    {
        Button(path).Press();
        Frames(20);
    }

    /// <summary>Clicks a toggle (a driver's button) as the mouse does.</summary>
    public void ClickToggle(string path)
    {
        Engine.Objects.Find("MenuCanvas2D/" + path)!.GetComponent<Toggle>()!.Click();
        Frames(20);
    }

    public void Give(int money, int gold = 0)
    {
        if (money != 0) Progress.MoneyChange(money, CurrencyInGame1.Money, CurrencySource.FreeRewards, null);
        if (gold != 0) Progress.MoneyChange(gold, CurrencyInGame1.Gold, CurrencySource.FreeRewards, null);
    }

    /// <summary>The tile of the open page showing the item at this place of its kind.</summary>
    public ModButton Tile(ModButtonListBase list, int index) => (ModButton)list.buttonList[index];

    /// <summary>Clicks a tile as the mouse does.</summary>
    public void Click(ModButtonListBase list, int index)
    {
        Tile(list, index).toggle!.Click();
        Frames(2);
    }

    public void OpenCarPages()
    {
        Press($"{HomeScreenBuilder.PanelName}/{GarageButtonsBuilder.RowName}/Modify Button");
        FramesUntil(() => !CarList.IsBuilding);
    }

    public void OpenCarKind(Mods kind)
    {
        Press($"{CarModificationPageBuilder.PanelName}/Kind Tabs/{kind} Tab");
        FramesUntil(() => !CarList.IsBuilding);
    }

    public void OpenPilotPage()
    {
        Press($"{HomeScreenBuilder.PanelName}/{GarageButtonsBuilder.RowName}/Driver Button");
    }

    public void OpenPilotKind(Mods_Pilot kind) => Press($"{PilotPageBuilder.PanelName}/Kind Tabs/{kind} Tab");
}
