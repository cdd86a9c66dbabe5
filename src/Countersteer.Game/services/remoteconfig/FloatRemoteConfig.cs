/*
 * Supplies a single-precision default and culture-independent text for it.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>A number remote value (single precision).</summary>
public sealed class FloatRemoteConfig : RemoteConfig_Base
{
    /// <summary>
    /// Parsed as double, then narrowed: unreadable text gives 0, and "1e39" becomes infinity.
    /// </summary>
    public override void Init(IDictionary<string, object> defaults) =>
        defaults[RemoteConfigName] = (float)new RemoteConfigValue(DefaultValue, RemoteValueSource.Default).DoubleValue;

    [JsonIgnore]
    public override string NameAndValueForDebug => RemoteConfigName + " - " + ((float)Value.DoubleValue).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Exponents such as "1e3" pass; a decimal comma as in "1,5" does not.
    /// </summary>
    public override bool TypeCheckForEditor(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
}
