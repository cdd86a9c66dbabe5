namespace Countersteer.Game.Localization;

/// <summary>One text of a language: its key and what it says.</summary>
public sealed class LocalizationKey
{
    public LocalizationKey()
    {
    }

    public LocalizationKey(string key, string textValue)
    {
        this.key = key;
        this.textValue = textValue;
    }

#pragma warning disable IDE1006 // the content's own field names
    public string key = "";

    public string textValue = "";
#pragma warning restore IDE1006
}
