/*
 * Checks how menu track pictures are made by driving a headless engine frame by frame and
 * inspecting the objects left behind. One test catches the studio object just after the start-up
 * delay, while it still exists. The other runs further frames and expects it gone with no picture
 * taken. Both time themselves by turning the delay into frames at 60 per second.
 */
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Pictures;

public class TrackPictureRendererTests
{
    [Fact]
    public void A_shot_builds_the_track_far_away_on_its_own_layer_and_puts_the_garage_sky_back()
    {
        var engine = new Engine(EngineOptions.Headless());
        var settings = RenderWorld.Of(engine).Settings;
        var garageSky = settings.SkyZenithColor;
        var garageAmbient = (settings.AmbientSkyColor, settings.AmbientGroundColor, settings.AmbientIntensity);
        var renderer = engine.CreateObject("Pictures").AddComponent<TrackPictureRenderer>();

        var sprite = renderer.Picture("RED_SQUARE_DAY");
        Assert.Same(sprite, renderer.Picture("RED_SQUARE_DAY"));
        Assert.IsType<RenderTexture>(sprite.Picture);
        // The menu's first frames come first: nothing is built until the delay has passed.
        var frames = (int)(TrackPictureRenderer.FirstShotDelaySeconds * 60f);
        // Together the two loops straddle the delay: frames - 2 stops just short of it, and three
        // more end one frame past it. The studio must be looked up right then, since without a
        // window it is soon removed again.
        for (var i = 0; i < frames - 2; i++) engine.Frame();
        Assert.Null(engine.Objects.Find("Track Picture RED_SQUARE_DAY"));
        for (var i = 0; i < 3; i++) engine.Frame();

        var studio = engine.Objects.Find("Track Picture RED_SQUARE_DAY");
        Assert.NotNull(studio);
        Assert.Equal(TrackPictureRenderer.StudioOffset, studio!.Transform.Position);
        var camera = studio.GetComponentInChildren<Camera>(includeInactive: true)!;
        // CullingMask holds one bit per layer, so equality with a single shifted bit means the
        // camera draws that layer and no other.
        Assert.Equal(1 << TrackPictureRenderer.PictureLayer, camera.CullingMask);
        Assert.Same(sprite.Picture, camera.TargetTexture);
        Assert.All(studio.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.Equal(TrackPictureRenderer.PictureLayer, r.GameObject.Layer));
        Assert.Equal(garageSky, settings.SkyZenithColor);
        // The track's ground lights the garage no longer once shot: every ambient colour comes back too.
        Assert.Equal(garageAmbient, (settings.AmbientSkyColor, settings.AmbientGroundColor, settings.AmbientIntensity));
        Assert.NotSame(studio.GetComponentInChildren<Light>(includeInactive: true), RenderWorld.Of(engine).Sun);
    }

    [Fact]
    public void Without_a_window_the_studio_goes_again_and_no_more_tracks_are_built()
    {
        var engine = new Engine(EngineOptions.Headless());
        var renderer = engine.CreateObject("Pictures").AddComponent<TrackPictureRenderer>();
        renderer.Picture("RED_SQUARE_DAY");
        renderer.Picture("JAPAN_DAY");
        // Twelve frames beyond the delay leave time for the first studio to be built and dropped,
        // and for a second track to have started if the renderer had gone on.
        for (var i = 0; i < 12 + (int)(TrackPictureRenderer.FirstShotDelaySeconds * 60f); i++) engine.Frame();

        Assert.Null(engine.Objects.Find("Track Picture RED_SQUARE_DAY"));
        Assert.Null(engine.Objects.Find("Track Picture JAPAN_DAY"));
        Assert.Equal(0, renderer.PicturesTaken);
        Assert.False(renderer.IsReady("RED_SQUARE_DAY"));
    }
}
