/*
 * Switches the whole overlay and its caption separately, once Awake has looked the caption up by
 * name among the children.
 */
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend;

/// <summary>The "saving" overlay with an optional caption; it starts hidden.</summary>
public sealed class SavingPanel : Component
{
    public const string SavingTextName = "Saving Text";

    private GameObject? _savingText;

    protected override void Awake()
    {
        // Stays null when no such child exists, and ShowGameTypeTip then does nothing.
        _savingText = Transform.Find(SavingTextName)?.GameObject;
        ShowSavingPanel(false, false);
    }

    public void ShowSavingPanel(bool value, bool showText)
    {
        GameObject.SetActive(value);
        ShowGameTypeTip(showText);
    }

    public void ShowGameTypeTip(bool showText) => _savingText?.SetActive(showText);
}
