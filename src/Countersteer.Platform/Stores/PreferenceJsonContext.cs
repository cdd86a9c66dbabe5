using System.Text.Json.Serialization;

namespace Countersteer.Platform.Stores;

/// <summary>Compiled JSON reading and writing of the stores' contents.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(PreferenceData))]
internal sealed partial class PreferenceJsonContext : JsonSerializerContext;
