namespace Countersteer.Game.Core;

/// <summary>Quick play (a plain track) or the career (a career track). Numbers are fixed: saves and code rely on them.</summary>
public enum GameMode
{
    QUICK_PLAY = 0,
    CAREER = 1,
}
