using System.Text.Json.Serialization;

namespace Countersteer.Platform.Stores;

/// <summary>
/// The values of one preference store, by kind. A key lives in one section; reading it as another
/// kind gives that kind's absent default.
/// </summary>
public sealed class PreferenceData
{
    /// <summary>Version of this layout, written with the data.</summary>
    public const int CurrentFormat = 1;

    [JsonPropertyName("format")]
    public int Format { get; set; } = CurrentFormat;

    [JsonPropertyName("ints")]
    public Dictionary<string, int> Ints { get; set; } = [];

    [JsonPropertyName("floats")]
    public Dictionary<string, float> Floats { get; set; } = [];

    [JsonPropertyName("strings")]
    public Dictionary<string, string> Strings { get; set; } = [];

    [JsonPropertyName("bools")]
    public Dictionary<string, bool> Bools { get; set; } = [];

    /// <summary>What reading the file left out (bad values, unknown sections); empty for a sound file.</summary>
    [JsonIgnore]
    public List<string> Faults { get; } = [];

    public bool HasKey(string key) =>
        Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key) || Bools.ContainsKey(key);

    /// <summary>Drops the key from every section, so that a new value of another kind replaces it.</summary>
    public void Remove(string key)
    {
        Ints.Remove(key);
        Floats.Remove(key);
        Strings.Remove(key);
        Bools.Remove(key);
    }
}
