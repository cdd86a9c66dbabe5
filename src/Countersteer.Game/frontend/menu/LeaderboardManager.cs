using Countersteer.Game.Core;
using Countersteer.Game.Localization;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// The player's own best scores, kept on this machine: one row per track name with the best score over
/// the quick-play tracks of that name, highest first, and their sum. Filled on the board's first frame,
/// so scores won later show after the next menu load.
/// </summary>
public sealed class LeaderboardManager : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public readonly Dictionary<string, int> trackName_bestScore_Dict = [];
    public Transform? scoresPanel;
    public Text? totalScoreText;
    public Transform? worldRankingPanel;
    public Text? worldRankingText;
#pragma warning restore IDE1006

    protected override void Start()
    {
        worldRankingPanel?.GameObject.SetActive(false);
        Fill(Database.Instance?.allTracks ?? [], GameProgress.Instance?.allData.tracks ?? [], key => LocalizationManager.Instance.GetLocalizedText(key));
    }

    /// <summary>The rows in board order: caption and best score.</summary>
    public static List<KeyValuePair<string, int>> Rows(IReadOnlyList<Track_SO> tracks, IReadOnlyList<TrackJson> saved, Func<string, string> localize)
    {
        var rows = new List<KeyValuePair<string, int>>();
        foreach (var name in Enum.GetValues<TrackName>().OrderBy(n => (int)n))
        {
            var named = tracks.Where(t => t.track.trackName == name).ToList();

            // The names are listed up to the first one no quick-play track carries.
            if (named.Count == 0) break;
            var best = named.Max(t => saved.FirstOrDefault(s => s.id == t.Id)?.bestScore ?? 0);
            var caption = localize(named[0].track.worldName.ToString()) + " " + localize(name.ToString());
            rows.Add(new KeyValuePair<string, int>(caption, best));
        }

        // A stable sort: equal scores keep the order of the names.
        return [.. rows.OrderByDescending(r => r.Value)];
    }

    public void Fill(IReadOnlyList<Track_SO> tracks, IReadOnlyList<TrackJson> saved, Func<string, string> localize)
    {
        trackName_bestScore_Dict.Clear();
        var rows = Rows(tracks, saved, localize);
        foreach (var (caption, score) in rows) trackName_bestScore_Dict[caption] = score;
        var infos = scoresPanel?.GameObject.GetComponentsInChildren<LeaderboardTrackInfo>(includeInactive: true) ?? [];
        long total = 0;
        for (var i = 0; i < rows.Count && i < infos.Count; i++)
        {
            infos[i].Init(rows[i].Key, rows[i].Value);
            total += rows[i].Value;
        }

        if (totalScoreText != null) totalScoreText.Value = Strings.Score((int)Math.Min(total, int.MaxValue));
    }

    /// <summary>The online ranking the board has room for; nothing in the game reports one.</summary>
    public void SetWorldRanking(int rank, long score)
    {
        if (rank <= 0) return;
        worldRankingPanel?.GameObject.SetActive(true);
        if (worldRankingText != null) worldRankingText.Value = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
