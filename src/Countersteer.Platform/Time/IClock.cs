namespace Countersteer.Platform.Time;

/// <summary>Where the engine reads real time from: seconds since the clock was made.</summary>
public interface IClock
{
    double Now { get; }

    /// <summary>Called once per frame by the loop; a virtual clock advances here.</summary>
    void Advance();
}
