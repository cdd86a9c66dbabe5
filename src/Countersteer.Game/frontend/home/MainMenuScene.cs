using System.Numerics;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Rendering;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Home;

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
        Garage.CarModificationPageBuilder.Build,
        Garage.PilotPageBuilder.Build,
        TrackScreensBuilder.Build,
        TopPanelBuilder.Build,
        LeaderboardPanelBuilder.Build,
        Rewards.RewardsBuilder.Build,
        SettingsMenuBuilder.Build,
    ];

    /// <summary>The point the garage camera turns around: the middle of the car on the turntable.</summary>
    public static readonly Vector3 CarFocus = new(0f, 0.7f, 0f);

    /// <summary>Where the driver's stand is, beside the car's left front, for the pilot page.</summary>
    public static readonly Vector3 PilotStand = new(-3.4f, 0f, 2.4f);

    /// <summary>Metres above the stand the pilot page's camera looks at: the seated driver's chest.</summary>
    public const float PilotFocusHeight = StandHeight + 0.85f;

    /// <summary>The pedestal's height in metres.</summary>
    public const float StandHeight = 0.6f;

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
        focus.PopUpShown = () => Popups.PopUpStack.Of(engine).AnyShown;
        Popups.PopUpPanels.BuildMenu(engine);
        WireGarage(engine, machine, camera, focus);
    }

    /// <summary>The garage pages meet the scene: the driver's stand, the browser's camera, the basket's exit question.</summary>
    private static void WireGarage(Engine engine, StateMachine_MainMenu machine, MainMenuCamera camera, MenuFocus focus)
    {
        var canvas = machine.GameObject;
        // The saved driver is the one on show until the pilot page shows another.
        if (GameSession.Of(engine) is { } session && GameProgress.Instance is { } progress) session.ShowPilot(progress.allData.selectedPilot);

        var stand = engine.CreateObject("Pilot On Scene");
        stand.Transform.Position = PilotStand;
        stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI * 0.5f);
        // A round pedestal that shows the driver at eye height, seated on a box as he sits in the car.
        var plinth = new MeshBuilder { Color = new Color(0.16f, 0.17f, 0.2f) };
        plinth.Cylinder(Vector3.Zero, new Vector3(0f, StandHeight, 0f), 0.7f, 24);
        plinth.Color = new Color(0.9f, 0.7f, 0.1f);
        plinth.Cylinder(new Vector3(0f, StandHeight - 0.05f, 0f), new Vector3(0f, 0.05f, 0f), 0.74f, 24);
        ModelParts.AddMesh(stand, "Stand", plinth.Build("Stand"), new Material("stand", Color.White) { Smoothness = 0.3f });
        var turntable = stand.CreateChild("Turntable");
        turntable.Transform.LocalPosition = new Vector3(0f, StandHeight, 0f);
        var box = new MeshBuilder { Color = new Color(0.22f, 0.23f, 0.26f) };
        box.Box(new Vector3(0f, 0.2f, -0.1f), new Vector3(0.5f, 0.4f, 0.5f));
        ModelParts.AddMesh(turntable, "Seat", box.Build("Seat"), new Material("seat", Color.White) { Smoothness = 0.2f });

        // The driver's hip on the seat's top, his feet on the pedestal.
        var seatPoint = turntable.CreateChild("Seat Point");
        seatPoint.Transform.LocalPosition = new Vector3(0f, 0.42f, -0.08f);
        var onScene = stand.AddComponent<Garage.PilotOnScene>();
        onScene.Turntable = seatPoint.Transform;
        if (canvas.GetComponentInChildren<Garage.PilotSelector>(includeInactive: true) is { } selector) selector.scene = onScene;
        if (canvas.GetComponentInChildren<Garage.MyRotationTouchPad>(includeInactive: true) is { } pad) pad.RotatableH = pad.pilot = turntable.Transform;

        if (canvas.GetComponentInChildren<Garage.ModificationChanger>(includeInactive: true) is { } changer)
        {
            changer.rotateCamera = camera.Transform;
            changer.mainMenuCamera = camera;
            changer.menuFocus = focus;
        }

        var basket = canvas.GetComponentInChildren<Garage.ModReceiptManager>(includeInactive: true);
        if (basket != null) basket._modificationChanger = canvas.GetComponentInChildren<Garage.ModificationChanger>(includeInactive: true);
        if (engine.Objects.FindObjectOfType<Popups.PopUp_ConfirmModificationExit>(includeInactive: true) is { } question)
        {
            question.BackToGarage = machine.GarageButton_Action;
            if (basket != null) question.EmptyBasket = basket.EmptyBasket;
            // The garage has one car: the one on show.
            question.RestoreSavedLook = () => engine.Objects.FindObjectOfType<Race.Vehicle.ModPartsOnCar>()?.SetSavedModsOnGo();
        }
        if (camera.pilotFocusPoint != null) camera.pilotFocusPoint.Position = PilotStand + new Vector3(0f, PilotFocusHeight, 0f);
    }

    /// <summary>Where the keys can move the focus: the claim screen, the crates or the best-score board while open, else the open screen.</summary>
    private static IEnumerable<IReadOnlyList<GameObject>> FocusLayers(StateMachine_MainMenu machine)
    {
        if (machine.ShownModal is { } modal) yield return [modal];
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
