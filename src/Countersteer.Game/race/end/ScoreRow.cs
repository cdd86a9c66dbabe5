using Countersteer.Game.Core;

namespace Countersteer.Game.Race.End;

/// <summary>One line of the end screen's breakdown: what it counts, its score, and the money it adds to its currency's counter.</summary>
public sealed record ScoreRow(string Key, string ScoreText, int Amount, CurrencyInGame1 Currency)
{
    /// <summary>A mission row: its text is the mission's own, its score text the prize or "0".</summary>
    public bool IsMission { get; init; }

    /// <summary>A mission won on an earlier run (its row carries the won-before mark).</summary>
    public bool WonBefore { get; init; }

    /// <summary>A mission won in this race (its star pops).</summary>
    public bool WonNow { get; init; }
}
