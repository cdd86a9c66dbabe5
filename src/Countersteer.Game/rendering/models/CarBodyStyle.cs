namespace Countersteer.Game.Rendering.Models;

/// <summary>The silhouettes a car's body is built from.</summary>
public enum CarBodyStyle
{
    Coupe,
    Hatch,
    Saloon,
    Muscle,
    Supercar,
    Pickup,
}
