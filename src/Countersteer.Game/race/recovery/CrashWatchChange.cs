namespace Countersteer.Game.Race.Recovery;

/// <summary>What a frame of the crash watch asks of the recover button.</summary>
public enum CrashWatchChange
{
    None,
    ShowButton,
    HideButton,
}
