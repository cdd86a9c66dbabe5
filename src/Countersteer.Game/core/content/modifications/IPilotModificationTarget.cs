namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>
/// The pilot model as pilot modifications dress it, registered in <see cref="ModificationTargets.Pilot"/>.
/// </summary>
public interface IPilotModificationTarget
{
    void ApplyHelmet(Mod_Helmet_SO helmet);

    void ApplySkin(Mod_Pilot_Skin_SO skin);

    void ApplyJacket(Mod_Jacket_SO jacket);

    void ApplyGloves(Mod_Gloves_SO gloves);

    void ApplyTrousers(Mod_Trousers_SO trousers);

    /// <summary>Shows another pilot (menu only).</summary>
    void ApplySelf(Mod_Self_SO self);
}
