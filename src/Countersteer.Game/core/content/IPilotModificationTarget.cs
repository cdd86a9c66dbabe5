namespace Countersteer.Game.Core;

/// <summary>
/// The pilot model as pilot modifications dress it, registered in <see cref="ContentContext.Pilot"/>.
/// Jackets, gloves and trousers have no look of their own and call nothing.
/// </summary>
public interface IPilotModificationTarget
{
    void ApplyHelmet(Mod_Helmet_SO helmet);

    void ApplySkin(Mod_Pilot_Skin_SO skin);

    /// <summary>Shows another pilot (menu only).</summary>
    void ApplySelf(Mod_Self_SO self);
}
