namespace Countersteer.Game.Core;

/// <summary>Gloves (no look of their own yet).</summary>
public sealed class Mod_Gloves_SO : GlovesModification
{
}
