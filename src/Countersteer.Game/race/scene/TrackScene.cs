using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Scene;

/// <summary>The parts of a built track scene that the race and the tests reach for.</summary>
public sealed record TrackScene(
    TrackLayout Layout,
    GameObject Root,
    GameObject Spawn,
    CheckPointList CheckPoints,
    GameObject FinishLine,
    GameObject? Cones,
    GameObject? SlalomFlags,
    GameObject? PerfectDriftGate);
