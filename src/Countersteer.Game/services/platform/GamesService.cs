using System.Collections;
using System.Text.Json;
using Countersteer.Game.Core;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Scenes;

namespace Countersteer.Game.Services.Platform;

/// <summary>
/// Sign-in to the games service, once per run at the first menu load: silently first, then interactively.
/// The desktop's games service is a local profile in the data folder ("games-profile.json"): the silent
/// sign-in finds it, and the interactive one makes it for the desktop's user, so the player is signed in
/// as who sits at the computer and nothing leaves it.
/// </summary>
public sealed class GamesService : Component
{
    public const string ProfileFileName = "games-profile.json";

    private static readonly EngineLocal<GamesService?> _instanceOfEngine = new();
    private static readonly EngineLocal<bool> _isAuthOfEngine = new();

#pragma warning disable IDE1006 // the scene's own field names
    public bool loadedMenuForTheFirstTime = true;
    public bool internetConnection;
    public string _playerName = "";
#pragma warning restore IDE1006

    public static GamesService? instance
    {
        get => _instanceOfEngine.Value;
        private set => _instanceOfEngine.Value = value;
    }

    public static GamesService? Instance => instance;

    /// <summary>The player is signed in to the games service.</summary>
    public static bool isAuth
    {
        get => _isAuthOfEngine.Value;
        private set => _isAuthOfEngine.Value = value;
    }

    /// <summary>Whether the interactive sign-in may make a profile (a player sits at the window); a scripted run only finds one.</summary>
    public bool CanCreateProfile { get; set; } = true;

    private string ProfilePath => Path.Combine(Engine.Application.DataPath, ProfileFileName);

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(this, instance)) return;
        instance = this;
        isAuth = false;
        CanCreateProfile = Engine.Services.Get<FirstStartConsentQuestion>() != null;
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        instance = null;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (isAuth || !scene.Name.Contains("MainMenu", StringComparison.Ordinal) || !loadedMenuForTheFirstTime) return;
        loadedMenuForTheFirstTime = false;
        StartCoroutine(DelayedSignIn());
    }

    private IEnumerator DelayedSignIn()
    {
        yield return new WaitForSeconds(0.5f);
        LoginToGamesService();
    }

    /// <summary>A silent sign-in; when it finds no profile, the interactive one.</summary>
    public void LoginToGamesService()
    {
        if (ReadProfile() is { } name)
        {
            OnSignedIn(name);
            return;
        }

        if (CanCreateProfile && CreateProfile() is { } created)
        {
            OnSignedIn(created);
            return;
        }

        Log.Warning("Games service login failed");
    }

    public void Authanticate() => LoginToGamesService();

    public string GetSocialPlatformUserName() => _playerName;

    public void CheckInternetConnectionCallBack(bool internet) => internetConnection = internet;

    public void ShowAchievements()
    {
    }

    public void ShowLeaderBoard()
    {
    }

    public void RevealAchievement()
    {
    }

    public void GoldSourceSinkEvent(int amount)
    {
    }

    public void PostScoreToLeaderboard(int totalBestScores)
    {
    }

    private void OnSignedIn(string name)
    {
        _playerName = name;
        isAuth = true;

        // The name is the player's own, not a secret, but it belongs in the debug log only.
        TDebug.Log("Games service login success: " + name);
    }

    private string? ReadProfile()
    {
        try
        {
            if (!File.Exists(ProfilePath)) return null;
            var profile = JsonSerializer.Deserialize<Profile>(File.ReadAllText(ProfilePath));
            return profile is { name.Length: > 0 } ? profile.name : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{ProfileFileName} does not read ({e.GetType().Name}); signed out");
            return null;
        }
    }

    private string? CreateProfile()
    {
        var name = Environment.UserName is { Length: > 0 } user ? user : "Player";
        try
        {
            File.WriteAllText(ProfilePath, JsonSerializer.Serialize(new Profile { name = name }));
            return name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{ProfileFileName} could not be written ({e.GetType().Name}); signed out");
            return null;
        }
    }

    private sealed class Profile
    {
#pragma warning disable IDE1006 // the file's own field name
        public string name { get; set; } = "";
#pragma warning restore IDE1006
    }
}
