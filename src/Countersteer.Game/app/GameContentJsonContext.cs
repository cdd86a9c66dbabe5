using System.Text.Json.Serialization;
using Countersteer.Game.Localization;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Services.RemoteConfig;

namespace Countersteer.Game.App;

/// <summary>
/// Compiled JSON metadata of the content classes that live above core: track layouts, car tuning, the localization
/// and its languages, and the remote values. The scenes' registration hands it to the content reader before the first read.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(TrackLayout))]
[JsonSerializable(typeof(VehicleTuning))]
[JsonSerializable(typeof(LocalizationManager))]
[JsonSerializable(typeof(Language))]
[JsonSerializable(typeof(RemoteConfigValuesHolder_SO))]
[JsonSerializable(typeof(RemoteConfig_Base))]
public sealed partial class GameContentJsonContext : JsonSerializerContext;
