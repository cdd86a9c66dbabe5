/*
 * Implements each dressing call as an empty body, so a track built with it keeps its objects and
 * places but gets no collider, trigger or mesh from here.
 */
using System.Numerics;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Scene;

/// <summary>A bare track: objects in place, nothing to collide with or to see.</summary>
public sealed class NoTrackDressing : ITrackDressing
{
    /// <summary>
    /// One instance can serve several scenes at once, since the class holds no state.
    /// </summary>
    public static readonly NoTrackDressing Instance = new();

    public void Ground(GameObject ground, TrackLayout layout)
    {
    }

    public void Road(GameObject road, LayoutRoad layout)
    {
    }

    public void Area(GameObject area, LayoutBox box)
    {
    }

    public void Wall(GameObject wall, LayoutBox box)
    {
    }

    /// <summary>
    /// No volume is made here, so a cone on a bare track gets its trigger box from
    /// RaceFurnitureWiring instead.
    /// </summary>
    public void Trigger(GameObject volume, Vector3 size)
    {
    }

    public void Water(GameObject water, Vector3 size)
    {
    }

    public void FinishLine(GameObject finishLine, float roadWidth)
    {
    }

    public void Cone(GameObject cone)
    {
    }

    public void SlalomFlag(GameObject flag)
    {
    }

    public void PerfectDriftArch(GameObject zone, Vector3 size)
    {
    }

    public void Prop(GameObject prop, LayoutBox box)
    {
    }

    public void Scenery(GameObject track, TrackLayout layout)
    {
    }
}
