namespace Countersteer.Game.Core;

/// <summary>The insufficient-card popup's record: cards owned minus cards needed (negative when short).</summary>
public sealed class PopUpInsufficientModCardArguments(int neededCards) : Base_PopUpEventArgumentsBase
{
    public int neededCards = neededCards;
}
