using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>One row of the best-score board: a track's name and the player's best score on it. Hidden until filled.</summary>
public sealed class LeaderboardTrackInfo : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public Text? trackNameText;
    public Text? scoreText;
#pragma warning restore IDE1006

    protected override void Awake() => GameObject.SetActive(false);

    public void Init(string trackName, int bestScore)
    {
        if (trackNameText != null) trackNameText.Value = trackName;
        if (scoreText != null) scoreText.Value = Strings.Score(bestScore);
        GameObject.SetActive(true);
    }
}
