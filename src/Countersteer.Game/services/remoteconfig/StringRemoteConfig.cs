using System.Globalization;
using System.Text.Json.Serialization;

namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>A text remote value.</summary>
public sealed class StringRemoteConfig : RemoteConfig_Base
{
    /// <summary>The longest text taken as meant; a longer remote text falls back to the default.</summary>
    public int MaxLength = 4096;

    public override void Init(IDictionary<string, object> defaults) => defaults[RemoteConfigName] = DefaultValue;

    [JsonIgnore]
    public override string NameAndValueForDebug => RemoteConfigName + " - " + Value.StringValue;

    /// <summary>Any text that is not "true", "false" or a whole number.</summary>
    public override bool TypeCheckForEditor(string value) =>
        value is not ("true" or "false") && !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
}
