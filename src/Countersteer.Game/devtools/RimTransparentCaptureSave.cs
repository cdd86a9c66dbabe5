/*
 * Renders each child rim to its own PNG by driving a private, disabled camera from a coroutine.
 * Awake builds the camera, its render target and the labels, and Start then lists the rims and
 * begins a run at once if a request is waiting; otherwise Update starts one on C. CaptureRun
 * isolates one rim at a time and hands it to a CaptureOne, which reads back two renders, combines
 * them and writes the file. They share activeRimName, which names the file, and capturedImage,
 * which Update polls to show or hide the preview.
 */
using System.Collections;
using System.Numerics;
using Countersteer.Platform.Input;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Devtools;

/// <summary>
/// The rim capture tool, over its children (one rim model each): C captures every rim in turn as a PNG with a
/// transparent background into the folder "RimPreview", S clears the last picture from the screen. Each
/// picture is the rim rendered once on black and once on white by a camera of its own, the two combined into
/// one with alpha. A <see cref="RimCaptureRequest"/> in the engine's services captures at once and quits.
/// </summary>
public sealed class RimTransparentCaptureSave : Component
{
    public const string ClearLabel = "press S to clear";
    public const string CaptureLabel = "Press C to do transparent capturing, please capture those boxes";
    public const string NoteLabel = "The result won't include background color, and the transparency (alpha value) in scene objects, is also can be captured";
    public const string FolderName = "RimPreview";

    /// <summary>Side of each picture, pixels.</summary>
    public const int PictureSize = 512;

    /// <summary>Frames to wait for a picture before deciding this display draws none (headless).</summary>
    private const int ReadBackPatienceFrames = 10;

    /// <summary>
    /// Null means nothing is previewed: Update hides both the picture and the clear label from this
    /// alone.
    /// </summary>
    public Texture2D? capturedImage;
    public List<Transform> rimTransforms = [];
    public string activeRimName = "0";

    /// <summary>Where the folder "RimPreview" is made; the data folder unless a request names another.</summary>
    public string outputRoot = "";

    private Camera _camera = null!;
    private RenderTexture _target = null!;
    private Image _picture = null!;
    private Text _clearLabel = null!;
    /// <summary>
    /// Null until the first run; a finished routine stays here, so Update tests IsDone as well as
    /// null.
    /// </summary>
    private Routine? _run;
    private RimCaptureRequest? _request;

    /// <summary>Pictures written by the last capture run.</summary>
    public List<string> Written { get; } = [];

    public string OutputFolder => Path.Combine(outputRoot, FolderName);

    protected override void Awake()
    {
        var eye = GameObject.CreateChild("Capture Camera");
        _camera = eye.AddComponent<Camera>();
        _camera.FieldOfView = 30f;
        _camera.ClearFlags = CameraClearFlags.SolidColor;
        _target = new RenderTexture(PictureSize, PictureSize, name: "Rim Capture");
        _camera.TargetTexture = _target;
        _camera.Depth = -10f;
        // Disabled because CaptureOne calls Render itself, once per background.
        _camera.Enabled = false;
        BuildLabels();
    }

    protected override void Start()
    {
        // The camera made in Awake is also a child and must be left out, or it would be captured
        // as a rim. The list is taken once, so children added later are not captured.
        rimTransforms = Transform.Children.Where(c => c.GameObject != _camera.GameObject).ToList();
        _request = Engine.Services.Get<RimCaptureRequest>();
        // Overwrites any outputRoot set before Start.
        outputRoot = _request?.Folder ?? Engine.Application.DataPath;
        if (_request != null) _run = StartCoroutine(CaptureRun());
    }

    protected override void Update()
    {
        // The pattern holds when no run exists or the last is done, so C is ignored during a run;
        // two runs would fight over the rims' active states and the one render target.
        if (Engine.Input.GetKeyDown(Key.C) && _run is not { IsDone: false }) _run = StartCoroutine(CaptureRun());
        if (Engine.Input.GetKeyDown(Key.S)) capturedImage = null;
        _picture.GameObject.SetActive(capturedImage != null);
        _clearLabel.GameObject.SetActive(capturedImage != null);
        // A new sprite is made only when the texture has changed, not on each frame.
        if (capturedImage != null && _picture.Sprite?.Picture != capturedImage) _picture.Sprite = Sprite.FromPicture("Captured Rim", capturedImage);
    }

    protected override void OnDestroy()
    {
        _target.Release();
    }

    /// <summary>
    /// Stops at the first rim that fails, yet still shows the rims again and, under a request,
    /// still quits.
    /// </summary>
    private IEnumerator CaptureRun()
    {
        Written.Clear();
        var ok = true;
        foreach (var rim in rimTransforms)
        {
            Log.Info("Capturing " + rim.Name);
            // Hides the whole row first so that neighbours cannot appear in this rim's picture.
            foreach (var other in rimTransforms) other.GameObject.SetActive(false);
            rim.GameObject.SetActive(true);
            activeRimName = rim.Name;
            var capture = new CaptureOne(this, rim);
            yield return capture.Run();
            // An iterator cannot return a result, so the outcome is read from the object after its
            // routine ends.
            if (!capture.Succeeded)
            {
                ok = false;
                break;
            }

            yield return WaitForEndOfFrame.Instance;
        }

        foreach (var rim in rimTransforms) rim.GameObject.SetActive(true);
        if (ok) Log.Info($"Rim capture: {Written.Count} pictures in {OutputFolder}");
        if (_request != null) Engine.Application.Quit();
    }

    /// <summary>"Rim_FiveSpoke_LOD_0" → "Rim_FiveSpoke.png": the rim's name without its level of detail, in safe characters.</summary>
    public static string FileNameOf(string rimName)
    {
        // "Rim_A b_LOD_0" gives "Rim_A_b.png", and a name of only "_LOD_0" gives "Rim.png". Names
        // that reduce to the same text share one file, and the later picture overwrites the
        // earlier.
        var name = rimName.Replace("_LOD_0", "", StringComparison.Ordinal);
        var safe = new string(name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_').ToArray());
        return (safe.Length == 0 ? "Rim" : safe) + ".png";
    }

    /// <summary>One rim's picture: framed by the capture camera, rendered on black then white, combined and written.</summary>
    private sealed class CaptureOne(RimTransparentCaptureSave tool, Transform rim)
    {
        public bool Succeeded { get; private set; }

        public IEnumerator Run()
        {
            yield return WaitForEndOfFrame.Instance;
            var camera = tool._camera;
            // About 1.23 m from the rim's centre; at 30 degrees the square picture spans roughly
            // 0.66 m there.
            camera.Transform.Position = rim.Position + new Vector3(0f, 0.25f, -1.2f);
            camera.Transform.LookAt(rim.Position);
            var onBlack = new Texture2D(PictureSize, PictureSize, "Rim on black");
            var onWhite = new Texture2D(PictureSize, PictureSize, "Rim on white") { Repeat = false };
            // Two backgrounds make alpha recoverable: an opaque pixel looks the same on both,
            // while an empty one shows the background.
            foreach (var (background, picture) in new[] { (Color.Black, onBlack), (Color.White, onWhite) })
            {
                camera.BackgroundColor = background;
                // The read-back is requested before Render, and ReadBackTarget stays set until it
                // is served. The loop therefore finishes black before the shared target is drawn
                // on white.
                tool._target.RequestReadBack(picture);
                camera.Render();
                for (var waited = 0; tool._target.ReadBackTarget != null; waited++)
                {
                    // Reached after ten yielded frames with the request still pending; Succeeded
                    // stays false, which ends the run.
                    if (waited == ReadBackPatienceFrames)
                    {
                        Log.Error("Rim capture: this display draws no pictures; run it in the window, not headless");
                        yield break;
                    }

                    yield return null;
                }
            }

            TransparentCapture.Combine(onBlack, onWhite);
            // Combine leaves its result in onWhite, which is both previewed and encoded. It is set
            // before the write, so the preview appears even if saving fails.
            tool.capturedImage = onWhite;
            var path = Path.Combine(tool.OutputFolder, FileNameOf(tool.activeRimName));
            try
            {
                Directory.CreateDirectory(tool.OutputFolder);
                File.WriteAllBytes(path, PngEncoder.Encode(onWhite));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Rim capture: cannot write {path}: {e.Message}");
                yield break;
            }

            // Added only once the file is on disk, so the logged count matches the files written.
            tool.Written.Add(path);
            Succeeded = true;
        }
    }

    private void BuildLabels()
    {
        var canvas = UiBuilder.CreateCanvas(Engine, "Rim Capture Canvas", sortingOrder: 50);
        _picture = UiBuilder.CreateImage(canvas.GameObject, "Captured Image", Color.White);
        _picture.RaycastTarget = false;
        _picture.PreserveAspect = true;
        // Stretch comes before the anchors, which then inset the picture by a tenth of the canvas
        // on each side.
        _picture.RectTransform.Stretch();
        _picture.RectTransform.AnchorMin = new Vector2(0.1f, 0.1f);
        _picture.RectTransform.AnchorMax = new Vector2(0.9f, 0.9f);
        _clearLabel = UiBuilder.CreateText(canvas.GameObject, "Clear Label", ClearLabel, 40f, new Color(0.1f, 0.75f, 0.2f), TextAnchor.MiddleCenter, FontStyle.Bold);
        _clearLabel.RectTransform.Place(new Vector2(0.5f, 0.1f), new Vector2(0f, -40f), new Vector2(900f, 60f));
        var capture = UiBuilder.CreateText(canvas.GameObject, "Capture Label", CaptureLabel, 34f, Color.Black, TextAnchor.UpperLeft);
        capture.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -20f), new Vector2(1860f, 50f), new Vector2(0f, 1f));
        var note = UiBuilder.CreateText(canvas.GameObject, "Note Label", NoteLabel, 28f, Color.Black, TextAnchor.UpperLeft);
        // Starts 70 down, where the capture label ends (20 down plus 50 high).
        note.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -70f), new Vector2(1860f, 50f), new Vector2(0f, 1f));
    }
}
