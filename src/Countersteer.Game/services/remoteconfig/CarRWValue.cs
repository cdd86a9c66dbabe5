using System.Text.Json;
using System.Text.Json.Serialization;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>The per-car video prices of the remote text "CarRewardedValues".</summary>
public sealed partial class CarRWValue
{
    public const string RemoteKey = "CarRewardedValues";

    [JsonInclude]
    [JsonPropertyName("CarRwValuesList")]
    internal List<CarRWValues> carRwValuesList = [];

    [JsonIgnore]
    public List<CarRWValues> CarRwValuesList => carRwValuesList;

    /// <summary>One car's video price.</summary>
    public sealed class CarRWValues
    {
        [JsonPropertyName("id")]
        public int id { get; set; }

        [JsonPropertyName("count")]
        public int count { get; set; }
    }

    /// <summary>Sets each listed car's video price; ids that match no car are skipped. Answers how many cars changed.</summary>
    public int ApplyTo(IEnumerable<Car_SO> cars)
    {
        var byId = cars.GroupBy(c => c.Id).ToDictionary(g => g.Key, g => g.First());
        var changed = 0;
        foreach (var value in carRwValuesList)
        {
            if (!byId.TryGetValue(value.id, out var car)) continue;
            car.carProperties.VideoPrice = value.count;
            changed++;
        }

        return changed;
    }

    /// <summary>Compiled JSON metadata, names in any case: the remote text is read without building any by reflection.</summary>
    [JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
    [JsonSerializable(typeof(CarRWValue))]
    private sealed partial class RemoteTextJson : JsonSerializerContext;

    /// <summary>The most videos a car may cost; more is a mistake of the remote side.</summary>
    public const int MaxCount = 100;

    /// <summary>
    /// Reads the text; a text that does not read gives an empty list (and a log line), and an entry whose
    /// count is not 1 to <see cref="MaxCount"/> is dropped with a log line, so a remote mistake never makes a
    /// car free or unbuyable.
    /// </summary>
    public static CarRWValue Parse(string text)
    {
        try
        {
            var value = JsonSerializer.Deserialize(text, RemoteTextJson.Default.CarRWValue) ?? new CarRWValue();
            value.carRwValuesList.RemoveAll(v => v == null);
            foreach (var bad in value.carRwValuesList.Where(v => v.count is < 1 or > MaxCount))
            {
                Log.Warning($"Remote value CarRewardedValues: car {bad.id} count {bad.count} is not 1 to {MaxCount}; its video price stays");
            }

            value.carRwValuesList.RemoveAll(v => v.count is < 1 or > MaxCount);
            return value;
        }
        catch (JsonException e)
        {
            Log.Warning($"Remote value CarRewardedValues does not read: {e.Message}");
            return new CarRWValue();
        }
    }
}
