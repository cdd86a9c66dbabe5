/*
 * Checks the two set-up checks for track scenes: one looks at the map root's tag and road material
 * switch, the other at each checkpoint's height above the ground. Their only output is log lines,
 * so a sink collects these and the tests compare the filtered list. Shipped track scenes must give
 * no report, while BuildPad makes a small track with checkpoints deliberately out of place. The
 * checks write only in debug mode, so the constructor turns on the static development flag and
 * Dispose puts the old value back.
 */
using System.Numerics;
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Tests.Race;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;
using Countersteer.Platform.Application;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Tests.Devtools;

[LongRunningTests(1)]
public sealed class SceneChecksTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());
    private readonly List<(LogLevel Level, string Text)> _lines = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// test changes it.
    /// </summary>
    private readonly bool _wasDevelopment = Build.IsDevelopment;

    public SceneChecksTests()
    {
        Build.IsDevelopment = true;
        Log.AddSink(Sink);
    }

    private void Sink(LogLevel level, string text) => _lines.Add((level, text));

    public void Dispose()
    {
        Log.RemoveSink(Sink);
        // The flag is static; left on, it would change how later tests behave.
        Build.IsDevelopment = _wasDevelopment;
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    /// <summary>What the scene checks wrote: the map check's two texts and every checkpoint line.</summary>
    private List<(LogLevel Level, string Text)> Reports() => _lines.Where(l =>
        l.Text is CheckForMapComponents.NoTrackMapTag or CheckForMapComponents.NoRoadMaterialChanger || IsCheckpointLine(l)).ToList();

    private List<(LogLevel Level, string Text)> CheckpointReports() => _lines.Where(IsCheckpointLine).ToList();

    /// <summary>
    /// The checkpoint's name stands in front of the advice, so lines are recognised by their
    /// ending.
    /// </summary>
    private static bool IsCheckpointLine((LogLevel Level, string Text) line) =>
        line.Text.EndsWith(CheckPointListCorrector.RaiseIt, StringComparison.Ordinal)
        || line.Text.EndsWith(CheckPointListCorrector.LowerIt, StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(TrackSceneTests.LayoutNames), MemberType = typeof(TrackSceneTests))]
    public void Every_shipped_track_scene_has_its_checkpoints_on_the_ground_and_its_map_tagged(string name)
    {
        GameScenes.Register(_engine);
        _engine.Scenes.LoadSceneNow(name);
        // The checkpoint check needs a frame to run; without it an empty report would prove
        // nothing.
        _engine.Frame();

        Assert.Empty(Reports());
    }

    /// <summary>A small track whose checkpoints are then moved off the road: the fixture of a badly set-up scene.</summary>
    private CheckPointList BuildPad(params (float Height, float RollDeg)[] checkpoints)
    {
        // The scene builder takes the dressing and the scene tools from the engine's services, so
        // both are set before Build.
        _engine.Services.Set<ITrackDressing>(new TrackColliderDressing());
        _engine.Services.Set<IRaceSceneTools>(new RaceSceneTools());
        var layout = new TrackLayout
        {
            id = "PAD",
            groundSize = 200f,
            checkpoints = checkpoints.Select((_, i) => new LayoutBox { pos = [i * 10f, 0f, 0f], size = [8f, 3f, 1f] }).ToArray(),
        };
        var scene = TrackSceneBuilder.Build(_engine, layout);
        var row = scene.CheckPoints.Transform;
        for (var i = 0; i < checkpoints.Length; i++)
        {
            // The checkpoints are moved after the build and before any frame, so the check sees
            // these heights and not the layout's zeros.
            row.Children[i].Position = new Vector3(i * 10f, checkpoints[i].Height, 0f);
            row.Children[i].Rotation = Angles.Euler(0f, 0f, checkpoints[i].RollDeg);
        }

        return scene.CheckPoints;
    }

    /// <summary>
    /// Up to 0.5 m passes, 1.5 m is a warning to lower it, and both 60 m up and 5 m below ground
    /// give the error with the raise text. A null level stands for no report.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, null)]
    [InlineData(0f, 0f, null)]
    [InlineData(1.5f, 0f, LogLevel.Warning)]
    [InlineData(60f, 0f, LogLevel.Error)]
    [InlineData(-5f, 0f, LogLevel.Error)]
    // Tilted on its side it looks sideways, not at the ground below it.
    [InlineData(0.5f, 90f, LogLevel.Error)]
    public void A_checkpoint_reports_by_its_height_above_the_ground_along_its_own_down(float height, float rollDeg, LogLevel? expected)
    {
        BuildPad((height, rollDeg));
        _engine.Frame();

        var reports = CheckpointReports();
        if (expected == null)
        {
            Assert.Empty(reports);
            return;
        }

        var text = expected == LogLevel.Error ? "CheckPoint 0" + CheckPointListCorrector.RaiseIt : "CheckPoint 0" + CheckPointListCorrector.LowerIt;
        // The whole list is compared, so a second line for the same checkpoint would fail as well.
        Assert.Equal([(expected.Value, TDebug.stfLogKeyword + text)], reports);
    }

    [Fact]
    public void The_checks_name_each_faulty_checkpoint_in_order_and_move_nothing()
    {
        // Checkpoint 0 is in order at 0.2 m; the other two are too high by different degrees, so
        // the reports must start at CheckPoint 1.
        var list = BuildPad((0.2f, 0f), (1.5f, 0f), (80f, 0f));
        // ToList takes the positions now; a lazy query would read them after the frame and compare
        // them with themselves.
        var before = list.Transform.Children.Select(c => c.Position).ToList();
        _engine.Frame();

        Assert.Equal(
        [
            TDebug.stfLogKeyword + "CheckPoint 1" + CheckPointListCorrector.LowerIt,
            TDebug.stfLogKeyword + "CheckPoint 2" + CheckPointListCorrector.RaiseIt,
        ], CheckpointReports().Select(r => r.Text));
        Assert.Equal(before, list.Transform.Children.Select(c => c.Position));
    }

    [Fact]
    public void A_map_root_without_its_tag_reports_only_the_tag()
    {
        var root = _engine.CreateObject("Map");
        // No frame follows, so the map check does its work while it is being added. The root has
        // no road material switch either, yet the missing tag is reported alone.
        root.AddComponent<CheckForMapComponents>();

        Assert.Equal([(LogLevel.Error, CheckForMapComponents.NoTrackMapTag)], Reports());
    }

    [Fact]
    public void A_tagged_map_root_with_the_road_material_switch_reports_nothing()
    {
        var root = _engine.CreateObject("Map");
        // Tag and switch come before the check, because the check looks at the object as soon as
        // it is added.
        root.Tag = CheckForMapComponents.TrackMapTag;
        root.AddComponent<RoadMaterialChanger>();
        root.AddComponent<CheckForMapComponents>();

        Assert.Empty(Reports());
    }

    [Fact]
    public void Outside_debug_mode_neither_check_writes_anything()
    {
        // Undoes the constructor's setting. The same heights, 60 and 1.5, do give reports in debug
        // mode, so the silence comes from the flag.
        Build.IsDevelopment = false;
        BuildPad((60f, 0f), (1.5f, 0f));
        _engine.CreateObject("Untagged map").AddComponent<CheckForMapComponents>();
        _engine.Frame();

        Assert.Empty(Reports());
    }

    /// <summary>Stands in for the quality settings' road-material switch, which the map check finds by its type's name.</summary>
    private sealed class RoadMaterialChanger : Component
    {
    }
}
