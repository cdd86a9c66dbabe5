/*
 * Builds a whole race scene in a headless engine, finds one named water surface and follows the
 * texture offset of its material. It runs frames at normal speed, then with the time scale at
 * zero, and compares the offset with the engine's clock.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Rendering;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Race;

/// <summary>The water of the worlds' tracks flows: its ripple texture slides with the scaled time.</summary>
public sealed class WaterFlowTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    public void Dispose()
    {
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    [Theory]
    [InlineData("TURKEY_DAY", "Water Mesh")]
    [InlineData("BROOKLYN_DAY", "Open Water")]
    public void A_track_s_water_slides_its_ripples_with_the_game_s_time_and_stands_still_while_paused(string layoutName, string surface)
    {
        RaceContext.Set(_engine, new RaceContext { TrackName = layoutName, RaceType = RaceType.CLASSIC });
        _engine.Services.Set<ITrackDressing>(new TrackColliderDressing(new TrackDressing(_engine)));
        _engine.Scenes.Register(layoutName, _ => RaceSceneBuilder.Build(_engine, layoutName));
        _engine.Scenes.LoadSceneNow(layoutName);

        // First throws when no flowing object bears the name, so a renamed surface fails here.
        var flow = _engine.Objects.FindObjectsOfType<RiverAnimate>().First(r => r.GameObject.Name == surface);
        var material = flow.GameObject.GetComponent<MeshRenderer>()!.Material!;
        Assert.NotNull(material.MainTexture);
        for (var i = 0; i < 60; i++) _engine.Frame();
        var flowing = material.MainTextureOffset.X;
        // The offset equals scaled time multiplied by speed, not wrapped into 0 to 1 over this
        // short run.
        Assert.Equal((float)_engine.Time.Time * flow.scrollSpeed, flowing, 5);
        // Rules out a zero speed, with which the equality above would hold for still water.
        Assert.True(flowing > 0.03f);

        _engine.Time.TimeScale = 0f;
        for (var i = 0; i < 30; i++) _engine.Frame();
        // Compared exactly, since no scaled time has passed.
        Assert.Equal(flowing, material.MainTextureOffset.X);
    }
}
