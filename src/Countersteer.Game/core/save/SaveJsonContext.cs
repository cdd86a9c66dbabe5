using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>Compiled JSON of the save records: fields included, no white space, absent members written as null.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(AllData))]
[JsonSerializable(typeof(AllCareerData))]
[JsonSerializable(typeof(AllCloudSaveData))]
[JsonSerializable(typeof(long))]
public sealed partial class SaveJsonContext : JsonSerializerContext;
