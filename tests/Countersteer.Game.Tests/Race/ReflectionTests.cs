/*
 * Checks which faces of a reflection cube are asked for, and when the asking stops, for the race
 * car, the garage's car and a pond. RenderTextureToProbe ties the parts together: it holds the
 * probe, the cube texture and the RenderToCubemap that goes round the faces. The tests judge by
 * PendingFaces, which gathers the faces asked for, and by faceMask, which names where the round
 * stands; no picture is compared. Steps are counted in frames, so the frame counts below matter.
 */
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Rendering;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// Reflections: the car's probe and its cube camera going round the faces, as a player's race has them and
/// as each tier spends on them; the still probe over a pond.
/// </summary>
public sealed class ReflectionTests : RaceInTheGameTest
{
    /// <summary>
    /// Thirty frames are more than the six that a full round takes at one face a frame, so a car
    /// returned from here has finished its first round.
    /// </summary>
    private VehicleController Race(string track) => Race(track, settleFrames: 30);


    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.Frame();
    }

    [Fact]
    public void The_race_car_mirrors_its_own_probe_drawn_once_at_medium_for_good_at_high_and_not_at_all_at_low()
    {
        var car = Race("Russia_Classic");
        var feed = car.Transform.Find(ReflectionRig.ProbeName)!.GameObject.GetComponent<RenderTextureToProbe>()!;
        var probe = feed.probe!;
        var faces = feed.renderToCubemap!;
        var cube = feed.cubemap!;
        Assert.True(cube.IsCube);
        // The camera's target and the probe's texture must be one and the same object, or the car
        // would mirror a cube that nobody draws into.
        Assert.Same(cube, probe.BakedTexture);
        Assert.Same(probe.Transform, car.Transform.Find(CarPartNames.Body)!.GameObject.GetComponent<MeshRenderer>()!.ProbeAnchor);
        // The camera leaves its own car out of the picture, and follows the pivot in front of the driver.
        var camera = faces.GameObject.GetComponent<Camera>()!;
        Assert.Same(car.Transform, camera.IgnoredHierarchy);
        Assert.False(camera.Enabled);
        Assert.Same(car.Transform.Find(CarPartNames.DriverFrontPivot), faces.view);

        // The first start's tier is medium: six faces, one a frame, then no more.
        Assert.True(probe.Enabled);
        Assert.Equal(RenderTexture.AllFaces, cube.PendingFaces);
        Assert.False(faces.isReflects);

        ChooseTier(2);
        // The mask is noted after the tier changes and before any frame runs, as the starting
        // point for the count below.
        var face = faces.faceMask;
        Frames(8);
        Assert.True(faces.isReflects);
        // At one face a frame, eight frames go once round the six faces and two farther, hence
        // Next applied twice.
        Assert.Equal(RenderToCubemap.Next(RenderToCubemap.Next(face)), faces.faceMask);

        ChooseTier(0);
        Assert.False(probe.Enabled);
        Frames(2);
        Assert.False(faces.isReflects);
        // With the tier at low the mask has to stay put; three more frames would show any step
        // still being taken.
        var stopped = faces.faceMask;
        Frames(3);
        Assert.Equal(stopped, faces.faceMask);

        ChooseTier(1);
        Assert.True(probe.Enabled);
        // Seven frames are one more than a full round, so the single drawing at medium is over and
        // isReflects has gone back to false.
        Frames(7);
        Assert.False(faces.isReflects);
    }

    [Fact]
    public void The_garage_s_car_keeps_its_reflections_while_everything_that_drives_is_switched_off()
    {
        GameScenes.Register(Engine);
        Engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
        // Waits for both the menu scene and its car, for at most 600 frames. If they never come,
        // the test fails on the lookups that follow.
        for (var i = 0; i < 600 && !(Engine.Scenes.ActiveScene.Name == SceneNames.MainMenu && Engine.Objects.FindObjectOfType<VehicleController>() != null); i++) Engine.Frame();
        Frames(10);
        var car = Engine.Objects.FindObjectOfType<VehicleController>()!;
        var feed = car.Transform.Find(ReflectionRig.ProbeName)!.GameObject.GetComponent<RenderTextureToProbe>()!;
        Assert.True(feed.Enabled);
        Assert.True(feed.renderToCubemap!.Enabled);
        Assert.Equal(RenderTexture.AllFaces, feed.cubemap!.PendingFaces);
        Assert.NotNull(car.Transform.Find(CarPartNames.Body)!.GameObject.GetComponent<MeshRenderer>()!.ProbeAnchor);
    }

    [Fact]
    public void Two_faces_a_frame_go_round_the_cube_from_the_right_and_stop_for_good_when_told()
    {
        var o = Engine.CreateObject("Reflection Camera");
        o.AddComponent<Camera>();
        var faces = o.AddComponent<RenderToCubemap>();
        faces.cubemap = RenderTexture.Cube(16);
        faces.facesRendered = 2;
        // Six faces at two a frame make a round of three frames; the fourth pair repeats the first
        // to show that the round starts again.
        FaceMaskEnum[][] expected =
        [
            [FaceMaskEnum.Right, FaceMaskEnum.Left],
            [FaceMaskEnum.Up, FaceMaskEnum.Bottom],
            [FaceMaskEnum.Forward, FaceMaskEnum.Backward],
            [FaceMaskEnum.Right, FaceMaskEnum.Left],
        ];
        var asked = 0;
        foreach (var pair in expected)
        {
            // The mask is read before the frame because it names the face to be asked for next.
            var before = faces.faceMask;
            Assert.Equal(pair[0], before);
            Engine.Frame();
            // The faces asked for add up over the frames: two, four, six, and the fourth pair adds
            // nothing new.
            asked |= (int)pair[0] | (int)pair[1];
            Assert.True(asked == faces.cubemap.PendingFaces, $"asked {asked} pending {faces.cubemap.PendingFaces} mask {faces.faceMask}");
        }

        faces.isReflects = false;
        var at = faces.faceMask;
        Frames(3);
        Assert.Equal(at, faces.faceMask);
    }

    [Fact]
    public void A_pond_mirrors_its_banks_from_a_still_probe_above_its_middle()
    {
        RaceContext.Set(Engine, new RaceContext { TrackName = "TURKEY_DAY", RaceType = RaceType.CLASSIC });
        // The dressing service is set before the scene loads, since loading is what runs the
        // builder.
        Engine.Services.Set<ITrackDressing>(new TrackColliderDressing(new TrackDressing(Engine)));
        Engine.Scenes.Register("TURKEY_DAY", _ => RaceSceneBuilder.Build(Engine, "TURKEY_DAY"));
        Engine.Scenes.LoadSceneNow("TURKEY_DAY");
        // Eight frames leave room for the pond's one round of six faces to finish and switch
        // itself off.
        Frames(8);

        var water = Engine.Objects.FindObjectsOfType<MeshRenderer>().First(r => r.GameObject.Name == "Water Mesh");
        var probes = Engine.Objects.FindObjectsOfType<ReflectionProbe>();
        var centre = water.WorldBounds.Center;
        // Several probes may reach the water, so the nearest one is taken. With none in reach
        // MinBy gives null and the next line fails.
        var probe = probes.Where(p => p.Reaches(centre)).MinBy(p => System.Numerics.Vector3.Distance(p.Transform.Position, centre))!;
        Assert.True(System.Numerics.Vector2.Distance(new(probe.Transform.Position.X, probe.Transform.Position.Z), new(centre.X, centre.Z)) < 0.5f, "above the pond's middle");
        Assert.True(probe.Transform.Position.Y > water.WorldBounds.Max.Y);
        var feed = probe.GameObject.GetComponent<RenderTextureToProbe>()!;
        Assert.True(feed.renderToCubemap!.bakeOnce);
        Assert.False(feed.renderToCubemap.isReflects);
        Assert.Equal(RenderTexture.AllFaces, feed.cubemap!.PendingFaces);
    }
}
