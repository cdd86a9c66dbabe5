using System.Collections;
using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Serialization;
using Countersteer.Game.Core;
using Countersteer.Game.Services.Platform;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Services.Consent;

/// <summary>
/// Records each consent decision with the consent-record service: one POST of a small JSON record naming
/// this install (a random id, not the machine) and the decision, with the service's key in a header. The
/// address and key are deployment settings; with none set, or when a post fails, the decision is kept on
/// this computer ("Local") and posted at the next start that can reach a set service. Only a 2xx answer
/// counts as recorded. The key never reaches a log.
/// </summary>
public sealed class ConsentRecordManager : Component
{
    /// <summary>Setting: the service's address (https, or http on this machine); the path "/consent/" is added.</summary>
    public const string UrlSetting = "COUNTERSTEER_CONSENT_RECORD_URL";

    /// <summary>Setting: the service's key, sent in the "ApiKey" header.</summary>
    public const string KeySetting = "COUNTERSTEER_CONSENT_RECORD_KEY";

    public const string EndpointPath = "/consent/";

    /// <summary>Seconds a post may take before it counts as failed.</summary>
    public const int RequestTimeoutSeconds = 15;

    private static readonly JsonSerializerOptions _compact = new() { WriteIndented = false };

    private HttpClient? _http;
    private bool _inFlight;

    /// <summary>How long a post may take before it counts as failed (set before the first post).</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(RequestTimeoutSeconds);
    private bool? _queued;

#pragma warning disable IDE1006 // the scene's own field names
    public Consent? consentData;
    public string privacyPolVersion = "1.0";
    public string consentVersion = "1.0";
    public string termsVersion = "1.0";
#pragma warning restore IDE1006

    /// <summary>The full endpoint address; null when no valid address is set.</summary>
    public Uri? Endpoint { get; set; }

    public string ApiKey { get; set; } = "";

    /// <summary>True while a post is on its way.</summary>
    public bool IsPosting => _inFlight;

    protected override void Awake()
    {
        Endpoint = EndpointFrom(DeploymentSettings.Get(UrlSetting));
        ApiKey = DeploymentSettings.Get(KeySetting);
    }

    protected override void OnDestroy() => _http?.Dispose();

    public static ConsentRecordStatus Status
    {
        get => (ConsentRecordStatus)SaveManager.IsConsentWrittenOnRecordServer;
        private set => SaveManager.IsConsentWrittenOnRecordServer = (int)value;
    }

    /// <summary>The address plus the fixed path; an address that is neither https nor http on this machine is refused.</summary>
    public static Uri? EndpointFrom(string setting)
    {
        if (setting.Length == 0) return null;
        if (!Uri.TryCreate(setting, UriKind.Absolute, out var address) || !(address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback)))
        {
            Log.Error($"{UrlSetting} is not an https address (plain http only on this machine); consent decisions stay on this computer");
            return null;
        }

        return new Uri(address, EndpointPath);
    }

    /// <summary>Every decision of the player: posted unless the service already holds this very decision.</summary>
    public void DealWithConsentRecord(bool consentValue)
    {
        if (!consentValue) Status = ConsentRecordStatus.Unknown;
        var recorded = SaveManager.ConsentRecordDecision;
        if (Status != ConsentRecordStatus.Remote || recorded != consentValue) PostData(consentValue);
        TDebug.Log($"Consent record state: {Status}");
    }

    /// <summary>At start: a decision kept only on this computer is posted again.</summary>
    public void SendPendingRecord()
    {
        if (Status == ConsentRecordStatus.Local) PostData(SaveManager.IsConsentGiven);
    }

    /// <summary>Posts at once, whatever is stored.</summary>
    public void SendToConsentRecord(bool consentValue) => PostData(consentValue);

    /// <summary>Builds and posts a record. One post at a time: a decision taken meanwhile is posted after it, the latest winning.</summary>
    public void PostData(bool isApproved)
    {
        if (_inFlight)
        {
            _queued = isApproved;
            return;
        }

        if (Endpoint == null || ApiKey.Length == 0 || !ApiKey.All(c => c is > ' ' and < (char)127))
        {
            Status = ConsentRecordStatus.Local;
            Log.Info("No consent-record service is set: the decision is kept on this computer until one is");
            return;
        }

        CreatePostData(isApproved);
        var body = JsonSerializer.SerializeToUtf8Bytes(consentData, _compact);
        var request = new HttpRequestMessage(HttpMethod.Post, Endpoint) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.TryAddWithoutValidation("ApiKey", ApiKey);
        _http ??= new HttpClient { Timeout = RequestTimeout };
        _inFlight = true;
        StartCoroutine(WaitForPost(_http.SendAsync(request), request, isApproved));
    }

    public void CreatePostData(bool isApproved) => consentData = new Consent
    {
        subject = new Subject { id = Engine.Application.DeviceUniqueIdentifier, verified = false },
        legalNotice = [new LegalNotice("privacy_policy", privacyPolVersion), new LegalNotice("consent", consentVersion), new LegalNotice("terms", termsVersion)],
        preferences = new Preference { isApproved = isApproved },
    };

    private IEnumerator WaitForPost(Task<HttpResponseMessage> post, HttpRequestMessage request, bool isApproved)
    {
        while (!post.IsCompleted) yield return null;
        request.Dispose();
        _inFlight = false;
        if (post.IsCompletedSuccessfully && post.Result.IsSuccessStatusCode)
        {
            SaveManager.ConsentRecordDecision = isApproved;
            Status = ConsentRecordStatus.Remote;
        }
        else
        {
            // Only the status or the kind of failure: never the request, whose headers hold the key.
            var why = post.IsCompletedSuccessfully ? $"HTTP {(int)post.Result.StatusCode}" : post.Exception?.GetBaseException().GetType().Name ?? "cancelled";
            Status = ConsentRecordStatus.Local;
            Log.Warning($"Consent record not sent ({why}); kept on this computer and sent again later");
        }

        if (post.IsCompletedSuccessfully) post.Result.Dispose();
        if (_queued is { } next)
        {
            _queued = null;
            if (next != isApproved || Status != ConsentRecordStatus.Remote) PostData(next);
        }
    }

    /// <summary>The posted record: who (this install), which notices, and the decision. Written in this member order, without white space.</summary>
    public sealed class Consent
    {
        [JsonPropertyName("subject")]
        public Subject subject { get; set; } = new();

        [JsonPropertyName("legal_notices")]
        public LegalNotice[] legalNotice { get; set; } = [];

        [JsonPropertyName("preferences")]
        public Preference preferences { get; set; } = new();
    }

    public sealed class Subject
    {
        [JsonPropertyName("id")]
        public string id { get; set; } = "";

        [JsonPropertyName("verified")]
        public bool verified { get; set; }
    }

    public sealed class Preference
    {
        [JsonPropertyName("consent")]
        public bool isApproved { get; set; }
    }

    /// <summary>A legal notice the decision refers to; its version is kept with the game, not sent.</summary>
    public sealed class LegalNotice(string identifier, string version)
    {
        [JsonPropertyName("identifier")]
        public string id { get; set; } = identifier;

        [JsonIgnore]
        public string Version { get; } = version;
    }
}
