using System.Numerics;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>
/// Builds the home screen's column of rewards, top right: the track of the day (dimmed with its countdown
/// until it is there), the daily row, the crates and the free rewards, each with its badge when something
/// waits to be taken. The marks are read again each time the home screen opens.
/// </summary>
public static class RewardButtonsBuilder
{
    public const string ColumnName = "Rewards Column";
    public const string DailyTrackButtonName = "Daily Track Button";
    public const string DailyRewardButtonName = "Daily Reward Button";
    public const string CratesButtonName = "Crates Button";
    public const string FreeRewardsButtonName = "Free Rewards Button";

    private static readonly Vector2 ButtonSize = new(420f, 88f);
    private const float Spacing = 18f;

    public static void Build(MenuBuildContext context, GameObject cratesPanel)
    {
        var machine = context.Machine;
        var home = machine.PanelOf(MainMenuStates1.MainMenu);
        if (home == null) return;
        // Built on the canvas, which is on, and then moved into the home screen, which is closed until the menu starts.
        var column = UiBuilder.CreateRect(context.Canvas, ColumnName);
        column.Place(new Vector2(1f, 1f), new Vector2(-40f, -150f), new Vector2(ButtonSize.X, 4 * ButtonSize.Y + 3 * Spacing), new Vector2(1f, 1f));

        var track = MenuLook.CreateButton(column.GameObject, DailyTrackButtonName, "TRACK_OF_THE_DAY", ButtonSize, null, MenuLook.Accent);
        Stack(track, 0);
        var trackLabel = MenuLook.Label(track);
        var timerPanel = UiBuilder.CreateRect(track.GameObject, "Timer Panel");
        timerPanel.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 60f), new Vector2(1f, 0.5f));
        var counter = UiBuilder.CreateText(timerPanel.GameObject, "Counter Text", "", 30f, Color.White, TextAnchor.MiddleRight, FontStyle.Bold);
        counter.RectTransform.Stretch();
        trackLabel.RectTransform.Stretch(16f, 6f, 170f, 6f);
        var entry = track.GameObject.AddComponent<DailyTrackButton>();
        entry.stateMachine_MainMenu = machine;
        track.OnClick.AddListener(entry.OpenTrackPanel);
        var timer = track.GameObject.AddComponent<DailyTrackTimer>();
        timer.instantFirstReward = true;
        timer.counterText = counter;
        timer.timerPanel = timerPanel.GameObject;
        timer.entryButton = track;
        timer.tsiri = CrateCardBuilder.Badge(track.GameObject);
        timer.ReadCountdown();

        var daily = MenuLook.CreateButton(column.GameObject, DailyRewardButtonName, "DAILY_REWARD", ButtonSize, machine.DailyReward_Action);
        Stack(daily, 1);
        var dailyMark = daily.GameObject.AddComponent<DailyRewardMainMenuButton>();
        dailyMark.dailyRewardTimer = machine.PanelOf(MainMenuStates1.DailyReward)?.GetComponent<DailyRewardTimer>();
        dailyMark.stateMachine_MainMenu = machine;
        dailyMark.tsiri = CrateCardBuilder.Badge(daily.GameObject);

        var crates = MenuLook.CreateButton(column.GameObject, CratesButtonName, "CRATES", ButtonSize, () => machine.Cards_Action(true));
        Stack(crates, 2);
        var crateMark = crates.GameObject.AddComponent<CrateMainMenuButton>();
        crateMark.tsiri = CrateCardBuilder.Badge(crates.GameObject);

        var free = MenuLook.CreateButton(column.GameObject, FreeRewardsButtonName, "FREE_REWARDS", ButtonSize, () => machine.FreeRewardsPanel_Action(true));
        Stack(free, 3);
        var freeMark = free.GameObject.AddComponent<FreeRewardMainMenuButton>();
        freeMark.tsiri = CrateCardBuilder.Badge(free.GameObject);

        column.Transform.SetParent(home.Transform, false);
        machine.cardsPanel = cratesPanel;
        // Closing the crates shows the crates button's mark afresh.
        cratesPanel.AddComponent<WhenClosed>().Closed = () =>
        {
            if (!crateMark.IsDestroyed) crateMark.Init();
        };
        UIContent.Attach(column.GameObject, AnimaitonType.Left);
        machine.OnHome(() =>
        {
            // Beside a chosen track the home screen is the car choice for that race: the rewards step aside.
            column.GameObject.SetActive(machine.carSelector?.track_SO == null);
            dailyMark.Init();
            crateMark.Init();
            freeMark.Init();
        });
    }

    private static void Stack(Button button, int row) =>
        button.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -row * (ButtonSize.Y + Spacing)), ButtonSize, new Vector2(0.5f, 1f));
}
