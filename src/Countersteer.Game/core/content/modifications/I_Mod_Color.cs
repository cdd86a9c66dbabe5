namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>A modification with a colour.</summary>
public interface I_Mod_Color
{
    ContentColor color { get; set; }
}
