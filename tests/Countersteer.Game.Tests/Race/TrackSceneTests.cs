/*
 * Builds each track layout's furniture in a headless engine and compares the scene with the data
 * it came from. The theories over layout files take their names from the content folder, so a new
 * file is tested without any change here. One of them builds the scene, another checks the spawn
 * by geometry alone, and the last feeds small broken layouts to the layout check and reads its
 * messages.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Scene;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Race;

public sealed class TrackSceneTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    public static TheoryData<string> LayoutNames()
    {
        var data = new TheoryData<string>();
        var folder = Path.Combine(Platform.Resources.ResourceLoader.FindContentRoot(), TrackLayout.Folder);
        foreach (var file in Directory.GetFiles(folder, "*.json").Order()) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    public void Dispose()
    {
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    /// <summary>
    /// Turns a missing layout into an exception that names it, instead of a null that fails later.
    /// </summary>
    private TrackLayout Load(string name) => _engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(name))
        ?? throw new InvalidOperationException($"no layout {name}");

    [Theory]
    [MemberData(nameof(LayoutNames))]
    public void Every_layout_is_named_after_its_file_and_builds_its_furniture(string name)
    {
        var layout = Load(name);
        Assert.Equal(name, layout.id);
        var scene = TrackSceneBuilder.Build(_engine, layout);
        Assert.Equal(layout.checkpoints.Length, scene.CheckPoints.CheckPointArray.Count);
        Assert.All(scene.CheckPoints.CheckPointArray, cp => Assert.Equal(RaceTags.CheckPoint, cp.GameObject.Tag));
        // The finish line is built switched off, already standing on the last checkpoint.
        Assert.False(scene.FinishLine.ActiveSelf);
        Assert.Equal(scene.CheckPoints.CheckPointArray[^1].Position, scene.FinishLine.Transform.Position);
        // A layout with no cones may have no container at all, so a missing one counts as zero
        // children. The gates below follow the same rule.
        Assert.Equal(layout.cones.Length, scene.Cones?.Transform.ChildCount ?? 0);
        Assert.Equal(layout.slalomGates.Length, scene.SlalomFlags?.Transform.ChildCount ?? 0);
        Assert.Equal(layout.perfectDriftGate != null, scene.PerfectDriftGate != null);
        Assert.NotNull(_engine.Objects.FindWithTag(RaceTags.RaceManager));
    }

    [Theory]
    [MemberData(nameof(LayoutNames))]
    public void Circuits_start_just_behind_checkpoint_zero_with_the_finish_line_behind_the_car(string name)
    {
        var layout = Load(name);
        if (layout.road == null) return;
        var spawn = layout.spawn.Position;
        var first = layout.checkpoints[0].Position;
        var last = layout.checkpoints[^1].Position;
        // Yaw is measured from +Z towards +X: 0 degrees gives (0, 0, 1) and 90 degrees gives (1,
        // 0, 0).
        var heading = new Vector3(MathF.Sin(layout.spawn.yawDeg * MathF.PI / 180), 0, MathF.Cos(layout.spawn.yawDeg * MathF.PI / 180));
        // The dot product is the distance along the heading, so a checkpoint 8 m ahead gives 8 and
        // one 8 m behind gives -8. Sideways offset does not count.
        Assert.True(Vector3.Dot(first - spawn, heading) > 5f, "checkpoint 0 lies ahead of the spawn");
        Assert.True(Vector3.Dot(last - spawn, heading) < -5f, "the start/finish line lies behind the spawn");
    }

    [Theory]
    [InlineData(RaceType.CLASSIC, 4, 0, "checkpoints")]
    [InlineData(RaceType.CONE, 0, 0, "checkpoints")]
    [InlineData(RaceType.FREE, 0, 0, "checkpoints")]
    [InlineData(RaceType.EDGE, 5, 0, "raceType")]
    [InlineData(RaceType.SLALOM, 5, 0, "slalomGates")]
    [InlineData(RaceType.CLASSIC, 5, 1, "slalomGates[0].side")]
    public void The_layout_check_names_the_file_and_field_at_fault(RaceType raceType, int checkPoints, int badGates, string field)
    {
        var layout = new TrackLayout
        {
            id = "TEST",
            checkpoints = Enumerable.Range(0, checkPoints).Select(_ => new LayoutBox()).ToArray(),
            slalomGates = Enumerable.Range(0, badGates).Select(_ => new LayoutGate { side = "middle" }).ToArray(),
        };
        var faults = TrackLayoutCheck.Check(layout, [raceType]);
        // Other faults may be reported as well; one must start with the file and field, such as
        // "Tracks/TEST.json: slalomGates[0].side: ".
        Assert.Contains(faults, f => f.StartsWith($"Tracks/TEST.json: {field}: ", StringComparison.Ordinal));
    }
}
