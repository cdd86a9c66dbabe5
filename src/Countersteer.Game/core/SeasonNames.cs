namespace Countersteer.Game.Core;

/// <summary>The career seasons' names: the title's text key; with "_INFO" the description's. Numbers are fixed: saves and code rely on them.</summary>
public enum SeasonNames
{
    SEASON_01 = 0,
    SEASON_02 = 1,
    SEASON_03 = 2,
    SEASON_04 = 3,
    SEASON_05 = 4,
    SEASON_06 = 5,
    SEASON_07 = 6,
    SEASON_08 = 7,
    SEASON_09 = 8,
    SEASON_10 = 9,
    SEASON_11 = 10,
    SEASON_12 = 11,
    SEASON_13 = 12,
    SEASON_14 = 13,
    SEASON_15 = 14,
    SEASON_16 = 15,
    SEASON_17 = 16,
    SEASON_18 = 17,
    SEASON_19 = 18,
    SEASON_20 = 19,
}
