namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>Marks decal modifications.</summary>
public interface I_Mod_Decal
{
}
