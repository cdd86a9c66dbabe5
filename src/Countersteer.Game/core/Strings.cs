using System.Globalization;

namespace Countersteer.Game.Core;

/// <summary>
/// Resource paths, format constants and the number and id formatting every screen uses.
/// Trailing blanks in some paths are part of their values.
/// </summary>
public static class Strings
{
    public const string resource_CarIDAndNames_Database = "LUTS/ID_String_Car_LUT";
    public const string resource_PilotIDAndNames_Database = "LUTS/ID_String_Pilot_LUT";
    public const string career_SeasonFolderPath = "Textures/careerUI/Seasons/Season_";
    public const string career_TrackButtonPositionsName = "PinPositions";
    public const string career_SeasonMap = "map";
    public const string mods_SideDecals_Path = "Mods/Decals/";
    public const string mods_Rims_Path = "Mods/Rims/Rim_";
    public const string mods_Caliper_Color_Path = "Mods/Caliper_Color/CaliperColor_";
    public const string mods_Paint_Colors_Path = "Mods/Paint_Color/PaintColor_";
    public const string mods_Glass_Colors_Path = "Mods/Glass_Color/Glass_Color_";
    public const string mods_Spoiler_GO_Path = "Mods/Spoiler/";
    public const string mods_Colors_EL_Path = "Mods/Emergency_Light/EmergencyLight";
    public const string mods_Pilot_Helmet_Path = "Mods/Pilot/Helmet/helmet";
    public const string mods_Pilot_Glove_Path = "Mods/Pilot/Glove/gloves";
    public const string mods_Pilot_Trousers_Boots_Path = "Mods/Pilot/Trouser/boots";
    public const string mods_Pilot_Trousers_Trousers_Path = "Mods/Pilot/Trouser/trousers";
    public const string mods_Pilot_Jacket_Path = "Mods/Pilot/Jacket/jacket ";
    public const string mods_Pilot_Skin_Path = "Mods/Pilot/Skin/skin";
    public const string mods_Paint_Colors_Preview_Path = "Mods/Paint_Color/Preview/PaintColor_";
    public const string mods_Neon_Path_Preview_Path = "Mods/Neon/Preview/NeonColor_";
    public const string mods_Headlight_Path_Preview_Path = "Mods/Headlights/Preview/HeadlightColor_";
    public const string mods_SideDecals_Preview_Path = "Mods/Decals/Preview/";
    public const string mods_Rims_Preview_Path = "Mods/Rims/Preview/Rim_";
    public const string mods_Glass_Colors_Preview_Path = "Mods/Glass_Color/Preview/Glass_Color_";
    public const string mods_Caliper_Preview_Path = "Mods/Caliper_Color/Preview/CaliperColor_";
    public const string mods_Camber_Preview_Path = "Mods/Camber/Preview/Camber Preview ";
    public const string mods_Suspension_Preview_Path = "Mods/Suspension/Preview/Suspension_";
    public const string mods_Spoiler_Preview_Path = "Mods/Spoiler/Preview/";
    public const string mods_Pilot_Preview_Path = "Pilots/Preview/pilot ";
    public const string mods_Pilot_Helmet_Preview_Path = "Pilots/Preview/Helmets/helmet_";
    public const string mods_Pilot_Glove_Preview_Path = "Pilots/Preview/Gloves/helmet  ";
    public const string mods_Pilot_Jacket_Preview_Path = "Pilots/Preview/Jackets/helmet  ";
    public const string mods_Pilot_Trouser_Preview_Path = "Pilots/Preview/Trousers/helmet  ";
    public const string mods_Pilot_Preview_Skin_Path = "Pilots/Preview/Skins/skin_";
    public const string mods_Pilot_Preview_Self_Path = "Pilots/Preview/Selfs/pilot_";
    public const string amateur_Crate_Reward_List = "Crate_Reward_Lists/Amateur_Crate_Reward_List";
    public const string pro_Crate_Reward_List = "Crate_Reward_Lists/Pro_Crate_Reward_List";
    public const string daily_Track_Reward_List = "Crate_Reward_Lists/Daily_Track_Reward_List";
    public const string free_Reward_List = "Free_Reward_List/Free Reward List";
    public const string classic_Race_Reward_List = "Crate_Reward_Lists/Classic_Race_Reward_List";
    public const string timerFormat = "{0:00}:{1:00}:{2:00}";
    public const string slalomTimerFormat = "{0:00}:{1:00}";
    public const string coinFormat = "{0:#,0}";

    /// <summary>Kilometres to miles as the track screens show them: 0.62 exactly.</summary>
    public const float MilesPerKilometre = 0.62f;

    /// <summary>
    /// Every score and amount the game shows: "," between groups of three digits, plain digits below 1000,
    /// and a negative one led by "-" and grouped the same way, so 1,500 and -1,500 read alike.
    /// </summary>
    public static string Score(int value) => value < 0 ? "-" + Grouped(-(long)value) : Grouped(value);

    private static string Grouped(long value)
    {
        if (value < 1000) return value.ToString(CultureInfo.InvariantCulture);
        var text = "";
        var rest = value;
        do
        {
            var group = (int)(rest % 1000);
            text = "," + (group < 100 ? Get3Digits(group) : group.ToString(CultureInfo.InvariantCulture)) + text;
            rest /= 1000;
        }
        while (rest >= 1000);

        return rest.ToString(CultureInfo.InvariantCulture) + text;
    }

    /// <summary>"00" before a number below 10, "0" before one from 10 to 99, else the number.</summary>
    public static string Get3Digits(int value) =>
        value < 10 ? "00" + value.ToString(CultureInfo.InvariantCulture)
        : value < 100 ? "0" + value.ToString(CultureInfo.InvariantCulture)
        : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>An id in at least two digits, as resource paths carry them: 5 gives 05, 10 gives 10.</summary>
    public static string GetIdAs_01_10(int id) =>
        id > 9 ? id.ToString(CultureInfo.InvariantCulture) : "0" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text form of <see cref="GetIdAs_01_10(int)"/>; a text that is not a number gets the "0" too.</summary>
    public static string GetIdAs_01_10(string id) =>
        int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 9 ? id : "0" + id;

    public static string NumberDoubleDigit(int value) => GetIdAs_01_10(value);

    public static string NumberDoubleDigit(float value) =>
        value < 10 ? "0" + value.ToString(CultureInfo.CurrentCulture) : value.ToString(CultureInfo.CurrentCulture);

    public static bool IsOdd(int value) => (value & 1) == 1;

    /// <summary>"SEASON 2 - TRACK 3" in the current language, from 0-based indices.</summary>
    public static string SeasonAndTrackInfoFormat(int seasonIndex, int trackIndex, Func<string, string> localize) =>
        localize("SEASON") + " " + (seasonIndex + 1).ToString(CultureInfo.InvariantCulture) + " - "
        + localize("TRACK") + " " + (trackIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A track length in kilometres, or in miles unless the unit setting says kilometres, with two decimals
    /// (spelled out: some cultures default to three) and the culture's decimal separator.
    /// </summary>
    public static string TrackLength(float kilometres, bool useKilometres, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        return useKilometres
            ? string.Format(culture, "{0:F2}", kilometres) + " km"
            : string.Format(culture, "{0:F2}", kilometres * MilesPerKilometre) + " mi";
    }
}
