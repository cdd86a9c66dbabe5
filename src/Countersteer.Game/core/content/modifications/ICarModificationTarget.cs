namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>
/// The car model as car modifications dress it. The car's model code implements it and registers
/// the current car in <see cref="ModificationTargets.Car"/>; each modification calls its own method.
/// </summary>
public interface ICarModificationTarget
{
    void ApplyPaint(Mod_Color_SO paint);

    void ApplySideDecal(Mod_SideDecal_SO decal);

    void ApplyFullBodyDecal(Mod_FullBodyDecal_SO decal);

    void ApplyCaliperColor(Mod_Caliper_Color_SO caliper);

    void ApplyGlassColor(Mod_Glass_Color_SO glass);

    void ApplyRim(Mod_Rim_SO rim);

    void ApplyNeon(Mod_Neon_SO neon);

    void ApplyHeadlightColor(Mod_HeadlightColor_SO headlight);

    void ApplyCamber(Mod_Camber_SO camber);

    void ApplySuspension(Mod_Suspension_SO suspension);

    void ApplySpoiler(Mod_Spoiler_SO spoiler);
}
