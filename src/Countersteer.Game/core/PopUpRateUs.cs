namespace Countersteer.Game.Core;

/// <summary>The rate-us popup's record: what its YES button runs.</summary>
public sealed class PopUpRateUs(Action? onClickAction) : Base_PopUpEventArgumentsBase
{
    public Action? onClickAction = onClickAction;
}
