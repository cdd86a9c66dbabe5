namespace Countersteer.Game.Core;

/// <summary>A jacket (no look of its own yet).</summary>
public sealed class Mod_Jacket_SO : JacketModification
{
}
