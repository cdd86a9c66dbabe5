using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Countersteer.Game.Core.Save;

/// <summary>
/// Reads a save record whose text is valid JSON but does not fit the record as a whole (a string
/// where a number belongs, a number too large, an object where a list belongs). Every member is
/// read on its own with the record's own converters; a member that does not fit keeps its default
/// and is named in <see cref="Faults"/>, and lists, maps and records inside it are read the same way,
/// so one bad value never costs the values beside it.
/// </summary>
public sealed class FieldByFieldReader(JsonSerializerOptions options)
{
    /// <summary>Each member that kept its default, as "where: what".</summary>
    public List<string> Faults { get; } = [];

    public T? Read<T>(JsonElement element, JsonTypeInfo<T> info) where T : class => ReadRecord(element, info, "") as T;

    private object? ReadRecord(JsonElement element, JsonTypeInfo info, string where)
    {
        if (element.ValueKind != JsonValueKind.Object || info.CreateObject == null)
        {
            Fault(where, element, "not a record");
            return null;
        }

        var record = info.CreateObject();
        foreach (var member in info.Properties)
        {
            if (member.Set == null || !element.TryGetProperty(member.Name, out var value)) continue;
            var place = where.Length == 0 ? member.Name : where + "." + member.Name;
            if (TryReadAlone(info, member, value, out var read) || TryReadInParts(info, member, value, place, out read))
                member.Set(record, read);
            else
                Fault(place, value, "does not fit");
        }

        if (record is System.Text.Json.Serialization.IJsonOnDeserialized done) done.OnDeserialized();
        return record;
    }

    /// <summary>The member read as the record itself would read it: a record holding only this member.</summary>
    private bool TryReadAlone(JsonTypeInfo owner, JsonPropertyInfo member, JsonElement value, out object? read)
    {
        read = null;
        try
        {
            var holder = JsonSerializer.Deserialize(Alone(member.Name, value.GetRawText()), owner);
            if (holder == null) return false;
            read = member.Get!(holder);
            return true;
        }
        catch (Exception e) when (IsMisfit(e))
        {
            return false;
        }
    }

    /// <summary>A list, map or record that did not read whole: its parts one by one.</summary>
    private bool TryReadInParts(JsonTypeInfo owner, JsonPropertyInfo member, JsonElement value, string place, out object? read)
    {
        read = null;
        var type = member.PropertyType;
        if (value.ValueKind == JsonValueKind.Object && IsMap(type))
        {
            read = ReadMap(owner, member, value, place);
            return true;
        }

        if (value.ValueKind == JsonValueKind.Array && IsList(type))
        {
            read = ReadList(type, value, place);
            return true;
        }

        if (value.ValueKind == JsonValueKind.Object && options.TryGetTypeInfo(type, out var info) && info.Kind == JsonTypeInfoKind.Object)
        {
            read = ReadRecord(value, info, place);
            return read != null;
        }

        return false;
    }

    private IList ReadList(Type listType, JsonElement array, string place)
    {
        var itemType = listType.GetGenericArguments()[0];
        var itemInfo = options.GetTypeInfo(itemType);
        var list = (IList)Activator.CreateInstance(listType)!;
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            var where = $"{place}.{index++}";
            try
            {
                list.Add(JsonSerializer.Deserialize(item, itemInfo));
                continue;
            }
            catch (Exception e) when (IsMisfit(e))
            {
            }

            if (item.ValueKind == JsonValueKind.Object && itemInfo.Kind == JsonTypeInfoKind.Object)
            {
                list.Add(ReadRecord(item, itemInfo, where));
                continue;
            }

            // A value that does not fit keeps the position of the ones after it (a mission's place is its meaning).
            Fault(where, item, "does not fit");
            if (itemType.IsValueType) list.Add(Activator.CreateInstance(itemType));
        }

        return list;
    }

    /// <summary>Entry by entry, each through the member's own converter (enumeration names or numbers as keys).</summary>
    private IDictionary ReadMap(JsonTypeInfo owner, JsonPropertyInfo member, JsonElement map, string place)
    {
        var result = (IDictionary)Activator.CreateInstance(member.PropertyType)!;
        var valueInfo = options.GetTypeInfo(member.PropertyType.GetGenericArguments()[1]);
        foreach (var entry in map.EnumerateObject())
        {
            var where = $"{place}.{entry.Name}";
            var key = JsonSerializer.Serialize(entry.Name);
            if (TryReadAlone(owner, member, Parse($"{{{key}:{entry.Value.GetRawText()}}}"), out var whole) && whole is IDictionary one)
            {
                foreach (DictionaryEntry pair in one) result[pair.Key] = pair.Value;
                continue;
            }

            if (entry.Value.ValueKind == JsonValueKind.Object && valueInfo.Kind == JsonTypeInfoKind.Object
                && TryReadAlone(owner, member, Parse($"{{{key}:{{}}}}"), out var empty) && empty is IDictionary named && named.Count == 1)
            {
                foreach (DictionaryEntry pair in named) result[pair.Key] = ReadRecord(entry.Value, valueInfo, where);
                continue;
            }

            Fault(where, entry.Value, "does not fit");
        }

        return result;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static bool IsMap(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    private static string Alone(string name, string rawValue) => $"{{{JsonSerializer.Serialize(name)}:{rawValue}}}";

    private static JsonElement Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.Clone();
    }

    private static bool IsMisfit(Exception e) => e is JsonException or FormatException or InvalidOperationException or OverflowException or NotSupportedException;

    private void Fault(string where, JsonElement value, string what)
    {
        var text = value.GetRawText();
        if (text.Length > 40) text = text[..40] + "...";
        Faults.Add($"{(where.Length == 0 ? "(record)" : where)} = {text}: {what}, kept its default");
    }
}
