using Countersteer.Game.Core;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The pilot model's modification parts: the head (set by the pilot-child-loaded event) that wears the helmet,
/// the jacket, gloves and trousers, and the face whose skin tone the skin item sets. Each pilot item puts its
/// colours on the matching part's materials; <see cref="AppearanceChanged"/> tells of every change.
/// </summary>
public class ModPartsOnPilot : Component, IPilotModificationTarget
{
    public const string HelmetName = "Helmet";

    public Transform? head;
    public Transform? bodyRenderer;
    public string? helmetModel;
    public string? skinModel;

    /// <summary>The pilot's position in the content's pilot list, whose saved look it wears; -1 for the session's current pilot.</summary>
    public int pilotIndex = -1;

    // The look the items chose (null until an item of the kind was put on).
    public ContentColor? helmetColor;
    public ContentColor? jacketColor;
    public ContentColor? glovesColor;
    public ContentColor? trousersColor;
    public ContentColor? skinColor;

    public Transform? Head => head;

    public Transform? BodyRenderer => bodyRenderer;

    /// <summary>Told after a modification changed the pilot's look.</summary>
    public event Action<ModPartsOnPilot>? AppearanceChanged;

    /// <summary>The pilot whose saved look this model wears.</summary>
    public int LookPilotIndex => pilotIndex >= 0 ? pilotIndex : GameProgress.Instance?.CurrentPilotIndex ?? 0;

    /// <summary>Shows the saved look of this pilot.</summary>
    public void SetSavedModsOnGo()
    {
        var progress = GameProgress.Instance;
        var index = LookPilotIndex;
        var pilot = Database.Instance?.allPilots.ElementAtOrDefault(index);
        if (progress == null || pilot == null) return;
        foreach (var kind in pilot.specificModificationLists.Keys.ToList()) SetSavedModOnPilot(index, kind);
    }

    /// <summary>Shows the saved modification of one kind on the pilot.</summary>
    public void SetSavedModOnPilot(int pilotIndex, Mods_Pilot kind)
    {
        var mod = SavedMod(pilotIndex, kind);
        if (mod == null) return;
        ModificationTargets.Pilot = this;
        mod.ApplyMod();
    }

    private static PilotModification? SavedMod(int pilotIndex, Mods_Pilot kind)
    {
        var progress = GameProgress.Instance;
        var pilot = Database.Instance?.allPilots.ElementAtOrDefault(pilotIndex);
        if (progress == null || pilot == null) return null;
        var index = progress.GetPilotModIndex(pilotIndex, kind, progress.SelectedPilotModId(pilotIndex, kind));
        return pilot.GetModificationListForSelectedMod(kind).ElementAtOrDefault(index);
    }

    /// <summary>Takes the helmet off the head and puts this one on (at the head's own position).</summary>
    public void ApplyHelmet(Mod_Helmet_SO helmet)
    {
        if (head == null) return;
        foreach (var child in head.Children.ToArray())
        {
            if (child.Name == HelmetName) Engine.Destroy(child.GameObject);
        }

        var made = PilotModelBuilder.AddHelmet(head.GameObject, ToColor(helmet._color), ToColor(helmet._stripeColor));
        made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        ModelParts.SetLayerRecursively(made, head.GameObject.Layer);
        helmetModel = helmet.helmetPrefab;
        helmetColor = helmet._color;
        Changed();
    }

    /// <summary>The skin tone of the face (near and far); the saved helmet then goes back on, as on a new body.</summary>
    public void ApplySkin(Mod_Pilot_Skin_SO skin)
    {
        skinModel = Engine.Scenes.ActiveScene?.Name == SceneNames.MainMenu || string.IsNullOrEmpty(skin.lowPolyPrefab) ? skin.skinPrefab : skin.lowPolyPrefab;
        skinColor = skin._color;
        Recolour(head?.Find("Face"), ToColor(skin._color), 0);
        Changed();
        if (SavedMod(LookPilotIndex, Mods_Pilot.Helmet) is Mod_Helmet_SO saved)
        {
            ModificationTargets.Pilot = this;
            saved.ApplyMod();
        }
    }

    public void ApplyJacket(Mod_Jacket_SO jacket)
    {
        jacketColor = jacket._color;
        Recolour(Part(PilotPartNames.Jacket), ToColor(jacket._color), 0);
        Changed();
    }

    public void ApplyGloves(Mod_Gloves_SO gloves)
    {
        glovesColor = gloves._color;
        Recolour(Part(PilotPartNames.Gloves), ToColor(gloves._color), 0);
        Changed();
    }

    public void ApplyTrousers(Mod_Trousers_SO trousers)
    {
        trousersColor = trousers._color;
        Recolour(Part(PilotPartNames.Trousers), ToColor(trousers._color), 0);
        Changed();
    }

    /// <summary>
    /// In the garage, in pilot-self mode, shows the item's pilot when another is shown (through the pilot page);
    /// nothing changes on a seated pilot.
    /// </summary>
    public void ApplySelf(Mod_Self_SO self)
    {
        var session = GameSession.Of(Engine);
        if (session == null || ISceneFlow.Of(Engine)?.IsMenuScene != true || !session.IsPilotSelfMode || session.CurrentPilotId == self.pilotID) return;
        session.IsPilotSelfMode = false;
        LoadedModelParts.Of(Engine)?.PilotSpawner?.SpawnSelf(self.pilotID);
    }

    protected override void Awake()
    {
        bodyRenderer = Transform.Find(PilotPartNames.Body);
        ModificationTargets.Pilot = this;
    }

    protected override void OnDestroy()
    {
        if (ModificationTargets.Pilot == this) ModificationTargets.Pilot = null;
    }

    protected override void OnEnable() => EventManager.OnPilotChildLoaded += OnPilotChildLoaded;

    protected override void OnDisable() => EventManager.OnPilotChildLoaded -= OnPilotChildLoaded;

    private void OnPilotChildLoaded(GameObject child, Transform childHead)
    {
        if (child == GameObject) head = childHead;
    }

    private Transform? Part(string path) => Transform.Find(path);

    /// <summary>Gives one material slot of a part, and of its far stand-ins below it, a colour.</summary>
    private static void Recolour(Transform? part, Color color, int slot)
    {
        if (part == null) return;
        foreach (var renderer in part.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Materials.Length > slot) renderer.Materials[slot].Color = color;
        }
    }

    private void Changed() => AppearanceChanged?.Invoke(this);

    private static Color ToColor(ContentColor c) => new(c.r, c.g, c.b, c.a);
}
