namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A modification's price and status record.</summary>
public interface I_BaseModProperties
{
    int price { get; }

    IDAndStatusJson IDAndSatatus { get; }
}
