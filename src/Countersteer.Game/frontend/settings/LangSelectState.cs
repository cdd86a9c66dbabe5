namespace Countersteer.Game.Frontend.Settings;

/// <summary>What the language panel's confirm button does: go on from the first start, keep the language, or change it.</summary>
public enum LangSelectState
{
    FirstTime = 0,
    SameSelectedLang = 1,
    DifferentSelectedLang = 2,
}
