namespace Countersteer.Game.Core;

/// <summary>A cosmetic item of a car or a pilot, with its price and status.</summary>
public abstract class Modification
{
}
