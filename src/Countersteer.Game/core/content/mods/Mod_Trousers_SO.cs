namespace Countersteer.Game.Core;

/// <summary>Trousers (no look of their own yet).</summary>
public sealed class Mod_Trousers_SO : TrousersModification
{
}
