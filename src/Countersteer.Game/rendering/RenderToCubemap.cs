using System.Collections;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// On a camera: fills a cube map with the world seen from a point, <see cref="facesRendered"/> faces each frame,
/// going round the six faces in turn, for a reflection probe. It follows the car's "DriverFrontPivot" when it
/// is in a car, and keeps the car's driver out of the picture. With <see cref="bakeOnce"/> it stops for good
/// once every face is drawn: a still picture at the cost of six faces.
/// </summary>
public sealed class RenderToCubemap : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public RenderTexture? cubemap;
    public Transform? view;
    public Camera? myCamera;
    public GameObject? driver;
    public int facesRendered = 6;
    public FaceMaskEnum faceMask = FaceMaskEnum.Right;
    public bool isReflects = true;

    /// <summary>Stop once each of the six faces was drawn (a picture baked once).</summary>
    public bool bakeOnce;
#pragma warning restore IDE1006

    /// <summary>The layer the driver is moved to, which the reflection camera does not draw.</summary>
    public const int DriverLayer = IngamePilotManager.PilotLayer;

    private int _facesSinceStart;
    private bool _running;
    private bool _started;

    protected override void Start()
    {
        // The rig hangs straight under the car it reflects for.
        var root = Transform.Parent ?? Transform;
        driver = root.Find(CarPartNames.Driver)?.GameObject;
        view = root.Find(CarPartNames.DriverFrontPivot) ?? view;
        myCamera = GetComponent<Camera>();
        if (myCamera != null)
        {
            // It draws only the faces it asks for, never into the window.
            myCamera.Enabled = false;
            myCamera.CullingMask &= ~(1 << DriverLayer);
        }

        if (driver != null) ModelParts.SetLayerRecursively(driver, DriverLayer);
        _started = true;
        Begin();
    }

    /// <summary>Switched off, the passes stop; switched on again (a car shown again) before they were done, they go on.</summary>
    protected override void OnEnable()
    {
        if (!_started || !isReflects) return;
        _running = false;
        Begin();
    }

    /// <summary>Starts the passes again (after they stopped), from the current face; a bake draws all six again.</summary>
    public void Begin()
    {
        isReflects = true;
        _facesSinceStart = 0;
        if (_running || !IsActiveAndEnabled) return;
        _running = true;
        StartCoroutine(Reflect());
    }

    /// <summary>The next face after one, Right, Left, Up, Bottom, Forward, Backward and round again.</summary>
    public static FaceMaskEnum Next(FaceMaskEnum face) => face == FaceMaskEnum.Backward ? FaceMaskEnum.Right : (FaceMaskEnum)((int)face << 1);

    private IEnumerator Reflect()
    {
        var lastPass = -1;
        while (isReflects)
        {
            // One pass a frame, also in the frame the passes start in.
            if (Engine.Time.FrameCount == lastPass)
            {
                yield return null;
                continue;
            }

            lastPass = Engine.Time.FrameCount;
            if (view != null) Transform.SetPositionAndRotation(view.Position, view.Rotation);
            for (var i = 0; i < facesRendered && cubemap != null && myCamera != null; i++)
            {
                myCamera.RenderToCubemap(cubemap, (int)faceMask);
                faceMask = Next(faceMask);
                _facesSinceStart++;
            }

            if (bakeOnce && _facesSinceStart >= 6) isReflects = false;
            yield return null;
        }

        _running = false;
    }

    protected override void OnDisable() => _running = false;
}
