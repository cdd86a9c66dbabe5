namespace Countersteer.Game.Core.Save;

/// <summary>How a read save record treats lists and maps that the text left null or holed.</summary>
internal static class SaveLists
{
    /// <summary>A null list reads as empty; null entries are skipped.</summary>
    public static List<T> Clean<T>(List<T>? list) where T : class
    {
        if (list == null) return [];
        list.RemoveAll(item => item == null);
        return list;
    }

    /// <summary>A null map reads as empty; entries with a null value are skipped.</summary>
    public static Dictionary<TKey, TValue> Clean<TKey, TValue>(Dictionary<TKey, TValue>? map)
        where TKey : notnull
        where TValue : class
    {
        if (map == null) return [];
        foreach (var key in map.Where(pair => pair.Value == null).Select(pair => pair.Key).ToList()) map.Remove(key);
        return map;
    }
}
