/*
 * Builds the daily row's screen and wires its parts together. Build creates the panel, puts one
 * DailyRewardTimer on it, then has Day make one button for each entry of Days, each holding the
 * same timer and claim pop-up. The timer is set up before the buttons, and later finds them as
 * children of the row. At run time a press goes to DailyRewardButton, which checks the timer,
 * pays, restarts the countdown and has the whole row refreshed.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;
using Color = Countersteer.Platform.Rendering.Color;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>Builds the daily row ("Daily Reward Panel"): seven days claimed in order, one a day, the first at once on the first start.</summary>
public static class DailyRewardPanelBuilder
{
    public const string DaysName = "Days";

    /// <summary>Countdown between two days, seconds.</summary>
    public const int CountdownSeconds = 24 * 3600;

    /// <summary>What each day gives, day 1 first.</summary>
    public static readonly (RewardTypes Type, int Amount)[] Days =
    [
        (RewardTypes.Money, 500),
        (RewardTypes.Gold, 5),
        (RewardTypes.Money, 1000),
        (RewardTypes.Amateur_Crate, 0),
        (RewardTypes.Gold, 10),
        (RewardTypes.Money, 2500),
        (RewardTypes.Pro_Crate, 0),
    ];

    /// <summary>
    /// Size of one day's button; the row's width is worked out from it, so a wider button also
    /// needs a wider window.
    /// </summary>
    private static readonly Vector2 DaySize = new(230f, 330f);

    public static void Build(MenuBuildContext context, RewardClaimPopUp claim)
    {
        var panel = context.CreatePanel<DailyRewardPanel>(DailyRewardTimer.PanelName);
        var window = UiBuilder.CreatePanel(panel.GameObject, "Window", new Vector2(1820f, 700f));
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1820f, 700f));
        var title = MenuLook.CreateText(window.GameObject, "Title", "DAILY_REWARD", 60f, MenuLook.Accent, style: FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1200f, 80f), new Vector2(0.5f, 1f));

        var row = UiBuilder.CreateRect(window.GameObject, DaysName);
        // Seven buttons of 230 with a gap of 20 after each make 1750; taking off the last gap
        // gives 1730, which fits the window's 1820. The 20 here must stay equal to the layout's
        // spacing below.
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(Days.Length * (DaySize.X + 20f) - 20f, DaySize.Y));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;

        var timer = panel.GameObject.AddComponent<DailyRewardTimer>();
        // DailyRewardMainMenuButton reads the countdown under this same name, and falls back to
        // the same text when it has no timer, so changing it in one place would split the two.
        timer._countdownTimesSaveName = "DailyReward";
        timer._secondsToAddToTimerOnReset = CountdownSeconds;
        timer.instantFirstReward = true;
        timer.dayButtonsTransform = row.Transform;
        timer.stateMachine_MainMenu = context.Machine;
        // The timer's save name and length come from the fields just set, so they are filled in
        // before the countdown is read.
        timer.ReadCountdown();
        // Creation order is the day order: DailyRewardButton takes its number from its place among
        // the row's children. Anything else placed in the row ahead of a button would shift its
        // day, and with it what counts as claimed.
        for (var i = 0; i < Days.Length; i++) Day(row.GameObject, i, timer, claim, context.Machine);

        // Closing goes through the timer, which calls HomeAction on the state machine it was given
        // above.
        var back = MenuLook.CreateButton(window.GameObject, "Back Button", "BACK", new Vector2(300f, 84f), timer.CloseDailyRewardPanel);
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 84f), new Vector2(0.5f, 0f));
        UIContent.Attach(window.GameObject, AnimaitonType.Up);
        context.Register(MainMenuStates1.DailyReward, panel);
    }

    /// <summary>
    /// Makes one day's button with its picture, amount, state frames and cover, then hands them to
    /// a DailyRewardButton, which chooses what is visible from the last claimed day and the
    /// countdown. The index starts at 0, so index 3 is named "Day 4" and gives the amateur crate.
    /// </summary>
    private static void Day(GameObject row, int index, DailyRewardTimer timer, RewardClaimPopUp claim, StateMachine_MainMenu machine)
    {
        var (type, amount) = Days[index];
        // The label is left empty because HandleButtonType writes the localized "DAY" and the
        // number into it.
        var button = UiBuilder.CreateButton(row, "Day " + (index + 1), "", MenuLook.ButtonColor, DaySize);
        button.GameObject.AddComponent<LayoutElement>().PreferredWidth = DaySize.X;
        var label = MenuLook.Label(button);
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(200f, 50f), new Vector2(0.5f, 1f));
        label.FontSize = 34f;
        var picture = UiBuilder.CreateImage(button.GameObject, "Reward Image", Color.White);
        picture.PreserveAspect = true;
        // The picture does not take the pointer, so a press on it reaches the button beneath.
        picture.RaycastTarget = false;
        picture.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(130f, 130f));
        var amountText = UiBuilder.CreateText(button.GameObject, "Amount", "", 40f, Color.White, style: FontStyle.Bold);
        amountText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(20f, 70f), new Vector2(160f, 56f), new Vector2(0.5f, 0f));
        var icon = UiBuilder.CreateImage(button.GameObject, "Currency Icon", Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-75f, 78f), new Vector2(40f, 40f), new Vector2(0.5f, 0f));

        var active = MenuLook.CreateText(button.GameObject, "Active Frame", "CLAIM", 32f, MenuLook.Accent, style: FontStyle.Bold);
        active.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(200f, 50f), new Vector2(0.5f, 0f));
        // Shares its place at the bottom with the "CLAIM" text. The two do not show together: the
        // waiting frame needs the next day in order to be not yet claimable, the active one needs
        // it to be claimable.
        var waiting = UiBuilder.CreateRect(button.GameObject, "Waiting Frame");
        waiting.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(210f, 50f), new Vector2(0.5f, 0f));
        var waitingText = UiBuilder.CreateText(waiting.GameObject, "Counter Text", "", 32f, UiBuilder.SecondaryTextColor, style: FontStyle.Bold);
        waitingText.RectTransform.Stretch();
        // Created after the picture and texts so that it lies over them and dims the whole button
        // once the day is claimed.
        var claimed = UiBuilder.CreateImage(button.GameObject, "Claimed Panel", new Color(0f, 0f, 0f, 0.65f), null, 20f);
        claimed.RectTransform.Stretch();
        claimed.RaycastTarget = false;
        var tick = UiBuilder.CreateImage(claimed.GameObject, "Tick", MenuLook.PositiveColor, Sprites.Checkmark);
        tick.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(110f, 110f));
        var badge = CrateCardBuilder.Badge(button.GameObject);

        // The button field is not set here, because the component's Awake takes the Button from
        // its own object.
        var day = button.GameObject.AddComponent<DailyRewardButton>();
        day.dailyReward = new DailyReward { rewardType = type, _amount = amount, currencySource = CurrencySource.Daily_Reward };
        day.dayText_UI = label;
        day.rewardImage_UI = picture;
        day.amountText_UI = amountText;
        day.currencyIcon_UI = icon;
        day.activeFrame = active.GameObject;
        day.waitingFrame = waiting.GameObject;
        day.waitingText = waitingText;
        day.claimedPanel = claimed.GameObject;
        day.tsiri = badge;
        day.timer = timer;
        day.rewardClaimPopUp = claim;
        day.stateMachine_MainMenu = machine;
        // The handler checks again that the day is claimable, so it does not rely on the button's
        // look alone.
        button.OnClick.AddListener(day.ClaimDailyReward);
        if (index == 0) button.GameObject.AddComponent<MenuFocusFirst>();
    }
}
