namespace Countersteer.Game.Core;

/// <summary>The track layouts; keys of the track info table and of the track names' texts. Numbers are fixed: saves and code rely on them.</summary>
public enum TrackName
{
    RED_SQUARE_DAY = 0,
    RED_SQUARE_NIGHT = 1,
    RED_SQUARE_WINTER = 2,
    BROOKLYN_DAY = 3,
    BROOKLYN_NIGHT = 4,
    BROOKLYN_WINTER = 5,
    DUBAI_DAY = 6,
    DUBAI_NIGHT = 7,
    DUBAI_CRAZY = 8,
    DUBAI_FREESTYLE = 9,
    RED_SQUARE_FREESTYLE = 10,
    BROOKLYN_FREESTYLE = 11,
    TURKEY_DAY = 12,
    TURKEY_NIGHT = 13,
    TURKEY_WINTER = 14,
    TURKEY_FREESTYLE = 15,

    // The Japanese world's layouts, added after the first sixteen.
    JAPAN_DAY = 16,
    JAPAN_NIGHT = 17,
    JAPAN_WINTER = 18,
    JAPAN_FREESTYLE = 19,
}
