namespace Countersteer.Game.Frontend.Rewards;

/// <summary>The free rewards' menu screen: the three favours and the free gift.</summary>
public sealed class FreeRewardsPanel : Panel
{
}
