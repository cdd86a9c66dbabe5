using System.Globalization;

namespace Countersteer.Game.Core;

/// <summary>How content ids appear in resource paths.</summary>
public static class ContentIds
{
    /// <summary>An id with at least two digits: 5 is "05", 12 is "12", 1000 is "1000".</summary>
    public static string GetIdAs_01_10(int id) => id.ToString("00", CultureInfo.InvariantCulture);
}
