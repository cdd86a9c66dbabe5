using Countersteer.Game.Core;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The car model's modification parts: found once by name, they hold what the cosmetic modifications change,
/// and each modification puts its look on them: paint and its finish on the body's paint material, window tint
/// on its glass material, decals on the decal slots (or a full-body livery on the paint), rims and their tyres
/// on the four wheels, calipers, neon and headlight colours (<see cref="CarLamp"/>), spoilers and the police
/// light on their mounts, camber and ride height on the wheels. The chosen look is also kept in fields, which
/// the garage and the tests read; <see cref="AppearanceChanged"/> tells of every change.
/// </summary>
public class ModPartsOnCar : Component, ICarModificationTarget
{
    public int glassColorIndex = -1;
    public int bodyColorIndex = -1;
    public Transform? bodyRenderer;
    public Transform? headlightPlane;
    public Transform? headlightHolder;
    public Transform?[] projector = [];
    public Transform? spoilerTransform;
    public Transform? spoilerTransform2;
    public Transform?[] caliperRenderers = new Transform?[4];
    public Transform? emergencyLight;
    public Transform?[] decalSlots = [];

    /// <summary>The spinning part of each wheel (rim and tyre), in the vehicle's wheel order.</summary>
    public Transform?[] wheelModels = [];

    /// <summary>The car's position in the content's car list, whose saved look it wears; -1 for the session's current car.</summary>
    public int carIndex = -1;

    private const string BodyPaintInstance = "bodycolor (Instance)";
    private const string GlassInstance = "windows (Instance)";

    /// <summary>The under-glow (the second projector under "Blob Shadows").</summary>
    public readonly CarLamp neon = new();

    /// <summary>The headlights: the pool of light on the road, the flares and the lamp lenses.</summary>
    public readonly CarLamp headlights = new();

    // The look the modifications chose.
    public ContentColor paintColor = ContentColor.White;
    public bool isPolicePaint;
    public ContentColor glassColor = new(0.2f, 0.25f, 0.3f, 0.6f);
    public ContentColor caliperColor = new(0.6f, 0.6f, 0.6f, 1f);
    public int rimId;
    public bool decalsOn;
    public int decalId;
    public bool fullBodyDecal;
    public bool neonVisible;
    public bool headlightVisible = true;
    public string? spoilerModel;
    public bool spoilerBelow;

    private VehicleController? _vc;
    private MeshRenderer? _body;
    private Material? _rimMaterial;

    /// <summary>Each wheel's travel and spring as the car was built, before any suspension item changed them.</summary>
    private (float Travel, JointSpring Spring)[]? _builtSuspension;

    public int GlassColorIndex => glassColorIndex;

    public int BodyColorIndex => bodyColorIndex;

    public ContentColor NeonColor => neon.Current;

    public ContentColor HeadlightColor => headlights.Current;

    public bool IsNeonMultipleColor
    {
        get => neon.cycle.isOn;
        set => neon.cycle.isOn = value;
    }

    public bool IsHeadlightMultipleColor
    {
        get => headlights.cycle.isOn;
        set => headlights.cycle.isOn = value;
    }

    /// <summary>Told after any modification changed the look.</summary>
    public event Action<ModPartsOnCar>? AppearanceChanged;

    /// <summary>The body's paint material, this car's own copy; null on a car drawn without one.</summary>
    public Material? PaintMaterial => MaterialAt(bodyColorIndex);

    /// <summary>The body's glass material, this car's own copy.</summary>
    public Material? GlassMaterial => MaterialAt(glassColorIndex);

    /// <summary>The paint's colour and finish on the body; a police paint mounts the light bar, any other clears the mount.</summary>
    public void ApplyPaint(Mod_Color_SO paint)
    {
        paintColor = paint.color;
        isPolicePaint = paint.isPolice;
        fullBodyDecal = false;
        if (PaintMaterial is { } m)
        {
            var colour = ToColor(paint.color);
            m.Color = colour;
            m.MainTexture = null;
            m.SetColor("_InnerColor", colour);
            m.RimColor = Color.Lerp(colour, Color.White, 0.35f).WithAlpha(0.35f);
            m.Metallic = Math.Clamp(paint._metalic, 0f, 1f);
            m.Smoothness = Math.Clamp(paint._gloss, 0f, 1f);
            m.SetFloat("_Metalic", m.Metallic);
            m.SetFloat("_OuterGloss", m.Smoothness);
            m.SetFloat("_InnerGloss", m.Smoothness);
        }

        if (emergencyLight != null)
        {
            foreach (var child in emergencyLight.Children.ToArray()) Engine.Destroy(child.GameObject);
            if (paint.isPolice) PoliceLightBarBuilder.Build(emergencyLight.GameObject, Shape.Width);
        }

        Changed();
    }

    /// <summary>The decal on both sides and the bonnet (id 1000 takes it off); a full-body livery goes back to plain paint.</summary>
    public void ApplySideDecal(Mod_SideDecal_SO decal)
    {
        decalsOn = decal.DecalsOn;
        decalId = decal.Id;
        if (fullBodyDecal && PaintMaterial is { } paint)
        {
            paint.MainTexture = null;
            paint.Color = ToColor(paintColor);
        }

        fullBodyDecal = false;
        var art = decalsOn ? DecalArt.Of(Engine).Side(decal.Id) : null;
        foreach (var slot in decalSlots)
        {
            if (slot == null) continue;
            slot.GameObject.SetActive(decalsOn);
            if (art != null && slot.GameObject.GetComponent<MeshRenderer>() is { } renderer) renderer.Materials[0].MainTexture = art;
        }

        Changed();
    }

    /// <summary>A livery over the whole body: the decal slots go off and the paint takes the livery's colour and tile.</summary>
    public void ApplyFullBodyDecal(Mod_FullBodyDecal_SO decal)
    {
        decalsOn = false;
        decalId = decal.Id;
        fullBodyDecal = true;
        foreach (var slot in decalSlots) slot?.GameObject.SetActive(false);
        if (PaintMaterial is { } paint)
        {
            paint.Color = DecalArt.FullBodyBase(decal.Id);
            paint.MainTexture = DecalArt.Of(Engine).FullBody(decal.Id);
            paint.MainTextureScale = System.Numerics.Vector2.One;
        }

        Changed();
    }

    public void ApplyCaliperColor(Mod_Caliper_Color_SO caliper)
    {
        caliperColor = caliper.color;
        foreach (var part in caliperRenderers)
        {
            var renderer = part?.GameObject.GetComponent<MeshRenderer>();
            if (renderer is { Materials.Length: > 0 }) renderer.Materials[0].Color = ToColor(caliperColor);
        }

        Changed();
    }

    /// <summary>The window tint, its darkness in the colour's alpha.</summary>
    public void ApplyGlassColor(Mod_Glass_Color_SO glass)
    {
        glassColor = glass.color;
        if (GlassMaterial is { } m) m.Color = ToColor(glassColor);
        Changed();
    }

    /// <summary>Every wheel (the first four) takes the rim's pattern and finish, and the tyre made for it.</summary>
    public void ApplyRim(Mod_Rim_SO rim)
    {
        rimId = rim.Id;
        var shape = Shape;
        var style = RimStyle.For(rim.Id, shape.Rim);
        _rimMaterial = style.Material();
        var tire = WheelMeshBuilder.Tire(shape.WheelRadius, shape.TireWidth, rimShare: style.RimShare);
        for (var i = 0; i < Math.Min(wheelModels.Length, 4); i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var rimPart = wheelModels[i]?.FindDeep(CarPartNames.Rim)?.GameObject;
            if (rimPart?.GetComponent<MeshFilter>() is { } filter) filter.SharedMesh = WheelMeshBuilder.Rim(style.Design, shape.WheelRadius, shape.TireWidth, side, style.RimShare);
            if (rimPart?.GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterials = [_rimMaterial];
            if (wheelModels[i]?.FindDeep(CarPartNames.Tire)?.GameObject.GetComponent<MeshFilter>() is { } tireFilter) tireFilter.SharedMesh = tire;
        }

        Changed();
    }

    /// <summary>The under-glow: shown unless the neon is "none" (id 1), in one colour faded in or several cycled.</summary>
    public void ApplyNeon(Mod_Neon_SO neon)
    {
        neonVisible = neon.NeonVisible;
        if (projector.Length > 1) projector[1]?.GameObject.SetActive(neonVisible);
        ApplyLight(this.neon, neon);
    }

    /// <summary>The headlights' colour; "none" switches the headlights off.</summary>
    public void ApplyHeadlightColor(Mod_HeadlightColor_SO headlight)
    {
        headlightVisible = !headlight.isNone;
        headlightHolder?.GameObject.SetActive(headlightVisible);
        if (headlightVisible) ApplyLight(headlights, headlight);
        else Changed();
    }

    private void ApplyLight(CarLamp lamp, I_Mod_LightColor light)
    {
        lamp.Apply(light, (float)Time.Time);
        Changed();
    }

    /// <summary>Wheels 0 and 1 take the front angle, the others the rear; negative on even wheels.</summary>
    public void ApplyCamber(Mod_Camber_SO camber)
    {
        var data = Controller?.wheelData ?? [];
        for (var i = 0; i < data.Length; i++) data[i].camberAngleZ = camber.WheelCamber(i);
        Changed();
    }

    /// <summary>
    /// Suspension travel: the front height on wheels 0 and 1, the rear height on the others. A shorter travel
    /// comes with a stiffer spring and damper (a lowering kit): both grow as the travel shrinks, so the car rests
    /// at the same share of its travel as it was built, keeps the built force at full compression, and stops a
    /// drop (the set-down on the grid) within the shorter travel. With the built spring a short travel would rest
    /// on its stop (the weight alone compresses the spring further than the travel) and the body would sit on
    /// the road.
    /// </summary>
    public void ApplySuspension(Mod_Suspension_SO suspension)
    {
        var wheels = Controller?.wheels ?? [];
        _builtSuspension ??= [.. wheels.Select(w => w.wheelCollider is { } c ? (c.SuspensionDistance, c.SuspensionSpring) : default)];
        for (var i = 0; i < wheels.Length && i < _builtSuspension.Length; i++)
        {
            var height = suspension.WheelSuspension(i);
            if (wheels[i].wheelCollider is not { } collider || !float.IsFinite(height) || height <= 0) continue;
            var (builtTravel, builtSpring) = _builtSuspension[i];
            collider.SuspensionDistance = height;
            collider.SuspensionSpring = LoweringSpring(builtSpring, builtTravel, height);
        }

        Changed();
    }

    /// <summary>The spring that holds a car at the built share of a new travel: rate and damper × built travel / new travel.</summary>
    public static JointSpring LoweringSpring(JointSpring built, float builtTravel, float travel)
    {
        if (!(builtTravel > 0) || !(travel > 0)) return built;
        var stiffening = builtTravel / travel;
        return built with { Spring = built.Spring * stiffening, Damper = built.Damper * stiffening };
    }

    /// <summary>Clears both spoiler mounts, then puts the spoiler's model on its own (spoiler 1: the car's factory tail).</summary>
    public void ApplySpoiler(Mod_Spoiler_SO spoiler)
    {
        var mount = spoiler.isBelow ? spoilerTransform2 ?? spoilerTransform : spoilerTransform;
        foreach (var m in new[] { spoilerTransform, spoilerTransform2 })
        {
            if (m == null) continue;
            foreach (var child in m.Children.ToArray()) Engine.Destroy(child.GameObject);
        }

        spoilerModel = spoiler.ModelPath;
        spoilerBelow = spoiler.isBelow;
        var shape = Shape;
        if (mount != null && SpoilerStyle.For(spoiler.Id, spoiler.isBelow, shape.FactoryWing) is { } design)
        {
            var model = SpoilerModelBuilder.Build(mount.GameObject, design, shape.Width, new Material("spoiler", new Color(0.08f, 0.08f, 0.09f)) { Smoothness = 0.5f });
            model.Name = spoiler.ModelPath;
        }

        Changed();
    }

    /// <summary>The car whose saved look this model wears: its own place in the car list, else the session's current car.</summary>
    public int LookCarIndex => carIndex >= 0 ? carIndex : GameSession.Of(Engine)?.CurrentCarIndex ?? GameProgress.Instance?.CurrentCarIndex ?? 0;

    /// <summary>Shows the player's saved look of this car (or, on a track, the one-race random look drawn for it).</summary>
    public void SetSavedModsOnGo()
    {
        var progress = GameProgress.Instance;
        if (progress == null) return;
        var index = LookCarIndex;
        if (Engine.Scenes.ActiveScene?.Name != SceneNames.MainMenu && progress.isInRandomModification)
        {
            // The random look was drawn for one car; another car raced meanwhile wears its own saved look.
            if (progress.carIndexForRandomModification == index)
            {
                SetRandomModification(index, fromPopUp: false);
                return;
            }

            progress.isInRandomModification = false;
        }

        var car = Database.Instance?.allCars.ElementAtOrDefault(index);
        if (car == null) return;
        foreach (var kind in car.specificModificationLists.Keys.ToList()) SetSavedModOnCar(index, kind);
    }

    /// <summary>Shows the saved modification of one kind on the car.</summary>
    public void SetSavedModOnCar(int carIndex, Mods kind)
    {
        var progress = GameProgress.Instance;
        var car = Database.Instance?.allCars.ElementAtOrDefault(carIndex);
        var saved = progress?.allData.cars.ElementAtOrDefault(carIndex)?.mods.GetValueOrDefault(kind);
        if (progress == null || car == null || saved == null) return;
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
        var n = 0;
        foreach (var kind in record.mods.Keys.ToList())
        {
            var pick = progress.randomModIds.ElementAtOrDefault(n);
            Apply(car.GetModificationListForSelectedMod(kind).ElementAtOrDefault(pick));
            n++;
        }

        if (!fromPopUp) progress.isInRandomModification = false;
    }

    private void Apply(CarModification? mod)
    {
        if (mod == null) return;
        ModificationTargets.Car = this;
        mod.ApplyMod();
    }

    private VehicleController? Controller => _vc ??= GetComponent<VehicleController>();

    /// <summary>The drawn body's shape, by the car's name (the root is named after the car).</summary>
    private CarShape Shape => CarModelCatalog.CarNames.Contains(GameObject.Name) ? CarModelCatalog.ShapeFor(GameObject.Name) : CarShape.Preset(CarBodyStyle.Coupe);

    protected override void Awake()
    {
        bodyRenderer = Transform.Find(CarPartNames.Body);
        _body = bodyRenderer?.GameObject.GetComponent<MeshRenderer>();
        FindBodyMaterials();
        headlightHolder = Transform.Find(CarPartNames.HeadLights);
        headlightPlane = Transform.Find(CarPartNames.HeadlightProjector);
        var shadows = Transform.Find(CarPartNames.BlobShadows);
        projector = shadows == null ? [] : [.. shadows.Children];
        spoilerTransform = Transform.FindDeep(CarPartNames.Spoiler);
        spoilerTransform2 = Transform.FindDeep(CarPartNames.SpoilerBelow);
        emergencyLight = Transform.FindDeep(CarPartNames.EmergencyLight);
        var decals = Transform.Find(CarPartNames.Decals);
        decalSlots = [.. CarPartNames.DecalSlots.Select(name => decals?.Find(name))];
        // The wheels in the vehicle's order; a model without a vehicle (a showroom car) by its wheel names.
        var wheels = Controller?.wheels ?? [];
        wheelModels = wheels.Length > 0
            ? [.. wheels.Select(w => w.wheelTransform)]
            : [.. CarPartNames.WheelNames.Select(n => Transform.Find(CarPartNames.Wheels + "/" + n + "/" + CarPartNames.WheelModel))];
        for (var i = 0; i < Math.Min(wheelModels.Length, 4); i++)
        {
            var holder = wheels.Length > 0 ? wheels[i].caliperTransform : Transform.Find(CarPartNames.Wheels + "/" + CarPartNames.WheelNames[i] + "/" + CarPartNames.CaliperHolder);
            caliperRenderers[i] = holder?.FindDeep(CarPartNames.Caliper) ?? holder;
        }

        neon.projector = LampProjector(projector.Length > 1 ? projector[1] : null);
        headlights.projector = LampProjector(headlightPlane);
        headlights.flares = headlightHolder?.GameObject.GetComponentsInChildren<LensFlare>(includeInactive: true).ToArray() ?? [];
        headlights.lenses = headlightHolder == null ? [] : [.. headlightHolder.Children
            .Where(c => c.Name.StartsWith("Headlight_", StringComparison.Ordinal) && c != headlightPlane)
            .Select(c => c.GameObject.GetComponent<MeshRenderer>())
            .Where(r => r is { Materials.Length: > 0 })
            .Select(r => r!.Materials[0])];
        // The lights start as the car was drawn.
        if (headlights.projector?.Material is { } beam) headlights.cycle.Current = new ContentColor(beam.Color.R, beam.Color.G, beam.Color.B, 1f);
        if (neon.projector?.Material is { } glow) neon.cycle.Current = new ContentColor(glow.Color.R, glow.Color.G, glow.Color.B, 1f);
        ModificationTargets.Car = this;
    }

    protected override void OnDestroy()
    {
        if (ModificationTargets.Car == this) ModificationTargets.Car = null;
    }

    protected override void FixedUpdate()
    {
        var now = (float)Time.Time;
        neon.FixedStep(now);
        headlights.FixedStep(now);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        neon.FrameStep(dt);
        headlights.FrameStep(dt);
    }

    /// <summary>Height (m) above the ground under the wheels at which the blob shadow and the neon glow lie.</summary>
    public const float GlowAboveGround = 0.035f;

    /// <summary>
    /// The blob shadow and the under-glow lie on the ground the wheels stand on, however low the suspension
    /// sets the body (drawn at the model's own ground, a lowered car's would sink under the road).
    /// </summary>
    protected override void LateUpdate()
    {
        var wheels = Controller?.wheels;
        if (wheels == null || wheels.Length == 0) return;
        var sum = 0f;
        var grounded = 0;
        foreach (var wheel in wheels)
        {
            if (wheel.wheelCollider == null || !wheel.wheelCollider.GetGroundHit(out var hit)) continue;
            sum += hit.Point.Y;
            grounded++;
        }

        if (grounded == 0) return;
        var ground = sum / grounded + GlowAboveGround;
        foreach (var glow in projector)
        {
            if (glow == null) continue;
            var at = glow.Position;
            glow.Position = new System.Numerics.Vector3(at.X, ground, at.Z);
        }
    }

    /// <summary>The paint and glass materials of the body: the last of each name wins.</summary>
    private void FindBodyMaterials()
    {
        if (_body == null) return;
        var materials = _body.Materials;
        for (var i = 0; i < materials.Length; i++)
        {
            var name = materials[i].Name;
            if (name == BodyPaintInstance) bodyColorIndex = i;
            if (name == GlassInstance) glassColorIndex = i;
        }

        if (bodyColorIndex < 0) Core.TDebug.LogError("Araba/body/mesh renderer uzerinde bodycolor mat yok");
        if (glassColorIndex < 0) Core.TDebug.LogError("Araba/body/mesh renderer uzerinde windows mat yok");
    }

    private Material? MaterialAt(int index) => _body != null && index >= 0 && index < _body.Materials.Length ? _body.Materials[index] : null;

    private void Changed() => AppearanceChanged?.Invoke(this);

    private static Projector? LampProjector(Transform? t) => t?.GameObject.GetComponent<Projector>();

    private static Color ToColor(ContentColor c) => new(c.r, c.g, c.b, c.a);
}
