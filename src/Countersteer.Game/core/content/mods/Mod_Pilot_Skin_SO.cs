using System.Text.Json.Serialization;

namespace Countersteer.Game.Core;

/// <summary>A pilot body.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Mod_Pilot_Skin_SO : SkinModification
{
    /// <summary>Resource paths of the menu body and the low-poly race body.</summary>
    public string skinPrefab = "";

    public string lowPolyPrefab = "";

    public override void ApplyMod() => ContentContext.Pilot?.ApplySkin(this);

    /// <summary>The current pilot's saved helmet, which a new body wears again; null without progress or helmets.</summary>
    public PilotModification? HelmetToReapply()
    {
        var progress = ContentContext.Progress;
        var database = Database.Instance;
        if (progress == null || database == null) return null;
        var pilotIndex = progress.CurrentPilotIndex;
        var helmetId = progress.SelectedPilotModId(pilotIndex, Mods_Pilot.Helmet);
        var helmets = database.allPilots.ElementAtOrDefault(pilotIndex)?.GetModificationListForSelectedMod(Mods_Pilot.Helmet);
        return helmets?.ElementAtOrDefault(database.GetPilotModIndex(pilotIndex, Mods_Pilot.Helmet, helmetId));
    }
}
