using System.Numerics;
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Devtools.Samples;
using Countersteer.Game.Frontend;
using Countersteer.Game.Frontend.Home;
using Countersteer.Game.Frontend.Popups;
using Countersteer.Game.Localization;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Rendering;
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;
using Countersteer.Game.Services.RemoteConfig;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.App;

/// <summary>Registers the builder of every scene with the engine.</summary>
public static class GameScenes
{
    public static void Register(Engine engine)
    {
        ContentJson.Configure(engine.Resources, GameContentJsonContext.Default);
        engine.Services.Set<IRaceTextSource>(new LocalizedRaceTexts());
        engine.Services.Set<ITrackDressing>(new TrackColliderDressing(new TrackDressing(engine)));
        engine.Services.Set<IRaceSceneTools>(new RaceSceneTools());
        engine.Scenes.Register(SceneNames.Splash, _ => BuildSplash(engine));
        engine.Scenes.Register(SceneNames.FirstScene, _ => BuildFirstScene(engine));
        engine.Scenes.Register(DriveTestScene.Name, _ => DriveTestScene.Build(engine));
        engine.Scenes.Register(ShowroomScene.Name, _ => ShowroomScene.Build(engine));
        engine.Scenes.Register(RimCaptureScene.Name, _ => RimCaptureScene.Build(engine));
        engine.Scenes.Register(Devtools.Samples.SamplesScene.Name, _ => Devtools.Samples.SamplesScene.Build(engine));
        engine.Scenes.Register(SceneNames.MainMenu, _ => MainMenuScene.Build(engine));

        // One track scene per layout in the content, named after it.
        foreach (var layout in RaceSceneBuilder.LayoutNames(engine))
        {
            engine.Scenes.Register(layout, _ => RaceSceneBuilder.BuildRace(engine, layout));
        }
    }

    private static void BuildSplash(Engine engine)
    {
        // The window's shape first: the picture widens itself on a very wide window.
        GameSettingsManager.Of(engine).ReadScreen();

        // The picture is there from the first frame the window shows, and over the first scene while it holds.
        var canvas = UiBuilder.CreateCanvas(engine, "Splash Canvas", SplashToFirstScene.SortingOrder);
        SplashPictures.Create(canvas.GameObject, 1);

        // The content is read while the splash holds, for the first scene to take.
        ContentPreload.Start(engine);
        canvas.GameObject.AddComponent<SplashToFirstScene>();
    }

    /// <summary>The first scene holds the persistent managers.</summary>
    private static void BuildFirstScene(Engine engine)
    {
        engine.CreateObject("TDebug").AddComponent<TDebug>();
        engine.CreateObject("DebugModeControl").AddComponent<DebugModeControl>();
        engine.CreateObject("Database").AddComponent<Database>();
        engine.CreateObject("SaveManager").AddComponent<SaveManager>();
        engine.CreateObject("GameProgress").AddComponent<GameProgress>();
        engine.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();

        // The remote values' holder outlives the scene; the start-up next to it fetches them once the events kit is up.
        var eventsKit = engine.CreateObject("EventsKitManager");
        eventsKit.AddComponent<RemoteConfigManager>();
        eventsKit.AddComponent<EventsKitManager>();
        engine.CreateObject("EventsKitInit").AddComponent<EventsKitInit>();
        engine.CreateObject("AdsManager").AddComponent<AdsManager>();
        Services.Consent.ConsentPanelBuilder.Build(engine).CanAskNow = () => !Frontend.Settings.LanguageManager.FirstStartPending(engine);
        engine.CreateObject("GamesService").AddComponent<Services.Platform.GamesService>();
        var notifications = engine.CreateObject("Notifications");
        engine.DontDestroyOnLoad(notifications);
        notifications.AddComponent<Services.Notifications.DesktopNotifications>();
        AudioManager.Create(engine);
        var pauseCamera = engine.CreateObject("GamePauseCameraDisableManager");
        pauseCamera.AddComponent<GamePauseCameraDisableManager>();
        engine.DontDestroyOnLoad(pauseCamera);
        // Only a picture: a run that draws nothing goes without it.
        if (engine.Application.DrawsFrames) GarageBackdrop.Build(engine);

        // The hub's panels are its children, so they survive every scene load with it.
        var hub = engine.CreateObject("GameManager");
        hub.CreateChild(GameManager.LoadingPanelName).AddComponent<LoadingPanel>();
        hub.CreateChild(GameManager.SavingPanelName).AddComponent<SavingPanel>();
        hub.AddComponent<GameManager>();
        PopUpPanels.BuildPersistent(engine);
        BuildTitleCanvas(engine);
    }

    /// <summary>The title over the first scene: the name in the accent colour and a panel that slides in.</summary>
    private static void BuildTitleCanvas(Engine engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, "Title Canvas");
        var title = UiBuilder.CreateText(canvas.GameObject, "Title", "COUNTERSTEER", 120f, Color.FromHex("#FFB300"), style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1400f, 160f), new Vector2(0.5f, 0.5f));
        var root = UiBuilder.CreateRect(canvas.GameObject, "Start Panel");
        root.Stretch();
        var panel = UiBuilder.CreatePanel(root.GameObject, "Window", new Vector2(760f, 330f));
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(760f, 330f));
        var caption = UiBuilder.CreateText(panel.GameObject, "Caption", "", 52f, Color.White);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(680f, 80f), new Vector2(0.5f, 0.5f));
        caption.GameObject.AddComponent<Localize>().TargetKey = "START_DRIFTING";
        var button = UiBuilder.CreateButton(panel.GameObject, "Play Button", "", Color.FromHex("#FFB300"), new Vector2(420f, 110f));
        button.RectTransform.AnchoredPosition = new Vector2(0f, -50f);
        button.GetComponentInChildren<Text>()!.GameObject.AddComponent<Localize>().TargetKey = "PLAY";
        panel.GameObject.AddComponent<UIContent>().comeAnimationType = AnimaitonType.Up;
        root.GameObject.AddComponent<TitlePanel>().OnInitPanel();
    }

    private sealed class TitlePanel : Panel
    {
    }
}
