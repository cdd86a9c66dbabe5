using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>
/// The desktop's remote-config service. Values are fetched from a URL given as a setting (https, or
/// http on this machine) or, without one, from "remote-config.json" in the data folder: a JSON
/// object of key to value. Activated values are kept in "remote-config-active.json" and are current
/// again at the next start until a newer fetch is activated.
/// </summary>
public sealed partial class LocalRemoteConfigService : IRemoteConfigService
{
    public const string LocalFileName = "remote-config.json";
    public const string ActiveFileName = "remote-config-active.json";

    /// <summary>How long fetched values are good for when no maximum age is given.</summary>
    public static readonly TimeSpan DefaultCacheAge = TimeSpan.FromHours(12);

    /// <summary>The largest answer read: 1 MB.</summary>
    public const int MaxResponseBytes = 1 << 20;

    private readonly string _dataDir;
    private readonly Uri? _url;
    private readonly HttpClient? _http;
    private readonly object _gate = new();
    private Dictionary<string, object> _defaults = [];
    private Dictionary<string, string> _active = [];
    private Dictionary<string, string>? _fetched;
    private DateTime _activeFetchedAtUtc;
    private DateTime _fetchedAtUtc;

    public LocalRemoteConfigService(string dataDir, Uri? url = null, HttpClient? http = null)
    {
        _dataDir = dataDir;
        // Prices come from this answer: plain http only to this machine, everything else over https.
        if (url != null && !(url.Scheme == "https" || (url.Scheme == "http" && url.IsLoopback)))
        {
            Log.Error($"Remote config address {url.Scheme}://{url.Host} is neither https nor http on this machine; using the local file");
            url = null;
        }

        _url = url;
        _http = url == null ? null : http ?? new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        LoadActive();
    }

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.Pending;

    public string LastFailureReason { get; private set; } = "";

    public DateTime ThrottledEndTime { get; private set; }

    public IEnumerable<string> Keys
    {
        get
        {
            lock (_gate) return _defaults.Keys.Union(_active.Keys).ToList();
        }
    }

    public IEnumerable<string> GetKeysByPrefix(string prefix) => Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal));

    public void SetDefaults(IDictionary<string, object> defaults)
    {
        lock (_gate) _defaults = new Dictionary<string, object>(defaults);
    }

    public RemoteConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote)) return new RemoteConfigValue(remote, RemoteValueSource.Remote);
            if (_defaults.TryGetValue(key, out var fallback)) return new RemoteConfigValue(Text(fallback), RemoteValueSource.Default);
        }

        return new RemoteConfigValue("", RemoteValueSource.Static);
    }

    public async Task FetchAsync(TimeSpan? maxAge = null)
    {
        var age = maxAge ?? DefaultCacheAge;
        lock (_gate)
        {
            var newest = _fetchedAtUtc > _activeFetchedAtUtc ? _fetchedAtUtc : _activeFetchedAtUtc;
            if (age > TimeSpan.Zero && newest != default && DateTime.UtcNow - newest < age)
            {
                LastFetchStatus = RemoteFetchStatus.Success;
                return;
            }
        }

        try
        {
            var text = _url != null ? await Download(_url).ConfigureAwait(false) : ReadLocalFile();
            var values = text == null ? [] : Parse(text);
            lock (_gate)
            {
                _fetched = values;
                _fetchedAtUtc = DateTime.UtcNow;
                LastFetchStatus = RemoteFetchStatus.Success;
            }
        }
        catch (Exception e) when (e is HttpRequestException or IOException or JsonException or TaskCanceledException or UnauthorizedAccessException or FormatException)
        {
            LastFailureReason = e.Message;
            LastFetchStatus = RemoteFetchStatus.Failure;
            Log.Warning($"Remote config fetch failed: {e.Message}");
        }
    }

    public Task<bool> ActivateAsync()
    {
        Dictionary<string, string> snapshot;
        DateTime fetchedAt;
        lock (_gate)
        {
            if (_fetched == null) return Task.FromResult(false);
            _active = _fetched;
            _activeFetchedAtUtc = _fetchedAtUtc;
            _fetched = null;
            snapshot = new Dictionary<string, string>(_active);
            fetchedAt = _activeFetchedAtUtc;
        }

        SaveActive(snapshot, fetchedAt);
        return Task.FromResult(true);
    }

    /// <summary>
    /// The answer's body, read in pieces and given up on as soon as it passes <see cref="MaxResponseBytes"/>,
    /// so an endless or huge answer never fills the memory.
    /// </summary>
    private async Task<string?> Download(Uri url)
    {
        using var response = await _http!.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength > MaxResponseBytes) throw new FormatException("remote config answer is too large");
        using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        return await ReadCapped(body).ConfigureAwait(false);
    }

    /// <summary>At most <see cref="MaxResponseBytes"/> of UTF-8 text from a stream; one byte more is an error.</summary>
    public static async Task<string> ReadCapped(Stream body)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = await body.ReadAsync(buffer).ConfigureAwait(false);
            if (read == 0) break;
            if (kept.Length + read > MaxResponseBytes) throw new FormatException("remote config answer is too large");
            kept.Write(buffer, 0, read);
        }

        return System.Text.Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
    }

    private string? ReadLocalFile()
    {
        var path = Path.Combine(_dataDir, LocalFileName);
        if (!File.Exists(path)) return null;
        using var file = File.OpenRead(path);
        return ReadCapped(file).GetAwaiter().GetResult();
    }

    /// <summary>A JSON object of key to value; numbers keep their JSON text, so "1.5" is 1.5 in every culture.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("remote config values must be a JSON object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString() ?? "",
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Number => property.Value.GetRawText(),
                _ => property.Value.GetRawText(),
            };
        }

        return values;
    }

    private static string Text(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private sealed class ActiveFile
    {
        public DateTime fetchedAtUtc { get; set; }

        public Dictionary<string, string> values { get; set; } = [];
    }

    /// <summary>Compiled JSON metadata of the kept file: the start builds none by reflection.</summary>
    [JsonSerializable(typeof(ActiveFile))]
    private sealed partial class ActiveFileJson : JsonSerializerContext;

    private void LoadActive()
    {
        var path = Path.Combine(_dataDir, ActiveFileName);
        if (!File.Exists(path)) return;
        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllText(path), ActiveFileJson.Default.ActiveFile);
            if (file == null) return;
            _active = file.values;
            _activeFetchedAtUtc = file.fetchedAtUtc;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The kept values are only a cache: the defaults serve until the next fetch.
            Log.Warning($"{ActiveFileName}: unreadable, using the defaults ({e.Message})");
        }
    }

    private void SaveActive(Dictionary<string, string> values, DateTime fetchedAt)
    {
        try
        {
            Directory.CreateDirectory(_dataDir);
            var path = Path.Combine(_dataDir, ActiveFileName);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(new ActiveFile { fetchedAtUtc = fetchedAt, values = values }, ActiveFileJson.Default.ActiveFile));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{ActiveFileName}: could not keep the activated values ({e.Message})");
        }
    }
}
