namespace Countersteer.Game.Core;

/// <summary>The save-choice popup's record: the dates of the local and the cloud save, as shown.</summary>
public sealed class PopUpSelectSaveDataMessage(string localSaveDateText, string cloudSaveDateText) : Base_PopUpEventArgumentsBase
{
    public string localSaveDateText = localSaveDateText;

    public string cloudSaveDateText = cloudSaveDateText;
}
