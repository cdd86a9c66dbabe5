/*
 * Supplies a 32-bit default, narrowing 64-bit readings by saturation.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>A whole-number remote value (32 bits, saturating).</summary>
public sealed class IntRemoteConfig : RemoteConfig_Base
{
    /// <summary>
    /// Fractions are cut and large numbers capped: "2.9" gives 2, "3000000000" gives 2147483647.
    /// </summary>
    public override void Init(IDictionary<string, object> defaults) =>
        defaults[RemoteConfigName] = RemoteConfigValue.Saturate(new RemoteConfigValue(DefaultValue, RemoteValueSource.Default).LongValue);

    [JsonIgnore]
    public override string NameAndValueForDebug =>
        RemoteConfigName + " - " + RemoteConfigValue.Saturate(Value.LongValue).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Stricter than Init: "2.9" and numbers outside 32 bits fail here.
    /// </summary>
    public override bool TypeCheckForEditor(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
}
