using System.Text.Json.Serialization;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>
/// One tunable remote value (content/RemoteConfig/Values/KEY.json): the file name is the remote
/// key, <see cref="DefaultValue"/> the default as text, read with the invariant culture.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(BoolRemoteConfig), "Bool")]
[JsonDerivedType(typeof(FloatRemoteConfig), "Float")]
[JsonDerivedType(typeof(IntRemoteConfig), "Int")]
[JsonDerivedType(typeof(StringRemoteConfig), "String")]
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class RemoteConfig_Base : IResourceAsset
{
    public string DefaultValue = "";

    /// <summary>The smallest value taken as meant (numbers only); a remote value below falls back to the default.</summary>
    public double? Min;

    /// <summary>The largest value taken as meant (numbers only); a remote value above falls back to the default.</summary>
    public double? Max;

    [JsonIgnore]
    public string ResourcePath { get; set; } = "";

    /// <summary>The remote key: the asset's name.</summary>
    [JsonIgnore]
    public string RemoteConfigName => ResourcePath[(ResourcePath.LastIndexOf('/') + 1)..];

    [JsonIgnore]
    public string WrongTypeMessage => "Default Value type is wrong!!!";

    /// <summary>The service that answers for the key; set by the holder.</summary>
    [JsonIgnore]
    internal IRemoteConfigService? Service { get; set; }

    /// <summary>Adds the key and its typed default to the defaults map.</summary>
    public abstract void Init(IDictionary<string, object> defaults);

    [JsonIgnore]
    public abstract string NameAndValueForDebug { get; }

    /// <summary>The service's current value for the key: the activated remote value, else the default.</summary>
    [JsonIgnore]
    public RemoteConfigValue Value => Service?.GetValue(RemoteConfigName) ?? new RemoteConfigValue(DefaultValue, RemoteValueSource.Default);

    public abstract bool TypeCheckForEditor(string value);

    /// <summary>Whether a number lies within <see cref="Min"/> and <see cref="Max"/> (either may be open).</summary>
    public bool InRange(double value) => !double.IsNaN(value) && (Min is not { } min || value >= min) && (Max is not { } max || value <= max);
}
