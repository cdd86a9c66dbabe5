namespace Countersteer.Game.Core;

/// <summary>The version-conflict popup's record: its message and header.</summary>
public sealed class PopUpVersionConflict(string message, string header) : Base_PopUpEventArgumentsBase
{
    public string message = message;

    public string header = header;
}
