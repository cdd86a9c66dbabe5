using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// On the main camera: culling distances per layer (the road, five scenery layers and the car lights' holder)
/// and the objects tagged "HiddenInLow", which the lowest quality tier hides.
/// </summary>
public sealed class Layer_Based_Culling : Component
{
    public const string HiddenInLowTag = "HiddenInLow";

#pragma warning disable IDE1006 // the scene's own field names
    /// <summary>Metres; 0 is the camera's far plane.</summary>
    public int cullingRoad;
    public int culling_1;
    public int culling_2;
    public int culling_3;
    public int culling_4;
    public int culling_5;
    public int carLightHolder;

    public List<GameObject> hiddenInLow = [];
#pragma warning restore IDE1006

    protected override void Awake() => hiddenInLow = [.. Engine.Objects.FindGameObjectsWithTag(HiddenInLowTag, includeInactive: true)];

    protected override void Start()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        var distances = new float[32];
        distances[10] = cullingRoad;
        distances[11] = culling_1;
        distances[12] = culling_2;
        distances[13] = culling_3;
        distances[14] = culling_4;
        distances[15] = culling_5;
        distances[20] = carLightHolder;
        for (var layer = 0; layer < distances.Length; layer++)
        {
            // A distance the scene set itself (the roadside scenery's) stays unless this sets one.
            if (distances[layer] > 0f || camera.LayerCullDistances.Length <= layer) continue;
            distances[layer] = camera.LayerCullDistances[layer];
        }

        camera.LayerCullDistances = distances;
    }

    public void HideObjectsInLow(bool hide)
    {
        foreach (var o in hiddenInLow) o.SetActive(!hide);
    }
}
