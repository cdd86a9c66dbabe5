namespace Countersteer.Game.Race.Scenery;

/// <summary>The group of scenery a world's tracks are named after.</summary>
public enum WorldLandmark
{
    /// <summary>A red fortress wall with towers along one side, the cathedral of domes at its end.</summary>
    FortressSquare,

    /// <summary>A river along one side with a suspension bridge across it.</summary>
    RiverAndBridge,

    /// <summary>A marina basin with yachts below the towers, and the needle tower.</summary>
    Marina,

    /// <summary>The sea along one side, a mosque above the shore.</summary>
    Seafront,

    /// <summary>A pagoda and a row of shrine gates by the road.</summary>
    Shrine,
}
