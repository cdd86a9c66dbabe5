using Countersteer.Game.Core;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// On the track map's root: switches the road's meshes between their high and low materials by the quality
/// tier, slot by slot through <see cref="hiLowMatDict"/> (a slot whose material is not in it keeps it).
/// The lowest device tier keeps the road low whatever the setting.
/// </summary>
public sealed class RoadMaterialChanger : Component
{
    /// <summary>The layer the road's meshes are on.</summary>
    public const int RoadLayer = 10;

    public const string NoRoadMeshes = "Hic Road layerli gameObject bulunamadi!!!!";
    public const string RoadLayerNotChosen = "Layer, Road olarak secilmemis!!!!";
    public const string NoRoadMaterials = "road Material  tanimlanmamis!!!";

#pragma warning disable IDE1006 // the scene's own field names
    /// <summary>Layer mask of the road's objects.</summary>
    public int layer = 1 << RoadLayer;

    public List<MeshRenderer> roadMeshes = [];

    /// <summary>Each high-quality material and the low-quality one that stands in for it.</summary>
    public Dictionary<Material, Material> hiLowMatDict = [];

    public int roadLayerInt = RoadLayer;
#pragma warning restore IDE1006

    /// <summary>Reads the stored quality tier (0 low); medium when no settings are loaded.</summary>
    public Func<int> StoredQuality { get; set; } = GameSettingsManager.StoredTier;

    /// <summary>The device's graphics tier (0 lowest).</summary>
    public Func<int> DeviceTier { get; set; } = () => 2;

    protected override void Awake() => DeviceTier = () => GameSettingsManager.Of(Engine).DeviceTier;

    /// <summary>On the first frame, when the builder has given the materials: finds the road and puts on the tier's material.</summary>
    protected override void Start()
    {
        roadMeshes = [.. GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => (layer & (1 << r.GameObject.Layer)) != 0)];
        if (TDebug.DebugModeOn)
        {
            if (roadMeshes.Count == 0) Log.Error(NoRoadMeshes);
            if ((layer & (1 << roadLayerInt)) == 0) Log.Error(RoadLayerNotChosen);
            if (hiLowMatDict.Count == 0) Log.Error(NoRoadMaterials);
        }

        if (DeviceTier() > 0) SetQualitySettings();
        else if (!IsRoadLow) ChangeRoadMaterialToLow(true);
    }

    protected override void OnEnable() => EventManager.OnSettingsChanged += SetQualitySettings;

    protected override void OnDisable() => EventManager.OnSettingsChanged -= SetQualitySettings;

    /// <summary>True when the first road mesh wears any of the low materials; false without road meshes.</summary>
    public bool IsRoadLow => roadMeshes.Count > 0 && roadMeshes[0].SharedMaterials.Any(hiLowMatDict.ContainsValue);

    /// <summary>Follows the stored tier: the low road at tier 0, the high one above it (on devices above the lowest tier).</summary>
    public void SetQualitySettings()
    {
        if (DeviceTier() <= 0) return;
        var quality = StoredQuality();
        if (quality > 0 && IsRoadLow) ChangeRoadMaterialToLow(false);
        else if (quality <= 0 && !IsRoadLow) ChangeRoadMaterialToLow(true);
    }

    public void ChangeRoadMaterialToLow(bool toLow)
    {
        if (roadMeshes.Count == 0 || toLow == IsRoadLow) return;
        var highOf = hiLowMatDict.ToDictionary(pair => pair.Value, pair => pair.Key);
        foreach (var mesh in roadMeshes)
        {
            mesh.SharedMaterials = [.. mesh.SharedMaterials.Select(m =>
                toLow ? hiLowMatDict.GetValueOrDefault(m, m) : highOf.GetValueOrDefault(m, m))];
        }
    }
}
