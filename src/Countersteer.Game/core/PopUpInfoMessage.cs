namespace Countersteer.Game.Core;

/// <summary>The arguments of an information popup: its message and its header, both already localized.</summary>
public class PopUpInfoMessage(string message, string header) : Base_PopUpEventArgumentsBase
{
    public string Message { get; } = message;

    public string Header { get; } = header;
}
