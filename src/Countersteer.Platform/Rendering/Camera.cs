using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Rendering;

/// <summary>
/// A view of the world from its transform, looking along forward (z). Cameras draw in order of
/// <see cref="Depth"/>, into the window or into <see cref="TargetTexture"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Per layer, the distance beyond which its objects are not drawn; 0 means the far plane.</summary>
    public float[] LayerCullDistances { get; set; } = new float[32];

    /// <summary>Layer distances measured from the camera in all directions, not along its view axis.</summary>
    public bool LayerCullSpherical { get; set; } = true;

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Drawing order: lower first; the window shows the last.</summary>
    public float Depth { get; set; }

    /// <summary>Where the picture goes; null is the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Frames the back end drew for this camera; tests read it.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Pictures asked for with <see cref="Render"/> and not drawn yet.</summary>
    public int PendingRenders { get; private set; }

    /// <summary>Heard just before the camera picks what to draw, and just after it drew.</summary>
    public event Action<Camera>? PreCull;

    public event Action<Camera>? PostRender;

    /// <summary>The enabled camera on the object tagged "MainCamera", or none.</summary>
    public static Camera? Main(Engine engine)
    {
        foreach (var camera in RenderWorld.Of(engine).Cameras)
        {
            if (camera.IsActiveAndEnabled && camera.CompareTag(MainCameraTag)) return camera;
        }

        return null;
    }

    /// <summary>Asks for one picture this frame even while the camera is disabled (previews, cube faces).</summary>
    public void Render()
    {
        PendingRenders++;
        RenderWorld.Of(Engine).Cameras.Add(this);
    }

    /// <summary>
    /// Asks for the faces of a cube map in <paramref name="faceMask"/> (bits 1 to 32: +x, -x, +y, -y, +z, -z) to be
    /// drawn this frame from the camera's position, with its layers, far plane and clear, whether or not
    /// the camera is enabled. False for a texture that is not a cube.
    /// </summary>
    public bool RenderToCubemap(RenderTexture cubemap, int faceMask)
    {
        if (!cubemap.IsCube) return false;
        cubemap.RequestFaces(this, faceMask);
        RenderWorld.Of(Engine).CubeTargets.Add(cubemap);
        return true;
    }

    /// <summary>An object whose renderers this camera leaves out (a reflection camera inside its own car); none by default.</summary>
    public Transform? IgnoredHierarchy { get; set; }

    /// <summary>Whether the back end draws this camera now: enabled, or asked for a picture.</summary>
    public bool WantsToRender => IsActiveAndEnabled || PendingRenders > 0;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>The distance at which objects of a layer stop being drawn.</summary>
    public float CullDistanceFor(int layer)
    {
        var d = LayerCullDistances.Length > layer ? LayerCullDistances[layer] : 0f;
        return d > 0f ? Math.Min(d, FarClipPlane) : FarClipPlane;
    }

    /// <summary>
    /// Where a world point falls on the camera's picture: x and y from 0 at bottom left to 1 at
    /// top right, z the distance in metres along the view axis (negative behind the camera).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tan = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        var z = local.Z;
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        return new Vector3(0.5f + local.X / (z * tan * aspect) * 0.5f, 0.5f + local.Y / (z * tan) * 0.5f, local.Z);
    }

    internal void BeginRender()
    {
        if (PendingRenders > 0) PendingRenders--;
        PreCull?.Invoke(this);
    }

    internal void EndRender()
    {
        FramesRendered++;
        TargetTexture?.MarkRendered();
        PostRender?.Invoke(this);
        if (!IsActiveAndEnabled && PendingRenders == 0) RenderWorld.Of(Engine).Cameras.Remove(this);
    }

    protected override void OnEnable() => RenderWorld.Of(Engine).Cameras.Add(this);

    protected override void OnDisable()
    {
        // A disabled camera still answers Render(); it leaves the set only when nothing is asked of it.
        if (PendingRenders == 0) RenderWorld.Of(Engine).Cameras.Remove(this);
    }
}
