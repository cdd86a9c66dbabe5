namespace Countersteer.Game.Rendering.Models;

/// <summary>
/// Which spoiler model a spoiler of the content puts on the car. Spoiler 1 is the car's factory tail:
/// its own wing when it was drawn with one, else a clean boot lid.
/// </summary>
public static class SpoilerStyle
{
    public const int FactorySpoilerId = 1;

    /// <summary>The garage's spoilers by id; other ids take the designs in turn.</summary>
    private static readonly Dictionary<int, SpoilerDesign> Known = new()
    {
        [2] = SpoilerDesign.Ducktail,
        [3] = SpoilerDesign.GtWing,
        [4] = SpoilerDesign.Diffuser,
        [5] = SpoilerDesign.Wing,
        [6] = SpoilerDesign.SwanNeck,
    };

    private static readonly SpoilerDesign[] Above = [SpoilerDesign.Ducktail, SpoilerDesign.GtWing, SpoilerDesign.Wing, SpoilerDesign.SwanNeck];
    private static readonly SpoilerDesign[] Below = [SpoilerDesign.Diffuser, SpoilerDesign.Lip];

    /// <summary>The model of spoiler id; null for none.</summary>
    public static SpoilerDesign? For(int spoilerId, bool isBelow, bool factoryWing)
    {
        if (spoilerId <= FactorySpoilerId) return factoryWing ? SpoilerDesign.Wing : null;
        if (Known.TryGetValue(spoilerId, out var known) && IsBelow(known) == isBelow) return known;
        var designs = isBelow ? Below : Above;
        return designs[(spoilerId - 2) % designs.Length];
    }

    /// <summary>The designs that hang under the tail rather than stand on the boot.</summary>
    public static bool IsBelow(SpoilerDesign design) => design is SpoilerDesign.Diffuser or SpoilerDesign.Lip;
}
