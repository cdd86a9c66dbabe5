using System.Numerics;
using Countersteer.Game.Rendering.Models;

namespace Countersteer.Game.Race.Scenery;

/// <summary>One prop of a track's scenery: what, where (on the ground), its heading in degrees, its size and its band.</summary>
public readonly record struct ScenerySpot(PropKind Kind, Vector3 Position, float YawDeg, float Scale, SceneryBand Band);
