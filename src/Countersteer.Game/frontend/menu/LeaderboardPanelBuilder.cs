/*
 * Lays out the best-score board once, while the menu scene is being built, and leaves it closed.
 * Only the layout is made here: the LeaderboardManager on the window writes the scores and total
 * on its first frame, through the references assigned near the end of Build. The panel is not
 * registered in the navigator's state table; it is handed over through the machine's
 * leaderboardPanel, and its close button goes through Leaderboard_Action.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>Builds the best-score board: a window on the right with a row per track name, the total, and a close button.</summary>
public static class LeaderboardPanelBuilder
{
    public const string PanelName = "Leaderboard Panel";

    private const float RowHeight = 31f;

    public static void Build(MenuBuildContext context)
    {
        var panel = context.CreatePanel<MenuScreenPanel>(PanelName);
        // One row per TrackName value is enough, since LeaderboardManager.Rows yields at most one
        // entry for each.
        var rows = Enum.GetValues<TrackName>().Length;
        // The window grows with the row count: 10 rows would give 250 + 310 = 560. Of the fixed
        // 250, the top 100 holds the title and close button, and the 150 below the rows holds the
        // total and ranking.
        var size = new Vector2(760f, 250f + rows * RowHeight);
        // The board sits over the screen it was opened from, which dims behind it.
        var dim = UiBuilder.CreateImage(panel.GameObject, "Dim", new Color(0f, 0f, 0f, 0.55f));
        dim.RectTransform.Stretch();
        // Created after the dim layer so that it draws on top of it.
        var window = UiBuilder.CreatePanel(panel.GameObject, "Window", size);
        window.Color = new Color(0.05f, 0.05f, 0.06f, 0.92f);
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -45f), size);
        var manager = window.GameObject.AddComponent<LeaderboardManager>();

        var title = MenuLook.CreateText(window.GameObject, "Title", "BEST_SCORES", 48f, MenuLook.Accent, style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-40f, -50f), new Vector2(600f, 70f));
        var close = UiBuilder.CreateButton(window.GameObject, "Close Button", "X", MenuLook.ButtonColor, new Vector2(70f, 70f), () => context.Machine.Leaderboard_Action(false));
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-20f, -15f), new Vector2(70f, 70f), new Vector2(1f, 1f));

        var scores = UiBuilder.CreateRect(window.GameObject, "Scores Panel");
        scores.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(size.X - 60f, rows * RowHeight), new Vector2(0.5f, 1f));
        // Creation order matters, because the manager pairs the rows it finds by index with scores
        // sorted highest first. Row i hangs i * RowHeight below the top, so the third row sits at
        // -62.
        for (var i = 0; i < rows; i++)
        {
            var row = UiBuilder.CreateRect(scores.GameObject, "Row " + (i + 1));
            row.Place(new Vector2(0.5f, 1f), new Vector2(0f, -i * RowHeight), new Vector2(size.X - 60f, RowHeight), new Vector2(0.5f, 1f));
            var name = UiBuilder.CreateText(row.GameObject, "Track Name", "", 26f, Color.White, TextAnchor.MiddleLeft);
            // The row is 760 - 60 = 700 wide; the name stops 200 short of the right edge and the
            // score starts 500 from the left, so they meet without overlapping.
            name.RectTransform.Stretch(0f, 0f, 200f, 0f);
            var score = UiBuilder.CreateText(row.GameObject, "Score", "", 26f, Color.White, TextAnchor.MiddleRight, FontStyle.Bold);
            score.RectTransform.Stretch(500f, 0f, 0f, 0f);
            // This component hides its row on Awake and shows it again in Init, so rows that
            // receive no score stay invisible.
            var info = row.GameObject.AddComponent<LeaderboardTrackInfo>();
            info.trackNameText = name;
            info.scoreText = score;
        }

        var totalLabel = MenuLook.CreateText(window.GameObject, "Total Label", "TOTAL", 34f, UiBuilder.SecondaryTextColor, TextAnchor.MiddleLeft);
        totalLabel.RectTransform.Place(new Vector2(0f, 0f), new Vector2(30f, 60f), new Vector2(340f, 60f), new Vector2(0f, 0.5f));
        var total = UiBuilder.CreateText(window.GameObject, "Total Score", "0", 44f, MenuLook.Accent, TextAnchor.MiddleRight, FontStyle.Bold);
        total.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-30f, 60f), new Vector2(360f, 60f), new Vector2(1f, 0.5f));
        var ranking = UiBuilder.CreateText(window.GameObject, "World Ranking", "", 30f, Color.White);
        ranking.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(600f, 40f));
        manager.scoresPanel = scores.Transform;
        manager.totalScoreText = total;
        // The same object serves as panel and label: the manager hides it in Start, and
        // SetWorldRanking shows it for a positive rank.
        manager.worldRankingPanel = ranking.Transform;
        manager.worldRankingText = ranking;

        UIContent.Attach(window.GameObject, AnimaitonType.Left);
        // Finish comes after all the content is in place, because it clears the gathered animation
        // elements and switches the panel off.
        context.Finish(panel);
        context.Machine.leaderboardPanel = panel;
    }
}
