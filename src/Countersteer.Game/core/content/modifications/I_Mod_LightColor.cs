namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>
/// A lamp colour of the car (the neon under-glow, the headlights): one colour that fades in, or several
/// that the car cycles through at a rate.
/// </summary>
public interface I_Mod_LightColor : I_Mod_Color
{
    bool IsMultipleColor { get; }

    ContentColor[] multipleColor { get; }

    /// <summary>How fast the cycle moves toward each colour: the share of the way covered per second.</summary>
    float LerpingTime { get; }
}
