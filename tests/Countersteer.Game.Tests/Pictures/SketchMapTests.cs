/*
 * Checks the two kinds of track picture: the flat sketch drawn by SketchMap and the camera pose
 * that ShotView gives for a rendered shot. Most tests use a small square circuit whose sides and
 * centre are known, so single pixels or projected points can be predicted. Another test draws the
 * layouts found in the content folder and only checks that a plausible share of each sketch is
 * covered.
 */
using System.Numerics;
using Countersteer.Game.Frontend.Pictures;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.Pictures;

public class SketchMapTests
{
    /// <summary>A square circuit 200 m a side, centred at (50, 50), the car starting on its south side.</summary>
    private static TrackLayout Square() => new()
    {
        id = "Square",
        road = new LayoutRoad
        {
            width = 12f,
            closed = true,
            points = [[-50f, -50f], [150f, -50f], [150f, 150f], [-50f, 150f]],
        },
        spawn = new LayoutSpawn { pos = [50f, 0f, -50f], yawDeg = 90f },
    };

    [Fact]
    public void The_road_is_drawn_opaque_where_it_runs_and_the_middle_and_corners_stay_clear()
    {
        var picture = SketchMap.Draw(Square(), 128);
        Assert.Equal((128, 128), (picture.Width, picture.Height));

        // The square fills the picture inside its margin; its west side runs down the left at the margin.
        var west = (int)(128 * SketchMap.Margin + 0.04f * 128);
        // The probe sits 0.04 of the width, about 5 texels, inside the margin, at half height,
        // where only the west side passes.
        Assert.True(picture.GetPixel(west, 64).A > 0.9f, "the west side of the road");
        Assert.Equal(0f, picture.GetPixel(64, 64).A);
        Assert.Equal(0f, picture.GetPixel(1, 1).A);
    }

    [Fact]
    public void North_is_up_and_the_start_is_marked_in_amber_where_the_car_stands()
    {
        var layout = Square();
        // Moves the start from the south side to the north side. Square returns a new layout on
        // each call, so the change stays in this test.
        layout.spawn.pos = [50f, 0f, 150f];
        var picture = SketchMap.Draw(layout, 128);

        // The start (north side) is near the top row of the road, not the bottom.
        var top = picture.GetPixel(64, (int)(128 * 0.12f));
        var bottom = picture.GetPixel(64, (int)(128 * 0.88f));
        // White road also has a high red value; the low blue is what tells amber from it.
        Assert.True(top.R > 0.9f && top.B < 0.3f, $"amber at the top, found {top}");
        Assert.True(bottom.B > 0.9f, $"plain white road at the bottom, found {bottom}");
    }

    [Fact]
    public void Every_shipped_layout_has_a_sketch_with_its_road_on_it()
    {
        var resources = new ResourceLoader(ResourceLoader.FindContentRoot());
        var folder = Path.Combine(resources.ContentRoot, TrackLayout.Folder);
        // Reads the folder itself, so a newly added layout is tested without a change here.
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var layout = resources.Load<TrackLayout>(TrackLayout.PathOf(name))!;
            var picture = SketchMap.Draw(layout, 64);
            var covered = 0;
            for (var y = 0; y < 64; y++)
            {
                for (var x = 0; x < 64; x++)
                    if (picture.GetPixel(x, y).A > 0.5f) covered++;
            }

            // The lower limit is 4096 / 50 = 81 texels in whole numbers, the upper one about 3276,
            // so both a nearly empty and a nearly solid sketch fail.
            Assert.True(covered > 64 * 64 / 50, $"{name}: only {covered} texels drawn");
            Assert.True(covered < 64 * 64 * 0.8f, $"{name}: the sketch is a filled block");
        }
    }

    [Fact]
    public void The_camera_of_a_track_picture_looks_at_the_middle_of_its_road()
    {
        var layout = Square();
        var view = ShotView.Of(layout);
        var camera = new Countersteer.Platform.Engine(Countersteer.Platform.EngineOptions.Headless()).CreateObject("Camera")
            .AddComponent<Countersteer.Platform.Rendering.Camera>();
        camera.FieldOfView = ShotView.FieldOfView;
        camera.Transform.Position = view.Position;
        camera.Transform.Rotation = view.Rotation;

        // The pose from ShotView includes the studio offset, so points of the layout need the same
        // offset before they are projected. Without it the road would appear in the wrong place.
        var centre = camera.WorldToViewportPoint(new Vector3(50f, 0f, 50f) + TrackPictureRenderer.StudioOffset, 1f);
        // The aim is tight from side to side but loose in height, where the centre of the road may
        // sit above or below the middle of the picture.
        Assert.InRange(centre.X, 0.49f, 0.51f);
        Assert.InRange(centre.Y, 0.3f, 0.7f);
        Assert.True(centre.Z > 0f, "the road is in front of the camera");
        // The near and far sides of the road are in the picture; the corners may be cut.
        foreach (var side in new[] { new Vector3(50f, 0f, -50f), new Vector3(50f, 0f, 150f) })
        {
            var p = camera.WorldToViewportPoint(side + TrackPictureRenderer.StudioOffset, 1f);
            Assert.InRange(p.X, 0f, 1f);
            Assert.InRange(p.Y, 0f, 1f);
        }
    }
}
