namespace Countersteer.Game.Frontend;

/// <summary>
/// The direction a menu element moves in: <see cref="Left"/> comes in from the right and leaves to the left,
/// <see cref="Right"/> the mirror of it, <see cref="Up"/> comes in from below and leaves upwards,
/// <see cref="Down"/> comes in from above and leaves downwards.
/// </summary>
public enum AnimaitonType
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
