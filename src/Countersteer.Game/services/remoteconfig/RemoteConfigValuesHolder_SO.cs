using System.Globalization;
using System.Text.Json.Serialization;
using Countersteer.Game.Core;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>
/// Every remote value asset (content/RemoteConfig/RemoteConfigValuesHolder.json lists their paths),
/// and the typed look-up by key. A value that does not read as its kind falls back to the asset's default.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class RemoteConfigValuesHolder_SO : IRemoteValues
{
    /// <summary>Resource paths of the value assets, as the file writes them.</summary>
    [JsonPropertyName("remoteConfigValues")]
    public List<string> remoteConfigValuePaths = [];

    [JsonIgnore]
    public RemoteConfig_Base[] remoteConfigValues = [];

    [JsonIgnore]
    public RemoteConfig_Base[] RemoteConfigValues => remoteConfigValues;

    /// <summary>Reads the holder and its value assets; a missing asset is logged and left out.</summary>
    public static RemoteConfigValuesHolder_SO Load(ResourceLoader loader, ContentFaults? faults = null)
    {
        ContentJson.Configure(loader);
        var holder = loader.Load<RemoteConfigValuesHolder_SO>(ContentPaths.RemoteConfigHolder);
        if (holder == null)
        {
            faults?.Error(ContentPaths.RemoteConfigHolder, "(file)", "not found or unreadable");
            return new RemoteConfigValuesHolder_SO();
        }

        var values = new List<RemoteConfig_Base>();
        for (var i = 0; i < holder.remoteConfigValuePaths.Count; i++)
        {
            var path = holder.remoteConfigValuePaths[i];
            var value = loader.Load<RemoteConfig_Base>(path);
            if (value == null) faults?.Error(ContentPaths.RemoteConfigHolder, $"remoteConfigValues[{i}]", $"\"{path}\" not found or unreadable");
            else values.Add(value);
        }

        holder.remoteConfigValues = [.. values];
        return holder;
    }

    /// <summary>Points every value at the service that answers for it.</summary>
    public void UseService(IRemoteConfigService service)
    {
        foreach (var value in remoteConfigValues) value.Service = service;
    }

    public void InitRemoteConfigValue(IDictionary<string, object> defaults)
    {
        foreach (var value in remoteConfigValues) value.Init(defaults);
    }

    public RemoteConfig_Base? Find(string key) => Array.Find(remoteConfigValues, v => v.RemoteConfigName == key);

    public int IntValueWithRemoteConfigName(string key)
    {
        if (TryGetInt(key, out var value)) return value;
        if (Find(key) == null) DebugLogError("remoteConfigNameVALLLL:" + key);
        return value;
    }

    public float FloatValueWithRemoteConfigName(string key)
    {
        if (TryGetFloat(key, out var value)) return value;
        if (Find(key) == null) DebugLogError("remoteConfigNameVALLLL:" + key);
        return value;
    }

    public bool BoolValueWithRemoteConfigName(string key)
    {
        var asset = Find(key);
        if (asset == null)
        {
            DebugLogError(key);
            return false;
        }

        if (asset.Value.TryGetBool(out var value)) return value;
        return new RemoteConfigValue(asset.DefaultValue, RemoteValueSource.Default).BooleanValue;
    }

    /// <summary>The key's text; a text longer than the asset allows falls back to the default.</summary>
    public string StringValueWithRemoteConfigName(string key)
    {
        var asset = Find(key);
        if (asset == null)
        {
            DebugLogError(key);
            return "";
        }

        var text = asset.Value.StringValue;
        if (asset is not StringRemoteConfig limited || text.Length <= limited.MaxLength) return text;
        ReportFallback(key, $"is {text.Length} characters long, more than {limited.MaxLength}");
        return asset.DefaultValue;
    }

    /// <summary>
    /// The key's value as a finite float within the asset's range; a remote text that is not a number, or
    /// lies outside the range, falls back to the default. False when no asset has the key.
    /// </summary>
    public bool TryGetFloat(string key, out float value)
    {
        value = 0f;
        var asset = Find(key);
        if (asset == null) return false;
        if (Finite(asset.Value, out value) && asset.InRange(value)) return true;
        ReportFallback(key, $"= \"{asset.Value.StringValue}\" is not a number within {RangeText(asset)}");
        Finite(new RemoteConfigValue(asset.DefaultValue, RemoteValueSource.Default), out value);
        return true;
    }

    /// <summary>The key's value as a 32-bit integer (saturating) within the asset's range; anything else falls back to the default.</summary>
    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        var asset = Find(key);
        if (asset == null) return false;
        if (asset.Value.TryGetLong(out var remote) && asset.InRange(remote))
        {
            value = RemoteConfigValue.Saturate(remote);
            return true;
        }

        ReportFallback(key, $"= \"{asset.Value.StringValue}\" is not a whole number within {RangeText(asset)}");
        value = RemoteConfigValue.Saturate(new RemoteConfigValue(asset.DefaultValue, RemoteValueSource.Default).LongValue);
        return true;
    }

    private static string RangeText(RemoteConfig_Base asset) =>
        string.Create(CultureInfo.InvariantCulture, $"{asset.Min?.ToString() ?? "-inf"} to {asset.Max?.ToString() ?? "inf"}");

    /// <summary>A bad remote value is logged once per key and text, not at every read.</summary>
    private void ReportFallback(string key, string problem)
    {
        lock (_reported)
        {
            if (_reported.TryGetValue(key, out var last) && last == problem) return;
            _reported[key] = problem;
        }

        Log.Warning($"Remote value {key} {problem}; using the default");
    }

    private readonly Dictionary<string, string> _reported = [];

    public void DebugLogError(string name)
    {
        Log.Error("!!!!!!! THERE IS NO REMOTE CONFIG ITEM WITH NAME " + name);
        Log.Error("!!!!!!! OR the remote config so is not dragged on RemoteConfigValuesSO " + name);
    }

    public void DisplayValuesForDebug()
    {
        foreach (var value in remoteConfigValues) TDebug.Log("RemoteConfigManager - " + value.NameAndValueForDebug);
    }

    private static bool Finite(RemoteConfigValue text, out float value)
    {
        value = 0f;
        if (!text.TryGetDouble(out var d) || double.IsNaN(d)) return false;
        value = (float)d;
        if (float.IsInfinity(value)) return false;
        return true;
    }
}
