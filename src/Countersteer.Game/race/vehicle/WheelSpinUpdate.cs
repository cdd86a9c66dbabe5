namespace Countersteer.Game.Race.Vehicle;

/// <summary>When the visible wheels are steered, spun and placed.</summary>
public enum WheelSpinUpdate
{
    /// <summary>Every rendered frame.</summary>
    EveryFrame = 0,

    /// <summary>In the physics step, when the wheels are placed from the suspension; otherwise every frame.</summary>
    PhysicsStep = 1,

    /// <summary>Every frame, but only the steering: the wheels are not spun or placed.</summary>
    SteeringOnly = 2,
}
