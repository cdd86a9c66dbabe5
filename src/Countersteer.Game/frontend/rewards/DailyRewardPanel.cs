namespace Countersteer.Game.Frontend.Rewards;

/// <summary>The daily row's menu screen.</summary>
public sealed class DailyRewardPanel : Panel
{
}
