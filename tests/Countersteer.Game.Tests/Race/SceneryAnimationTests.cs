/*
 * Checks that water and crowds move with the game's scaled time and freeze when it stops. Each
 * test loads a real layout through LoadRace, steps about a second of frames while watching the
 * material's texture offset, then sets TimeScale to zero and steps on. The offset is the only
 * evidence used: water slides along X, crowds jump along Y.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Rendering;
using Countersteer.Platform;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Race;

/// <summary>The worlds' tracks keep moving: the water's ripples slide and the stands' crowds cheer with the scaled time.</summary>
public sealed class SceneryAnimationTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    public void Dispose()
    {
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    private void LoadRace(string layoutName)
    {
        // The race context, the dressing and the scene's builder must all be in place before
        // LoadSceneNow, which builds the track at once.
        RaceContext.Set(_engine, new RaceContext { TrackName = layoutName, RaceType = RaceType.CLASSIC });
        _engine.Services.Set<ITrackDressing>(new TrackColliderDressing(new TrackDressing(_engine)));
        _engine.Scenes.Register(layoutName, _ => RaceSceneBuilder.Build(_engine, layoutName));
        _engine.Scenes.LoadSceneNow(layoutName);
    }

    [Theory]
    [InlineData("TURKEY_DAY", "Water Mesh")]
    [InlineData("BROOKLYN_DAY", "Open Water")]
    public void A_track_s_water_slides_its_ripples_with_the_game_s_time_and_stands_still_while_paused(string layoutName, string surface)
    {
        LoadRace(layoutName);

        var flow = _engine.Objects.FindObjectsOfType<RiverAnimate>().First(r => r.GameObject.Name == surface);
        var material = flow.GameObject.GetComponent<MeshRenderer>()!.Material!;
        Assert.NotNull(material.MainTexture);
        for (var i = 0; i < 60; i++) _engine.Frame();
        var flowing = material.MainTextureOffset.X;
        // The offset is worked out from the total time, not from the frames seen, so it has to
        // match time * scrollSpeed to five decimals.
        Assert.Equal((float)_engine.Time.Time * flow.scrollSpeed, flowing, 5);
        // Guards against a standing surface: with a scroll speed of zero the equality above would
        // hold as 0 = 0.
        Assert.True(flowing > 0.03f);

        _engine.Time.TimeScale = 0f;
        for (var i = 0; i < 30; i++) _engine.Frame();
        Assert.Equal(flowing, material.MainTextureOffset.X);
    }

    [Fact]
    public void The_stands_crowds_step_to_their_other_picture_every_fifth_of_a_second_and_stand_still_while_paused()
    {
        LoadRace("JAPAN_FREESTYLE");
        var crowds = _engine.Objects.FindObjectsOfType<AudienceAnimate>();
        Assert.NotEmpty(crowds);
        var renderer = crowds[0].GameObject.GetComponent<MeshRenderer>()!;
        // One renderer serves both levels of its cell: the crowd shows near and far.
        Assert.Equal(2, renderer.LodGroup!.GetLODs().Count(l => l.Renderers.Contains(renderer)));
        _engine.Frame();
        var material = renderer.Material!;
        Assert.NotNull(material.MainTexture);
        var start = material.MainTextureOffset.Y;
        var steps = 0;
        var last = start;
        for (var i = 0; i < 60; i++)
        {
            _engine.Frame();
            // Any change counts as a step here; its size is checked after the loop.
            if (material.MainTextureOffset.Y != last) steps++;
            last = material.MainTextureOffset.Y;
        }

        // A second of frames: five steps of one picture each, every one the same distance.
        Assert.InRange(steps, 4, 6);
        // After five steps the offset must be start + 5 * FrameStep, so it keeps growing and is
        // not wrapped back within this second.
        Assert.Equal(start + steps * CrowdStrip.FrameStep, last);

        _engine.Time.TimeScale = 0f;
        for (var i = 0; i < 30; i++) _engine.Frame();
        Assert.Equal(last, material.MainTextureOffset.Y);
    }
}
