using Countersteer.Game.Frontend.Menu;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>Builds the menu's rewards: the claim screen, the crates, the daily row, the free rewards and their buttons on the home screen.</summary>
public static class RewardsBuilder
{
    public static void Build(MenuBuildContext context)
    {
        var claim = ClaimScreenBuilder.Build(context.Engine);
        context.Machine.rewardClaimPopUp = claim;
        var crates = CratesPanelBuilder.Build(context, claim);
        DailyRewardPanelBuilder.Build(context, claim);
        FreeRewardsPanelBuilder.Build(context, claim);
        RewardButtonsBuilder.Build(context, crates);
    }
}
