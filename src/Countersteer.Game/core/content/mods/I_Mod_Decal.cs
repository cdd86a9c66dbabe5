namespace Countersteer.Game.Core;

/// <summary>Marks decal modifications.</summary>
public interface I_Mod_Decal
{
}
