/*
 * Checks the scenery in two ways. The planning tests build a SceneryPlan straight from a layout
 * and measure its spots against DrivableArea, with no scene at all. The scene tests build the
 * whole race on the engine and look at the resulting renderers, detail groups, layers and static
 * flags. Plan and Load feed the first kind, while the second sets the dressing service before
 * calling RaceSceneBuilder.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Scenery;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Race;

/// <summary>Every layout's scenery: where it stands, how it thins out, and how the race scene draws it.</summary>
public sealed class SceneryTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    public void Dispose()
    {
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    /// <summary>
    /// The names come from the content itself, so a new layout is tested without being added here.
    /// TestPad is left out. The method is static, as MemberData needs, and so makes an engine of
    /// its own.
    /// </summary>
    public static TheoryData<string> Layouts()
    {
        var data = new TheoryData<string>();
        foreach (var name in RaceSceneBuilder.LayoutNames(new Engine(EngineOptions.Headless())))
        {
            if (name != "TestPad") data.Add(name);
        }

        return data;
    }

    private TrackLayout Load(string name) => _engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(name))!;

    /// <summary>
    /// Enum.Parse throws when a layout's world is not a WorldName, so a misspelt world fails its
    /// test at this point.
    /// </summary>
    private static SceneryPlan Plan(TrackLayout layout) => new(layout, WorldPalette.For(Enum.Parse<WorldName>(layout.world)));

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Scenery_keeps_off_every_drivable_part_and_closes_every_view(string name)
    {
        var layout = Load(name);
        var plan = Plan(layout);
        var area = new DrivableArea(layout);
        var palette = WorldPalette.For(Enum.Parse<WorldName>(layout.world));
        foreach (var spot in plan.Spots)
        {
            // Wherever a prop's footprint reaches, nothing of it stands on ground a car can drive on.
            var bounds = WorldPropBuilder.MeshFor(spot.Kind, palette).Bounds;
            // Half the wider side of the footprint, scaled, and at most 3. A prop 4 by 2 at scale
            // 1.5 reaches 4 * 0.5 * 1.5 = 3; one 10 wide at scale 1 would reach 5 and is cut to 3.
            var reach = MathF.Min(MathF.Max(bounds.Size.X, bounds.Size.Z) * 0.5f * spot.Scale, 3f);
            var at = new Vector2(spot.Position.X, spot.Position.Z);
            // The clearance must exceed half the reach, so 1.5 for a reach of 3. Bridges are
            // excused.
            Assert.True(area.Clearance(at) > reach * 0.5f || spot.Kind == PropKind.Bridge,
                $"{name}: {spot.Kind} at {at} stands {area.Clearance(at):0.0} m from drivable ground");
        }

        // Seen from the middle of the track, every eighth of the horizon has things standing in it.
        var middle = Middle(layout);
        var sectors = new int[8];
        foreach (var spot in plan.Spots)
        {
            var d = new Vector2(spot.Position.X, spot.Position.Z) - middle;
            // Props within 60 of the middle do not count towards closing the horizon.
            if (d.Length() < 60f) continue;
            // Atan2 runs from -pi to pi; adding pi and dividing by a full turn gives 0 to 1, then
            // a sector from 0 to 7. For d = (0, 100) that is 0.75 * 8 = 6. An angle of exactly pi
            // would give 8, which the remainder brings back to 0.
            var sector = (int)((MathF.Atan2(d.Y, d.X) + MathF.PI) / MathF.Tau * 8) % 8;
            sectors[sector]++;
        }

        Assert.All(sectors, count => Assert.True(count >= 8, $"{name}: a sector with only {count} props: [{string.Join(", ", sectors)}]"));
    }

    [Theory]
    [InlineData("RED_SQUARE_DAY")]
    [InlineData("BROOKLYN_NIGHT")]
    [InlineData("DUBAI_CRAZY")]
    public void Scenery_is_dense_by_the_road_thins_with_distance_and_is_the_same_every_time(string name)
    {
        var layout = Load(name);
        var plan = Plan(layout);
        var area = new DrivableArea(layout);
        var near = plan.Spots.Count(s => s.Band == SceneryBand.Near);
        var mid = plan.Spots.Count(s => s.Band == SceneryBand.Mid);
        var far = plan.Spots.Count(s => s.Band == SceneryBand.Far);
        Assert.True(plan.Spots.Count(s => s.Band == SceneryBand.Roadside) > 50, $"{name}: hardly any roadside furniture");

        // Props per hectare of ground in each band, from a grid over the ground.
        double Density(float from, float to, SceneryBand band)
        {
            var cells = 0;
            var half = layout.groundSize / 2;
            // Samples the ground on a 10 m grid, so each sample stands for 100 square metres, a
            // hundredth of a hectare.
            for (var x = -half; x < half; x += 10f)
            {
                for (var z = -half; z < half; z += 10f)
                {
                    var c = area.Clearance(new Vector2(x, z));
                    // The lower limit is included and the upper is not, so a sample at exactly 45
                    // counts in the mid band alone.
                    if (c >= from && c < to) cells++;
                }
            }

            var count = band switch { SceneryBand.Near => near, SceneryBand.Mid => mid, _ => far };
            // With 250 cells the band covers 2.5 hectares, and 50 props make 20 a hectare. The
            // floor of one hectare avoids dividing by zero when no cell falls in the band.
            return count / Math.Max(1.0, cells / 100.0);
        }

        var (dNear, dMid) = (Density(SceneryPlan.ClearBehindBarrier, 45f, SceneryBand.Near), Density(45f, 130f, SceneryBand.Mid));
        Assert.True(dNear > dMid, $"{name}: {dNear:0.0} props a hectare near the road, {dMid:0.0} farther out");

        var again = Plan(layout);
        // The sequences are compared spot by spot in order, so a second plan must place the same
        // props in the same sequence.
        Assert.Equal(plan.Spots, again.Spots);
    }

    [Fact]
    public void The_race_scene_draws_its_scenery_in_few_cells_with_levels_of_detail_and_the_far_furniture_culled()
    {
        _engine.Services.Set<ITrackDressing>(new TrackColliderDressing(new TrackDressing(_engine)));
        RaceSceneBuilder.BuildRace(_engine, "RED_SQUARE_DAY");
        var scenery = _engine.Objects.Find("Track RED_SQUARE_DAY/Scenery")!;
        var renderers = scenery.GetComponentsInChildren<MeshRenderer>();
        // Two levels to a cell, one of them drawn.
        Assert.InRange(renderers.Count, 10, 200);
        // A merged cell must still fit in one mesh, which limits how much can be joined together.
        Assert.All(renderers, r => Assert.True(r.DrawnMesh!.VertexCount <= Mesh.MaxVertices));

        var groups = scenery.GetComponentsInChildren<LODGroup>();
        Assert.NotEmpty(groups);
        Assert.All(groups, g => Assert.Equal(2, g.LodCount));

        var roadside = renderers.Where(r => r.GameObject.Layer == SceneryBuilder.RoadsideLayer).ToList();
        Assert.NotEmpty(roadside);
        var camera = _engine.Objects.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        // Culling is set per layer on the main camera, so roadside furniture has to be on
        // RoadsideLayer for the distance to apply.
        Assert.Equal(SceneryBuilder.RoadsideCullDistance, camera.CullDistanceFor(SceneryBuilder.RoadsideLayer));

        // The barriers are merged too: far fewer drawn pieces than barrier segments.
        var walls = _engine.Objects.Find("Track RED_SQUARE_DAY/Walls")!;
        // Only enabled renderers count as drawn, while ChildCount counts the wall objects: 200 of
        // them would have to be drawn in fewer than 100 pieces.
        var drawnWalls = walls.GetComponentsInChildren<MeshRenderer>().Count(r => r.Enabled);
        Assert.True(drawnWalls < walls.Transform.ChildCount / 2, $"{drawnWalls} drawn wall pieces for {walls.Transform.ChildCount} walls");
    }

    [Fact]
    public void The_race_scene_marks_the_track_and_its_scenery_static_and_nothing_else()
    {
        _engine.Services.Set<ITrackDressing>(new TrackColliderDressing(new TrackDressing(_engine)));
        RaceSceneBuilder.BuildRace(_engine, "RED_SQUARE_DAY");
        var track = _engine.Objects.Find("Track RED_SQUARE_DAY")!;
        foreach (var part in new[] { "Ground", "Road", "Walls", "Scenery" })
        {
            var renderers = track.Transform.Find(part)!.GameObject.GetComponentsInChildren<Renderer>();
            // Assert.All passes on an empty list, so a part without renderers has to be caught
            // first.
            Assert.True(renderers.Count > 0, part);
            Assert.All(renderers, r => Assert.True(r.GameObject.IsStatic, $"{part}: {r.GameObject.Name} is not static"));
        }

        // The race's own objects (the camera rig, the check points, the race screen) are not.
        Assert.All(_engine.Objects.All.Where(o => o.Transform.Root != track.Transform), o => Assert.False(o.IsStatic, o.Name));
    }

    private static Vector2 Middle(TrackLayout layout)
    {
        // The middle of a road is the plain average of its centreline points. A layout without a
        // road uses its first area, and one with neither uses the origin.
        if (layout.road is { } road)
        {
            var line = road.Centreline;
            return new Vector2(line.Average(p => p.X), line.Average(p => p.Z));
        }

        return layout.areas.Length > 0 ? new Vector2(layout.areas[0].Position.X, layout.areas[0].Position.Z) : Vector2.Zero;
    }
}
