using System.Numerics;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// Builds the "MainMenu" scene: the garage with the player's car on its turntable, the garage camera,
/// and the interface root tagged "MenuCanvas2D" with the menu's navigator and every panel of its table.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// The builders of the menu's panels, in drawing order (later ones on top). Each makes its panel under
    /// the canvas and registers it with the navigator for its state.
    /// </summary>
    public static readonly IReadOnlyList<Action<MenuBuildContext>> PanelBuilders =
    [
        HomeScreenBuilder.Build,
        TrackScreensBuilder.Build,
        TopPanelBuilder.Build,
        LeaderboardPanelBuilder.Build,
        Rewards.RewardsBuilder.Build,
        Settings.SettingsMenuBuilder.Build,
    ];

    /// <summary>The point the garage camera turns around: the middle of the car on the turntable.</summary>
    public static readonly Vector3 CarFocus = new(0f, 0.7f, 0f);

    public static void Build(Engine engine)
    {
        engine.CreateObject("InAppReview").AddComponent<Services.Platform.InAppReview>();
        var garage = GarageBackdrop.BuildStage(engine);
        var floor = garage.CreateChild("Floor Collider");
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);

        var camera = BuildCamera(engine);
        var backdrop = UiBuilder.CreateCanvas(engine, "Menu Backdrop", sortingOrder: -10);
        var shade = UiBuilder.CreateImage(backdrop.GameObject, "Shade", new Color(0.07f, 0.08f, 0.1f, 1f));
        shade.RectTransform.Stretch();
        shade.RaycastTarget = false;
        camera.Backdrop = shade;

        var canvas = UiBuilder.CreateCanvas(engine, "MenuCanvas2D", sortingOrder: 10);
        canvas.GameObject.Tag = StateMachine_MainMenu.CanvasTag;
        var machine = canvas.GameObject.AddComponent<StateMachine_MainMenu>();
        machine.mainMenuCamera = camera;

        // The free part of the screen turns the garage camera; every panel lies above it.
        var dragArea = UiBuilder.CreateImage(canvas.GameObject, "Camera Drag Area", Color.Clear);
        dragArea.RectTransform.Stretch();
        var rotate = dragArea.GameObject.AddComponent<RotateCamera>();
        rotate.cameraEmptyGO = camera.Transform;
        rotate.mainMenuCamera = camera;
        camera.rotateCamera = rotate;

        var context = new MenuBuildContext(engine, canvas.GameObject, machine, camera);
        foreach (var build in PanelBuilders) build(context);

        var focus = canvas.GameObject.AddComponent<MenuFocus>();
        focus.Scopes = () => FocusLayers(machine);
        Popups.PopUpPanels.BuildMenu(engine, machine);
    }

    /// <summary>Where the keys can move the focus: the claim screen, the crates or the best-score board while open, else the open screen.</summary>
    private static IEnumerable<IReadOnlyList<GameObject>> FocusLayers(StateMachine_MainMenu machine)
    {
        if (machine.rewardClaimPopUp is { GameObject.ActiveSelf: true } claim) yield return [claim.GameObject];
        if (machine.cardsPanel is { ActiveSelf: true } cards) yield return [cards];
        if (machine.IsLeaderboardShown) yield return [machine.leaderboardPanel!.GameObject];
        if (machine.Transform.Find(TrackSelector.PanelName) is { GameObject.ActiveSelf: true } detail) yield return [detail.GameObject];
        var open = machine.PanelOf(machine.CurrentActivePanel);
        if (open != null) yield return [open.GameObject];
    }

    private static MainMenuCamera BuildCamera(Engine engine)
    {
        var rig = engine.CreateObject("Menu Camera Rig");
        var focus = rig.CreateChild("Car Focus Point");
        focus.Transform.SetParent(null);
        focus.Transform.Position = CarFocus;
        var pilotFocus = engine.CreateObject("Pilot Focus Point");
        pilotFocus.Transform.Position = new Vector3(-0.35f, 0.95f, -0.1f);

        var cameraObject = rig.CreateChild("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var view = cameraObject.AddComponent<Camera>();
        view.FieldOfView = 38f;
        view.FarClipPlane = 300f;

        var camera = rig.AddComponent<MainMenuCamera>();
        camera.carFocusPoint = focus.Transform;
        camera.pilotFocusPoint = pilotFocus.Transform;
        camera.mainCamera = cameraObject.Transform;
        MenuCameraViews.Fill(camera);
        return camera;
    }
}
