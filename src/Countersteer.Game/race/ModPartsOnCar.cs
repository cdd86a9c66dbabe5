/*
 * Awake looks up the named parts under the car, caches them and puts this car in
 * ContentContext.Car. A saved or random look is shown by turning stored picks into CarModification
 * entries, which the private Apply runs with that context set. The public Apply methods store the
 * choice, alter the parts concerned and end in Changed, which recolours the materials and raises
 * AppearanceChanged. While a colour cycle is on, Update tints its projector instead. Parts that
 * were not found stay null, or -1 for a material index, and are skipped.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race;

/// <summary>
/// The car model's modification parts: found once by name, they hold what the cosmetic modifications change.
/// Camber and suspension act on the car's wheels; the looks (paint, glass, calipers, rims, decals, neon,
/// headlights, spoilers, the police light) are kept here as the car's appearance, which the drawing of the
/// car reads and is told of through <see cref="AppearanceChanged"/>. Neon and headlight colour cycles run
/// every frame.
/// </summary>
public class ModPartsOnCar : Component, ICarModificationTarget
{
    /// <summary>
    /// Index into the body's materials; -1 means no such material was found, and Changed then
    /// leaves the glass uncoloured.
    /// </summary>
    public int glassColorIndex = -1;
    public int bodyColorIndex = -1;
    public Transform? bodyRenderer;
    public Transform? headlightPlane;
    public Transform? headlightHolder;
    /// <summary>
    /// The children of "Blob Shadows" in their order there. The neon code uses entry 1, so
    /// reordering those children would tint and switch the wrong one.
    /// </summary>
    public Transform?[] projector = [];
    public Transform? spoilerTransform;
    public Transform? spoilerTransform2;
    public Transform?[] caliperRenderers = new Transform?[4];
    public Transform? emergencyLight;

    /// <summary>
    /// Compared with the whole material name, so a material without the " (Instance)" ending is not
    /// matched.
    /// </summary>
    private const string BodyPaintInstance = "bodycolor (Instance)";
    private const string GlassInstance = "windows (Instance)";

    /// <summary>
    /// Current also holds the colour when the cycle is off: a single-colour neon is stored there,
    /// so NeonColor reads right in both cases.
    /// </summary>
    public readonly ColorCycle neonCycle = new();
    public readonly ColorCycle headlightCycle = new();

    // The appearance the modifications chose; the drawing of the car shows it.
    public ContentColor paintColor = ContentColor.White;
    public bool isPolicePaint;
    public ContentColor glassColor = new(0.2f, 0.25f, 0.3f, 0.6f);
    public ContentColor caliperColor = new(0.6f, 0.6f, 0.6f, 1f);
    public int rimId;
    public bool decalsOn;
    /// <summary>
    /// Shared by side and full-body decals; fullBodyDecal tells which kind the id belongs to.
    /// </summary>
    public int decalId;
    public bool fullBodyDecal;
    public bool neonVisible;
    public bool headlightVisible = true;
    public string? spoilerModel;
    public bool spoilerBelow;

    private VehicleController? _vc;
    private MeshRenderer? _body;

    public int GlassColorIndex => glassColorIndex;

    public int BodyColorIndex => bodyColorIndex;

    public ContentColor NeonColor => neonCycle.Current;

    public ContentColor HeadlightColor => headlightCycle.Current;

    public bool IsNeonMultipleColor
    {
        get => neonCycle.isOn;
        set => neonCycle.isOn = value;
    }

    public bool IsHeadlightMultipleColor
    {
        get => headlightCycle.isOn;
        set => headlightCycle.isOn = value;
    }

    /// <summary>Told after any modification changed the look.</summary>
    public event Action<ModPartsOnCar>? AppearanceChanged;

    public void ApplyPaint(Mod_Color_SO paint)
    {
        paintColor = paint.color;
        isPolicePaint = paint.isPolice;
        if (emergencyLight != null)
        {
            // A police paint mounts the light; any other paint clears the mount.
            foreach (var child in emergencyLight.Children.ToArray()) Engine.Destroy(child.GameObject);
            // Built only after the mount's old children are destroyed, so applying a police paint
            // twice does not stack light bars.
            if (paint.isPolice) PoliceLightBarBuilder.Build(emergencyLight.GameObject, Shape.Width);
        }

        Changed();
    }

    public void ApplySideDecal(Mod_SideDecal_SO decal)
    {
        decalsOn = decal.DecalsOn;
        decalId = decal.Id;
        fullBodyDecal = false;
        Changed();
    }

    public void ApplyFullBodyDecal(Mod_FullBodyDecal_SO decal)
    {
        // The two decal kinds exclude each other: this switches the side decals off, and
        // ApplySideDecal clears fullBodyDecal.
        decalsOn = false;
        decalId = decal.Id;
        fullBodyDecal = true;
        Changed();
    }

    public void ApplyCaliperColor(Mod_Caliper_Color_SO caliper)
    {
        caliperColor = caliper.color;
        Changed();
    }

    public void ApplyGlassColor(Mod_Glass_Color_SO glass)
    {
        glassColor = glass.color;
        Changed();
    }

    /// <summary>Every wheel (the first four) takes the rim's design.</summary>
    public void ApplyRim(Mod_Rim_SO rim)
    {
        rimId = rim.Id;
        var designs = Enum.GetValues<RimDesign>();
        // Ids count from 1 and wrap round the designs: id 1 takes the first, and an id one past
        // the last takes the first again. Abs keeps the index from going negative for ids below 1.
        var design = designs[Math.Abs(rim.Id - 1) % designs.Length];
        var wheels = Controller?.wheels ?? [];
        var shape = Shape;
        for (var i = 0; i < Math.Min(wheels.Length, 4); i++)
        {
            var filter = wheels[i].wheelTransform?.Find("Rim")?.GameObject.GetComponent<MeshFilter>();
            // Even wheels get side -1 and odd wheels 1. A wheel without a transform, a "Rim" child
            // or a mesh filter keeps what it has.
            if (filter != null) filter.SharedMesh = WheelMeshBuilder.Rim(design, shape.WheelRadius, shape.TireWidth, i % 2 == 0 ? -1 : 1);
        }

        Changed();
    }

    public void ApplyNeon(Mod_Neon_SO neon)
    {
        neonVisible = neon.NeonVisible;
        if (projector.Length > 1) projector[1]?.GameObject.SetActive(neonVisible);
        // With several colours the cycle supplies the tint frame by frame from Update; with one
        // colour the cycle is stopped and Changed tints the projector once.
        if (neon.isMultipleColor)
        {
            neonCycle.Start(neon.multipleColor, neon._multipleColorLerpingTime);
        }
        else
        {
            neonCycle.Stop();
            neonCycle.Current = neon.color;
        }

        Changed();
    }

    public void ApplyHeadlightColor(Mod_HeadlightColor_SO headlight)
    {
        headlightVisible = !headlight.isNone;
        // The holder is switched as a whole, so "none" hides everything under "HeadLights"; the
        // colour below is still stored for later reads.
        headlightHolder?.GameObject.SetActive(headlightVisible);
        if (headlight.isMultipleColor)
        {
            headlightCycle.Start(headlight.multipleColor, headlight.multipleColorLerpingTime);
        }
        else
        {
            headlightCycle.Stop();
            headlightCycle.Current = headlight.color;
        }

        Changed();
    }

    /// <summary>Wheels 0 and 1 take the front angle, the others the rear; negative on even wheels.</summary>
    public void ApplyCamber(Mod_Camber_SO camber)
    {
        var data = Controller?.wheelData ?? [];
        // Runs over all wheel data, not just the first four; without a controller the list is
        // empty and only Changed runs.
        for (var i = 0; i < data.Length; i++) data[i].camberAngleZ = camber.WheelCamber(i);
        Changed();
    }

    /// <summary>Suspension travel: the front height on wheels 0 and 1, the rear height on the others.</summary>
    public void ApplySuspension(Mod_Suspension_SO suspension)
    {
        var wheels = Controller?.wheels ?? [];
        for (var i = 0; i < wheels.Length; i++)
        {
            var height = suspension.WheelSuspension(i);
            // A height that is NaN, infinite, zero or negative is ignored, and the collider keeps
            // its present travel.
            if (wheels[i].wheelCollider != null && float.IsFinite(height) && height > 0) wheels[i].wheelCollider!.SuspensionDistance = height;
        }

        Changed();
    }

    public void ApplySpoiler(Mod_Spoiler_SO spoiler)
    {
        // A below-type spoiler falls back to the first mount when the car has no "spoiler2".
        var mount = spoiler.isBelow ? spoilerTransform2 ?? spoilerTransform : spoilerTransform;
        // Both mounts are emptied, not just the chosen one, or a change from a wing to a diffuser
        // would leave the wing in place.
        foreach (var m in new[] { spoilerTransform, spoilerTransform2 })
        {
            if (m == null) continue;
            // ToArray takes a snapshot, so destroying children cannot disturb the list being
            // walked.
            foreach (var child in m.Children.ToArray()) Engine.Destroy(child.GameObject);
        }

        // Recorded even when the car has no mount, so listeners still learn the choice although no
        // model is built.
        spoilerModel = spoiler.ModelPath;
        spoilerBelow = spoiler.isBelow;
        if (mount != null)
        {
            SpoilerDesign[] above = [SpoilerDesign.Ducktail, SpoilerDesign.Wing, SpoilerDesign.GtWing];
            SpoilerDesign[] below = [SpoilerDesign.Diffuser, SpoilerDesign.Lip];
            var designs = spoiler.isBelow ? below : above;
            // Wraps within the chosen list: above, id 1 is Ducktail and id 4 gives 3 % 3 = 0,
            // Ducktail again; below, id 2 is Lip and id 3 gives 2 % 2 = 0, Diffuser.
            var design = designs[Math.Abs(spoiler.Id - 1) % designs.Length];
            var model = SpoilerModelBuilder.Build(mount.GameObject, design, Shape.Width, new Material("spoiler", new Color(0.08f, 0.08f, 0.09f)) { Smoothness = 0.5f });
            model.Name = spoiler.ModelPath;
        }

        Changed();
    }

    /// <summary>Shows the player's saved look of the current car (or, on a track, the one-race random look).</summary>
    public void SetSavedModsOnGo()
    {
        var progress = GameProgress.Instance;
        if (progress == null) return;
        // The menu always shows the saved look. With no active scene the name is null, which
        // differs from the menu's and so counts as a track.
        if (Engine.Scenes.ActiveScene?.Name != SceneNames.MainMenu && progress.isInRandomModification)
        {
            // Passing false uses up the random look: the flag is cleared, so the next call shows
            // the saved modifications.
            SetRandomModification(progress.CurrentCarIndex, fromPopUp: false);
            return;
        }

        var carIndex = progress.CurrentCarIndex;
        var car = Database.Instance?.allCars.ElementAtOrDefault(carIndex);
        if (car == null) return;
        foreach (var kind in car.specificModificationLists.Keys.ToList()) SetSavedModOnCar(carIndex, kind);
    }

    /// <summary>Shows the saved modification of one kind on the car.</summary>
    public void SetSavedModOnCar(int carIndex, Mods kind)
    {
        var progress = GameProgress.Instance;
        var car = Database.Instance?.allCars.ElementAtOrDefault(carIndex);
        var saved = progress?.allData.cars.ElementAtOrDefault(carIndex)?.mods.GetValueOrDefault(kind);
        if (progress == null || car == null || saved == null) return;
        // The save holds a modification id, not a list position, so it is translated first. A
        // position outside the list gives null, which Apply ignores.
        var index = progress.GetCarModIndex(carIndex, kind, saved.selectedModId);
        Apply(car.GetModificationListForSelectedMod(kind).ElementAtOrDefault(index));
    }

    /// <summary>The one-race random look: the n-th saved kind takes the entry the progress picked for it.</summary>
    public void SetRandomModification(int carIndex, bool fromPopUp)
    {
        var progress = GameProgress.Instance;
        var car = Database.Instance?.allCars.ElementAtOrDefault(carIndex);
        var record = progress?.allData.cars.ElementAtOrDefault(carIndex);
        if (progress == null || car == null || record == null) return;
        // Counts kinds in the order of record.mods, so randomModIds must have been filled in that
        // same order. It advances even when a pick finds no entry, which keeps later kinds matched
        // to their own picks.
        var n = 0;
        foreach (var kind in record.mods.Keys.ToList())
        {
            // When there are fewer picks than kinds this yields 0, so the remaining kinds take the
            // first entry of their lists.
            var pick = progress.randomModIds.ElementAtOrDefault(n);
            Apply(car.GetModificationListForSelectedMod(kind).ElementAtOrDefault(pick));
            n++;
        }

        if (!fromPopUp) progress.isInRandomModification = false;
    }

    private void Apply(CarModification? mod)
    {
        if (mod == null) return;
        // ApplyMod is handed no car, so this one is made current first; otherwise the context
        // could still point at another car that woke later.
        ContentContext.Car = this;
        mod.ApplyMod();
    }

    /// <summary>
    /// Looked up on first use and then kept; while no controller is found, each read searches
    /// again.
    /// </summary>
    private VehicleController? Controller => _vc ??= GetComponent<VehicleController>();

    /// <summary>The drawn body's shape, by the car's name (the root is named after the car).</summary>
    private CarShape Shape => CarModelCatalog.CarNames.Contains(GameObject.Name) ? CarModelCatalog.ShapeFor(GameObject.Name) : CarShape.Preset(CarBodyStyle.Coupe);

    protected override void Awake()
    {
        bodyRenderer = Transform.Find("Body/body");
        _body = bodyRenderer?.GameObject.GetComponent<MeshRenderer>();
        FindBodyMaterials();
        headlightHolder = Transform.Find("HeadLights");
        headlightPlane = Transform.Find("HeadLights/Headlight_Projector");
        var shadows = Transform.Find("Blob Shadows");
        projector = shadows == null ? [] : [.. shadows.Children];
        spoilerTransform = Transform.FindDeep("spoiler");
        spoilerTransform2 = Transform.FindDeep("spoiler2");
        emergencyLight = Transform.FindDeep("EmergencyLight");
        var wheels = Controller?.wheels ?? [];
        // Prefers the "Caliper" child and otherwise takes the caliper transform itself. Cars with
        // fewer than four wheels leave the remaining slots null.
        for (var i = 0; i < Math.Min(wheels.Length, 4); i++) caliperRenderers[i] = wheels[i].caliperTransform?.Find("Caliper") ?? wheels[i].caliperTransform;
        ContentContext.Car = this;
    }

    protected override void OnDestroy()
    {
        // Another car may have made itself current since, and its entry must survive this one's
        // removal.
        if (ContentContext.Car == this) ContentContext.Car = null;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (neonCycle.isOn)
        {
            neonCycle.Step(dt);
            // Tints the projector directly rather than through Changed, so AppearanceChanged is
            // not raised on every frame of a cycle.
            Tint(Projector(projector.Length > 1 ? projector[1] : null), neonCycle.Current);
        }

        if (headlightCycle.isOn)
        {
            headlightCycle.Step(dt);
            Tint(Projector(headlightPlane), headlightCycle.Current);
        }
    }

    /// <summary>The paint and glass materials of the body: the last of each name wins.</summary>
    private void FindBodyMaterials()
    {
        // Without a body renderer both indexes stay -1 and no error is logged; the errors below
        // are for a body that lacks the named material.
        if (_body == null) return;
        var materials = _body.Materials;
        for (var i = 0; i < materials.Length; i++)
        {
            var name = materials[i].Name;
            if (name == BodyPaintInstance) bodyColorIndex = i;
            if (name == GlassInstance) glassColorIndex = i;
        }

        if (bodyColorIndex < 0) Devtools.TDebug.LogError("Araba/body/mesh renderer uzerinde bodycolor mat yok");
        if (glassColorIndex < 0) Devtools.TDebug.LogError("Araba/body/mesh renderer uzerinde windows mat yok");
    }

    /// <summary>Shows the chosen look on the drawn parts, then tells any listener.</summary>
    private void Changed()
    {
        if (_body != null)
        {
            var materials = _body.Materials;
            // The range is checked again because the index was found in Awake and the material
            // list is read afresh here.
            if (bodyColorIndex >= 0 && bodyColorIndex < materials.Length) materials[bodyColorIndex].Color = ToColor(paintColor);
            if (glassColorIndex >= 0 && glassColorIndex < materials.Length) materials[glassColorIndex].Color = ToColor(glassColor);
        }

        foreach (var caliper in caliperRenderers)
        {
            var renderer = caliper?.GameObject.GetComponent<MeshRenderer>();
            if (renderer is { Materials.Length: > 0 }) renderer.Materials[0].Color = ToColor(caliperColor);
        }

        // A running cycle is left to Update, which tints after each step.
        if (!neonCycle.isOn) Tint(Projector(projector.Length > 1 ? projector[1] : null), neonCycle.Current);
        if (!headlightCycle.isOn) Tint(Projector(headlightPlane), headlightCycle.Current);
        // Raised last, so a listener finds the fields and the material colours already updated.
        AppearanceChanged?.Invoke(this);
    }

    private static Projector? Projector(Transform? t) => t?.GameObject.GetComponent<Projector>();

    /// <summary>A projector takes the colour but keeps its own strength (alpha).</summary>
    private static void Tint(Projector? projector, ContentColor color)
    {
        if (projector?.Material == null) return;
        // For example, red (1, 0, 0, 1) on a projector with alpha 0.4 becomes (1, 0, 0, 0.4).
        projector.Material.Color = new Color(color.r, color.g, color.b, projector.Material.Color.A);
    }

    private static Color ToColor(ContentColor c) => new(c.r, c.g, c.b, c.a);
}
