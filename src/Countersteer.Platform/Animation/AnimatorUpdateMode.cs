namespace Countersteer.Platform.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stops when the game is paused.</summary>
    Normal,

    /// <summary>Real time: menus that animate while the game is paused.</summary>
    UnscaledTime,
}
