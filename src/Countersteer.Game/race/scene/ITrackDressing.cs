using System.Numerics;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Scene;

/// <summary>
/// What a track object gets beyond its place: colliders, triggers and meshes. The physics and the
/// drawing of the game dress the scene; a headless rules test leaves it bare.
/// </summary>
public interface ITrackDressing
{
    void Ground(GameObject ground, TrackLayout layout);

    void Road(GameObject road, LayoutRoad layout);

    void Area(GameObject area, LayoutBox box);

    void Wall(GameObject wall, LayoutBox box);

    /// <summary>A trigger volume of this full size around the object's centre.</summary>
    void Trigger(GameObject volume, Vector3 size);

    void Water(GameObject water, Vector3 size);

    void FinishLine(GameObject finishLine, float roadWidth);

    void Cone(GameObject cone);

    void SlalomFlag(GameObject flag);

    void PerfectDriftArch(GameObject zone, Vector3 size);

    void Prop(GameObject prop, LayoutBox box);

    /// <summary>Once the whole track stands: what surrounds it, out to the horizon, where no car can reach.</summary>
    void Scenery(GameObject track, TrackLayout layout);
}
