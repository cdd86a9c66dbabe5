/*
 * Supplies a true/false default and checks editor text for it.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>A true/false remote value.</summary>
public sealed class BoolRemoteConfig : RemoteConfig_Base
{
    /// <summary>
    /// Default text "yes" or "1" is stored as true, unreadable text as false.
    /// </summary>
    public override void Init(IDictionary<string, object> defaults) =>
        defaults[RemoteConfigName] = new RemoteConfigValue(DefaultValue, RemoteValueSource.Default).BooleanValue;

    [JsonIgnore]
    public override string NameAndValueForDebug => RemoteConfigName + " - " + Value.BooleanValue;

    /// <summary>
    /// Case-sensitive: "True" fails here, though Init reads it.
    /// </summary>
    public override bool TypeCheckForEditor(string value) => value is "true" or "false";
}
