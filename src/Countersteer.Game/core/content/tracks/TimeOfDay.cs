namespace Countersteer.Game.Core.Content.Tracks;

/// <summary>
/// When in the day a track is raced. A career season races one layout several times; each time at its
/// own hour, so its races do not look alike.
/// </summary>
public enum TimeOfDay
{
    /// <summary>As the layout is lit: by day, or at night when it is a night layout.</summary>
    AsLayout,
    Day,

    /// <summary>A low pink sun in the morning haze, the lamps already off.</summary>
    Dawn,

    /// <summary>A low orange sun and a deepening sky; lamps, windows and headlights already on.</summary>
    Dusk,
    Night,
}
