namespace Countersteer.Game.Services.Analytics;

/// <summary>The kind of a track report; its name ends the track design events. Numbers are fixed.</summary>
public enum TrackEventType
{
    enter_from_menu = 0,
    start = 1,
    complete_success = 2,
    restart_from_pause = 3,
    restart_from_gameOver_lost = 4,
    restart_from_gameOver_success = 5,
    complete_fail = 6,
    challange_1_complete = 7,
    challange_2_complete = 8,
    challange_3_complete = 9,
    start_first_time = 10,
    start_play_again = 11,
    quit_race_to_home = 12,
    main_mission_complete = 13,
    bonus_mission_complete = 14,
}
