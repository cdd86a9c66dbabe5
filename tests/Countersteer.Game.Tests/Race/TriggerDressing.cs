/*
 * Implements the track dressing with box colliders alone: solid ones for walls, trigger ones for
 * rule volumes and water. The other hooks do nothing, so ground, road, cones and props get no
 * collider from it and a test cannot rely on them to hold a car up.
 */
using System.Numerics;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Scene;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Tests.Race;

/// <summary>Dresses a track with its rule volumes only: every trigger and the water as trigger boxes, walls as boxes.</summary>
internal sealed class TriggerDressing : ITrackDressing
{
    public void Ground(GameObject ground, TrackLayout layout)
    {
    }

    public void Road(GameObject road, LayoutRoad layout)
    {
    }

    public void Area(GameObject area, LayoutBox box)
    {
    }

    /// <summary>
    /// Leaves IsTrigger untouched, unlike Box, so that the wall keeps the collider's default
    /// behaviour.
    /// </summary>
    public void Wall(GameObject wall, LayoutBox box) => wall.AddComponent<BoxCollider>().Size = box.Size;

    public void Trigger(GameObject volume, Vector3 size) => Box(volume, size);

    public void Water(GameObject water, Vector3 size) => Box(water, size);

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

    /// <summary>
    /// Shared by triggers and water, so both report overlaps instead of blocking.
    /// </summary>
    private static void Box(GameObject o, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }
}
