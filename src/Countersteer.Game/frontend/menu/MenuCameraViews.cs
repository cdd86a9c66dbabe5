using System.Numerics;
using Countersteer.Game.Core;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// The garage camera's views: per menu screen, per car modification page, per pilot page and by name. The
/// rig's yaw turns the camera around the car (180 looks at its nose); the camera's sideways place frames
/// the car beside the menu's panels.
/// </summary>
public static class MenuCameraViews
{
    /// <summary>The home view: the car from its front left, standing right of the menu's buttons.</summary>
    public static readonly MenuCameraView Home = new(new Vector3(6f, 145f, 0f), new Vector3(-1.7f, 0.35f, -6.8f), new Vector3(4f, 0f, 0f));

    /// <summary>The whole car from the side, for paint and decals.</summary>
    public static readonly MenuCameraView Side = new(new Vector3(5f, 100f, 0f), new Vector3(-1.4f, 0.3f, -6.6f), new Vector3(3f, 0f, 0f));

    public static readonly MenuCameraView Front = new(new Vector3(4f, 180f, 0f), new Vector3(-0.9f, 0.1f, -5.2f), new Vector3(4f, 0f, 0f));

    public static readonly MenuCameraView Rear = new(new Vector3(6f, 0f, 0f), new Vector3(-0.9f, 0.3f, -5.4f), new Vector3(4f, 0f, 0f));

    /// <summary>Low and close on the front wheel, for rims, calipers and camber.</summary>
    public static readonly MenuCameraView Wheel = new(new Vector3(-4f, 120f, 0f), new Vector3(-0.4f, -0.2f, -3.6f), new Vector3(2f, 0f, 0f));

    /// <summary>
    /// Low along the side, at sill height, for neon and ride height: the camera stands just above the floor
    /// (as the wheel view does), so the gap between the tyres and the arches and the glow under the car show.
    /// </summary>
    public static readonly MenuCameraView Low = new(new Vector3(-2f, 110f, 0f), new Vector3(-1.2f, -0.25f, -5.6f), new Vector3(0f, 0f, 0f));

    public static readonly MenuCameraView Glass = new(new Vector3(9f, 150f, 0f), new Vector3(-1f, 0.6f, -4.8f), new Vector3(6f, 0f, 0f));

    /// <summary>The driver on his stand beside the car, from the front: the whole driver, and closer on the helmet.</summary>
    public static readonly MenuCameraView Pilot = new(new Vector3(8f, 80f, 0f), new Vector3(-0.85f, 0.1f, -4.4f), new Vector3(9f, 0f, 0f));

    public static readonly MenuCameraView Helmet = new(new Vector3(8f, 80f, 0f), new Vector3(-0.6f, 0.3f, -3.4f), new Vector3(9f, 0f, 0f));

    public static void Fill(MainMenuCamera camera)
    {
        camera.stateCameraDict[MainMenuStates1.MainMenu] = Home;
        camera.stateCameraDict[MainMenuStates1.CarModification] = Side;
        camera.stateCameraDict[MainMenuStates1.PilotModification] = Pilot;

        (Mods Kind, MenuCameraView View)[] mods =
        [
            (Mods.Color, Side), (Mods.Rim, Wheel), (Mods.Side_Decal, Side), (Mods.Neon, Low), (Mods.HeadlightColor, Front),
            (Mods.Caliper_Color, Wheel), (Mods.Glass_Color, Glass), (Mods.Camber, Wheel), (Mods.Suspension, Low), (Mods.Spoiler, Rear),
        ];
        foreach (var (kind, view) in mods)
        {
            camera.modCameraTransformDict[kind] = view;
            camera.namedViews[StateMachine_MainMenu.ModCameraNames[kind]] = view;
        }

        camera.modPilotCameraTransformDict[Mods_Pilot.Helmet] = Helmet;
        foreach (var kind in new[] { Mods_Pilot.Jacket, Mods_Pilot.Gloves, Mods_Pilot.Trousers, Mods_Pilot.Skin, Mods_Pilot.Self }) camera.modPilotCameraTransformDict[kind] = Pilot;
        camera.namedViews[StateMachine_MainMenu.InitialCameraName] = Home;
        camera.namedViews[StateMachine_MainMenu.PilotCameraFirst] = Pilot;
        camera.namedViews[StateMachine_MainMenu.PilotCameraSecond] = Helmet;
    }
}
