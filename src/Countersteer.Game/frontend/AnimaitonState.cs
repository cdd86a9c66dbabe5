namespace Countersteer.Game.Frontend;

/// <summary>Whether a menu element has finished coming in (<see cref="Came"/>) or is away (<see cref="Gone"/>).</summary>
public enum AnimaitonState
{
    Gone = 0,
    Came = 1,
}
