namespace Countersteer.Game.Race.Edge;

/// <summary>The fate of a running edge score when its drift ends.</summary>
public enum EdgeScoreVerdict
{
    /// <summary>Added to the race's edge total.</summary>
    Bank,

    /// <summary>Left running: too small to bank, but the drift ended well.</summary>
    Keep,

    /// <summary>Lost, as after a crash.</summary>
    Drop,
}
