namespace Countersteer.Game.Core;

/// <summary>A modification with a colour.</summary>
public interface I_Mod_Color
{
    ContentColor color { get; set; }
}
