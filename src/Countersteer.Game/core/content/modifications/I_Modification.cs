namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>What the garage does with a modification.</summary>
public interface I_Modification
{
    void SaveAsSelected();

    void SaveAsPurchased();

    void SaveAsUnlocked();

    void ApplyMod();
}
