using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race;

/// <summary>
/// The pilot model's modification parts: its head (set by the pilot-child-loaded event), the helmet on it and
/// the skin the body wears. The drawing of the pilot reads them and is told of changes.
/// </summary>
public class ModPartsOnPilot : Component, IPilotModificationTarget
{
    public const string HelmetName = "Helmet";

    public Transform? head;
    public Transform? bodyRenderer;
    public string? helmetModel;
    public string? skinModel;

    public Transform? Head => head;

    public Transform? BodyRenderer => bodyRenderer;

    /// <summary>Told after a modification changed the pilot's look.</summary>
    public event Action<ModPartsOnPilot>? AppearanceChanged;

    /// <summary>Shows the saved look of the current pilot.</summary>
    public void SetSavedModsOnGo()
    {
        var progress = GameProgress.Instance;
        var pilot = Database.Instance?.allPilots.ElementAtOrDefault(progress?.CurrentPilotIndex ?? -1);
        if (progress == null || pilot == null) return;
        foreach (var kind in pilot.specificModificationLists.Keys.ToList()) SetSavedModOnPilot(progress.CurrentPilotIndex, kind);
    }

    /// <summary>Shows the saved modification of one kind on the pilot.</summary>
    public void SetSavedModOnPilot(int pilotIndex, Mods_Pilot kind)
    {
        var progress = GameProgress.Instance;
        var pilot = Database.Instance?.allPilots.ElementAtOrDefault(pilotIndex);
        if (progress == null || pilot == null) return;
        var index = progress.GetPilotModIndex(pilotIndex, kind, progress.SelectedPilotModId(pilotIndex, kind));
        var mod = pilot.GetModificationListForSelectedMod(kind).ElementAtOrDefault(index);
        if (mod == null) return;
        ContentContext.Pilot = this;
        mod.ApplyMod();
    }

    /// <summary>Takes the helmets off the head and puts this one on (at the head's own position).</summary>
    public void ApplyHelmet(Mod_Helmet_SO helmet)
    {
        if (head == null) return;
        foreach (var child in head.Children.ToArray())
        {
            if (child.Name == HelmetName) Engine.Destroy(child.GameObject);
        }

        head.GameObject.CreateChild(HelmetName);
        helmetModel = helmet.helmetPrefab;
        AppearanceChanged?.Invoke(this);
    }

    /// <summary>In a race the pilot wears the skin's low-detail model; the saved helmet goes back on after.</summary>
    public void ApplySkin(Mod_Pilot_Skin_SO skin)
    {
        skinModel = string.IsNullOrEmpty(skin.lowPolyPrefab) ? skin.skinPrefab : skin.lowPolyPrefab;
        AppearanceChanged?.Invoke(this);
        skin.HelmetToReapply()?.ApplyMod();
    }

    /// <summary>Switching pilots is a menu matter; nothing changes on a seated pilot.</summary>
    public void ApplySelf(Mod_Self_SO self)
    {
    }

    protected override void Awake() => ContentContext.Pilot = this;

    protected override void OnDestroy()
    {
        if (ContentContext.Pilot == this) ContentContext.Pilot = null;
    }

    protected override void OnEnable() => EventManager.OnPilotChildLoaded += OnPilotChildLoaded;

    protected override void OnDisable() => EventManager.OnPilotChildLoaded -= OnPilotChildLoaded;

    private void OnPilotChildLoaded(GameObject child, Transform childHead)
    {
        if (child == GameObject) head = childHead;
    }
}
