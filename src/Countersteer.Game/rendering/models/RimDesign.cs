namespace Countersteer.Game.Rendering.Models;

/// <summary>The rim patterns the wheel builder knows; rim modifications pick one.</summary>
public enum RimDesign
{
    FiveSpoke,
    SixSpoke,
    Mesh,
    Turbine,
    Steelie,
    DeepDish,
}
