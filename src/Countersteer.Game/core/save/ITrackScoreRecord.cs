namespace Countersteer.Game.Core.Save;

/// <summary>A track's best score and time in the save record (the save's track records implement it; the content reads it through the player's records).</summary>
public interface ITrackScoreRecord
{
    int BestScore { get; set; }

    /// <summary>Seconds, kept to two decimal places; 0 means no time yet.</summary>
    decimal BestTime { get; set; }
}
