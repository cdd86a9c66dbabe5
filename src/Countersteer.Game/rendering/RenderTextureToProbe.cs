using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// On an object with a reflection probe: makes the cube map its <see cref="RenderToCubemap"/> fills, gives it
/// to the probe every frame, and makes the car's body (when it hangs in a car) mirror this probe whatever
/// other probe is nearer. The quality tier decides whether the picture is drawn at all, once, or for good.
/// </summary>
public sealed class RenderTextureToProbe : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public RenderTexture? cubemap;
    public ReflectionProbe? probe;
    public GameObject? carBody;
    public MeshRenderer? carBodyRenderer;
    public RenderToCubemap? renderToCubemap;
#pragma warning restore IDE1006

    /// <summary>
    /// Texels along a side of each face: small, as a software renderer pays for every face drawn and the
    /// mirrored picture is seen through curved, tinted paint (six faces of 96 x 96 are about 0.2 MB).
    /// </summary>
    public const int CubeSize = 96;

    /// <summary>How strongly the car's paint shows the picture.</summary>
    public const float Intensity = 1.2f;

    protected override void Awake()
    {
        cubemap = RenderTexture.Cube(CubeSize, name: "Reflection");
        if (renderToCubemap != null) renderToCubemap.cubemap = cubemap;
    }

    protected override void Start()
    {
        if (renderToCubemap != null) renderToCubemap.cubemap ??= cubemap;
        probe = GetComponent<ReflectionProbe>();
        Log.Info("Cubemap =" + "RGBA32");
        if (probe == null) return;
        probe.Intensity = Intensity;
        carBody = (Transform.Parent ?? Transform).Find(CarPartNames.Body)?.GameObject;
        carBodyRenderer = carBody?.GetComponent<MeshRenderer>();
        if (carBodyRenderer != null) carBodyRenderer.ProbeAnchor = probe.Transform;
    }

    protected override void Update()
    {
        if (probe != null) probe.BakedTexture = cubemap;
    }

    /// <summary>
    /// What a tier spends: no picture (the probe off, the sky's tint instead), a picture drawn once a face a frame,
    /// or for a probe that follows a car, drawn for good one face a frame.
    /// </summary>
    public void SetQuality(ReflectionQuality quality)
    {
        probe ??= GetComponent<ReflectionProbe>();
        if (probe != null) probe.Enabled = quality != ReflectionQuality.Off;
        var faces = renderToCubemap;
        if (faces == null) return;
        if (quality == ReflectionQuality.Off)
        {
            faces.isReflects = false;
            return;
        }

        faces.facesRendered = 1;
        faces.bakeOnce = quality == ReflectionQuality.Baked || faces.view == null;
        faces.Begin();
    }

    protected override void OnDestroy() => cubemap?.Release();
}
