namespace Countersteer.Game.Race.Modes;

/// <summary>The time scales of a race: running, paused, behind the open pause menu, behind the time-is-up popup.</summary>
public static class RaceTimeScale
{
    public const float Running = 1f;
    public const float Paused = 0f;

    /// <summary>While the pause menu is open the race creeps on at this scale, so its animations can finish.</summary>
    public const float PauseMenu = 1e-5f;

    /// <summary>While the time-is-up popup is open.</summary>
    public const float TimeIsUpPopup = 1e-12f;
}
