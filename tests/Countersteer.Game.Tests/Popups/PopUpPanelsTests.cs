/*
 * Boots the real scenes headless up to the main menu, then raises popups through EventManager and
 * checks which panel appears and what it displays. The constructor brings each test to the menu,
 * and the Shown property searches the engine afresh on each read, so it reflects the state at that
 * moment. Some tests also press a panel's button or reload the menu to follow a popup's life.
 * Dispose clears the static state that booting the game touches, so the next test starts clean.
 */
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Frontend;
using Countersteer.Game.Frontend.Popups;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Popups;

/// <summary>The popup panels as the menu scene has them, raised as the game raises them.</summary>
public sealed class PopUpPanelsTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    public PopUpPanelsTests()
    {
        GameScenes.Register(_engine);
        _engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
        // Loading takes a varying number of frames, so this polls for the menu and gives up after
        // 600 frames instead of hanging. The single frame after it gives the menu's objects a turn
        // to run before a test looks at them.
        for (var i = 0; i < 600 && _engine.Scenes.ActiveScene.Name != SceneNames.MainMenu; i++) _engine.Frame();
        _engine.Frame();
    }

    public void Dispose()
    {
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }

        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
    }

    /// <summary>
    /// Inactive objects are included in the search and IsShown alone decides, so a panel's active
    /// state can't hide it from the count.
    /// </summary>
    private List<PopUpClass> Shown => [.. _engine.Objects.FindObjectsOfType<PopUpClass>(includeInactive: true).Where(p => p.IsShown)];

    /// <summary>
    /// Pairs each type with the panel class expected to answer and with arguments of the kind that
    /// panel takes. A new popup type in the menu needs a row here to be covered.
    /// </summary>
    public static TheoryData<PopUpType, Type, Base_PopUpEventArgumentsBase> Raises => new()
    {
        { PopUpType.InsufficientMoney, typeof(PopUp_InsufficientMoney), new PopUpInsufficientArguments(-500, CurrencyInGame1.Money) },
        { PopUpType.ConfirmModificationExit, typeof(PopUp_ConfirmModificationExit), new PopUpBasicArguments() },
        { PopUpType.InsufficientCard, typeof(PopUp_InsufficientModCard), new PopUpInsufficientModCardArguments(-9) },
        { PopUpType.InsufficientTire, typeof(PopUp_InsufficientTire), new PopUpBasicArguments() },
        { PopUpType.InfoMessage, typeof(PopUp_InfoMessage), new PopUpInfoMessage("message", "header") },
        { PopUpType.RewardMessage, typeof(PopUp_RewardMessage), new PopUpRewardMessage(RewardTypes.Gold, 10, " SECONDS", null) },
        { PopUpType.ConflictMessage, typeof(PopUp_VersionConflict), new PopUpVersionConflict("m", "h") },
        { PopUpType.SelectSaveData, typeof(PopUp_SelectSaveData), new PopUpSelectSaveDataMessage("today", "yesterday") },
        { PopUpType.ConfirmExit, typeof(PopUp_ConfirmExit), new PopUpBasicArguments() },
        { PopUpType.RateUs, typeof(PopUp_RateUs), new PopUpRateUs(null) },
    };

    [Theory]
    [MemberData(nameof(Raises))]
    public void Each_type_shows_exactly_its_own_panel_in_the_menu(PopUpType type, Type panel, Base_PopUpEventArgumentsBase arguments)
    {
        Assert.Empty(Shown);
        EventManager.ShowPopUp(type, arguments);
        var shown = Assert.Single(Shown);
        Assert.IsType(panel, shown);
        Assert.Same(shown, PopUpStack.Of(_engine).Top);
    }

    [Fact]
    public void A_type_without_a_panel_in_the_scene_shows_nothing()
    {
        EventManager.ShowPopUp(PopUpType.Loading, new PopUpBasicArguments());
        EventManager.ShowPopUp(PopUpType.BigRewardMessage, new PopUpBigPrizeMessage(RewardTypes.Money, 0, 25000, null));
        Assert.Empty(Shown);
    }

    /// <summary>
    /// The amount needed arrives negative and is shown without its sign and with thousands grouped:
    /// -1234567 becomes "1,234,567". The last column is the localisation key of the message for
    /// that currency.
    /// </summary>
    [Theory]
    [InlineData(CurrencyInGame1.Money, -500, "500", "You_Dont_Have_Cash")]
    [InlineData(CurrencyInGame1.Gold, -1234567, "1,234,567", "You_Dont_Have_Gold")]
    public void The_shortage_shows_what_is_missing_as_a_positive_amount_with_its_currency(CurrencyInGame1 currency, int needed, string amount, string key)
    {
        EventManager.ShowPopUp(PopUpType.InsufficientMoney, new PopUpInsufficientArguments(needed, currency));
        var panel = Assert.IsType<PopUp_InsufficientMoney>(Assert.Single(Shown));
        Assert.Equal(amount, panel.insufficientCurrencyAmount!.Value);
        Assert.Equal(MenuLook.Localized(key), panel.messageText!.Value);
        Assert.Same(MenuLook.CurrencyIcon(currency), panel.currencyIcon!.Sprite);
    }

    [Fact]
    public void A_reward_message_runs_its_callback_before_it_closes_and_without_one_only_closes()
    {
        var order = new List<string>();
        // The callback reads Shown when it runs, at the button press, so a count of 1 records that
        // the panel was still open at that point.
        EventManager.ShowPopUp(PopUpType.RewardMessage, new PopUpRewardMessage(RewardTypes.Money, 2500, " SECONDS", () => order.Add(Shown.Count == 1 ? "callback while shown" : "callback after close")));
        var panel = Assert.IsType<PopUp_RewardMessage>(Assert.Single(Shown));
        Assert.Equal("2,500 SECONDS", panel.messageText!.Value);
        panel.ok_button!.Press();
        Assert.Equal(["callback while shown"], order);
        Assert.Empty(Shown);

        // The same panel is raised again with a null callback. Order still holding one entry shows
        // that the earlier callback was not kept and run a second time.
        EventManager.ShowPopUp(PopUpType.RewardMessage, new PopUpRewardMessage(RewardTypes.Money, 1, "", null));
        panel.ok_button.Press();
        Assert.Empty(Shown);
        Assert.Single(order);
    }

    [Fact]
    public void The_quit_question_outlives_the_menu_and_a_second_first_scene_makes_no_copy()
    {
        var question = _engine.Objects.FindObjectOfType<PopUp_ConfirmExit>(includeInactive: true)!;
        GameManager.Instance!.LoadMainMenu();
        // Two waits are needed: the loading panel is not necessarily up right after LoadMainMenu,
        // so waiting only for it to be hidden could end before the reload has begun.
        for (var i = 0; i < 600 && !GameManager.Instance.loadingPanel!.IsShown; i++) _engine.Frame();
        for (var i = 0; i < 600 && GameManager.Instance.loadingPanel!.IsShown; i++) _engine.Frame();
        Assert.False(question.IsDestroyed);
        // Repeats the build of the persistent popups; the existing question must be recognised, or
        // two panels would answer one ConfirmExit raise.
        PopUpPanels.BuildPersistent(_engine);
        Assert.Single(_engine.Objects.FindObjectsOfType<PopUp_ConfirmExit>(includeInactive: true));
        EventManager.ShowPopUp(PopUpType.ConfirmExit, new PopUpBasicArguments());
        Assert.True(question.IsShown);
    }
}
