namespace Countersteer.Game.Core;

/// <summary>The record of the popups that need no values (the confirm questions).</summary>
public sealed class PopUpBasicArguments : Base_PopUpEventArgumentsBase
{
}
