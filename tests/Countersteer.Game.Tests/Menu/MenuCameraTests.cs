/*
 * Checks how the menu camera picks its view, glides to it and follows a drag, on a small rig and
 * without loading the menu scene. Each test builds its own Rig, which wires MainMenuCamera and
 * RotateCamera to each other on a headless engine. Tests then ask for a view by screen, by
 * modification kind or by name, or feed drag events to RotateCamera, and read the transforms. Most
 * changes show only after Engine.Frame has run, while Snap places the camera at once.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Home;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Tests.Menu;

public sealed class MenuCameraTests
{
    private sealed class Rig
    {
        public Rig()
        {
            // The Engine property below is initialised before this constructor body runs, so
            // objects can already be created on it.
            var root = Engine.CreateObject("Rig");
            var focus = Engine.CreateObject("Focus");
            focus.Transform.Position = new Vector3(0f, 0.7f, 0f);
            var camera = root.CreateChild("Main Camera");
            camera.AddComponent<Camera>();
            Camera = root.AddComponent<MainMenuCamera>();
            Camera.carFocusPoint = focus.Transform;
            Camera.mainCamera = camera.Transform;
            // The views are filled in before the first frame, so the camera has them from its
            // first update.
            MenuCameraViews.Fill(Camera);
            Rotate = UiBuilder.CreateCanvas(Engine, "Canvas").GameObject.AddComponent<RotateCamera>();
            Rotate.cameraEmptyGO = root.Transform;
            Rotate.mainMenuCamera = Camera;
            // The link goes both ways: the drag component turns the camera rig, and the camera
            // switches dragging on or off for the chosen view.
            Camera.rotateCamera = Rotate;
            Engine.Frame();
        }

        public Engine Engine { get; } = new(EngineOptions.Headless());

        public MainMenuCamera Camera { get; }

        public RotateCamera Rotate { get; }
    }

    [Theory]
    [InlineData(MainMenuStates1.MainMenu, true, true)]
    [InlineData(MainMenuStates1.CarModification, true, true)]
    [InlineData(MainMenuStates1.QuickPlay, false, true)]
    [InlineData(MainMenuStates1.Career, false, true)]
    [InlineData(MainMenuStates1.Leaderboard, false, true)]
    public void Screens_that_hide_the_car_stop_drawing_the_garage_and_a_screen_without_a_view_keeps_the_camera(MainMenuStates1 state, bool renders, bool rotatorAfter)
    {
        var rig = new Rig();
        rig.Camera.SetCameraTarget(state);
        rig.Engine.Frame();
        Assert.Equal(renders, rig.Camera.Camera!.Enabled);
        Assert.Equal(rotatorAfter, rig.Rotate.isEnabled);
        // Going back to the home view must switch drawing on again, even after a screen that had
        // turned it off.
        rig.Camera.SetCameraTarget(MainMenuStates1.MainMenu);
        rig.Engine.Frame();
        Assert.True(rig.Camera.Camera!.Enabled);
    }

    [Theory]
    [InlineData(Mods.Rim, true)]
    [InlineData(Mods.Camber, false)]
    [InlineData(Mods.Suspension, false)]
    [InlineData(Mods.HeadlightColor, false)]
    [InlineData(Mods.Spoiler, true)]
    public void Modification_pages_that_show_a_fixed_detail_turn_the_drag_off(Mods kind, bool rotates)
    {
        var rig = new Rig();
        rig.Camera.SetCameraTarget(kind);
        // The drag setting is read without running a frame, so SetCameraTarget has to change it
        // immediately.
        Assert.Equal(rotates, rig.Rotate.isEnabled);
        Assert.Equal(rig.Camera.modCameraTransformDict[kind], rig.Camera.Target);
    }

    /// <summary>Each modification page's view, snapped onto the garage car, stands above the garage floor (the low view once sat under it and showed only sky).</summary>
    [Theory]
    [InlineData(Mods.Color)]
    [InlineData(Mods.Rim)]
    [InlineData(Mods.Neon)]
    [InlineData(Mods.HeadlightColor)]
    [InlineData(Mods.Glass_Color)]
    [InlineData(Mods.Camber)]
    [InlineData(Mods.Suspension)]
    [InlineData(Mods.Spoiler)]
    public void A_modification_view_puts_the_camera_above_the_floor(Mods kind)
    {
        var rig = new Rig();
        rig.Camera.SetCameraTarget(kind);
        rig.Camera.Snap();

        // The rig's root sits on the car's focus point, so the height of the camera comes from the
        // rig's rotation and the child's local offset.
        Assert.Equal(MainMenuScene.CarFocus, rig.Camera.Transform.Position);
        Assert.InRange(rig.Camera.mainCamera!.Position.Y, 0.1f, 3f);
    }

    [Fact]
    public void The_camera_glides_to_a_named_view_and_stops_there()
    {
        var rig = new Rig();
        EventManager.MenuCameraChanged(StateMachine_MainMenu.ModCameraNames[Mods.Spoiler]);
        // The loop gives up after 600 frames. If the glide never began it would end at once, and
        // the position and angle checks below would catch that.
        for (var i = 0; i < 600 && rig.Camera.isCameraRotating; i++) rig.Engine.Frame();
        Assert.False(rig.Camera.isCameraRotating);
        Assert.Equal(MenuCameraViews.Rear.CameraLocalPosition.Z, rig.Camera.mainCamera!.LocalPosition.Z, 1);
        // The directions are compared by the angle between them and not by Euler angles, because
        // different Euler values can describe the same direction. One degree of difference is
        // allowed.
        Assert.InRange(Angles.Angle(rig.Camera.Transform.Forward, Vector3.Transform(Vector3.UnitZ, Angles.Euler(MenuCameraViews.Rear.RigEuler))), 0f, 1f);
    }

    [Theory]
    [InlineData(10f, 20f)]
    [InlineData(50f, 80f)]
    public void A_drag_leads_the_view_by_twice_its_pixels_up_to_eighty_degrees(float pixels, float lead)
    {
        var rig = new Rig();
        var yaw = rig.Camera.Transform.EulerAngles.Y;
        rig.Rotate.OnBeginDrag(new PointerEventData());
        var data = new PointerEventData();
        // Delta is written through reflection, which also reaches a setter that is not public.
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Delta))!.SetValue(data, new Vector2(pixels, 0f));
        rig.Rotate.OnDrag(data);
        rig.Engine.Frame();
        // The difference is wrapped so that crossing a full turn does no harm: from 350 to 10
        // degrees gives -340, which wraps to 20. A drag of 10 pixels leads by 20 degrees, while 50
        // pixels would give 100 and is held at 80.
        Assert.Equal(lead, Angles.Wrap180(rig.Rotate.newRotY - yaw), 0.5);
        Assert.False(rig.Camera.IsDollyEnabled);
    }

    [Theory]
    [InlineData(-300f)]
    [InlineData(300f)]
    public void The_pitch_never_leaves_its_limits(float pixels)
    {
        var rig = new Rig();
        rig.Rotate.OnBeginDrag(new PointerEventData());
        // Two hundred large drags in one direction push well against the limit, and the pitch is
        // checked after every frame so that a brief overshoot is caught too.
        for (var i = 0; i < 200; i++)
        {
            var data = new PointerEventData();
            typeof(PointerEventData).GetProperty(nameof(PointerEventData.Delta))!.SetValue(data, new Vector2(0f, pixels));
            rig.Rotate.OnDrag(data);
            rig.Engine.Frame();
            // Wrapping turns a pitch reported as 350 degrees into -10, so it can be compared with
            // limits on either side of zero.
            var pitch = Angles.Wrap180(rig.Camera.Transform.EulerAngles.X);
            Assert.InRange(pitch, rig.Rotate.minClamp - 0.01f, rig.Rotate.maxClamp + 0.01f);
        }
    }
}
