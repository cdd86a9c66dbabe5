namespace Countersteer.Platform.Rendering;

/// <summary>
/// A picture a camera draws into instead of the window (car previews, the shadow proxy, reflections).
/// The back end makes the GPU target on first use; the interface may show it like any texture. A cube
/// map (<see cref="IsCube"/>) holds six square faces, the world seen along each axis from one point,
/// which cameras fill face by face (<see cref="Camera.RenderToCubemap"/>) for reflection probes.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, string name = "RenderTexture")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        DepthBits = depthBits;
        Name = name;
        Repeat = false;
    }

    /// <summary>All six faces of a cube: the mask of every face.</summary>
    public const int AllFaces = 63;

    /// <summary>A cube map of six square faces of <paramref name="size"/> texels a side.</summary>
    public static RenderTexture Cube(int size, int depthBits = 24, string name = "Cubemap") =>
        new(size, size, depthBits, name) { IsCube = true };

    /// <summary>Six faces instead of one picture: +x, -x, +y, -y, +z, -z, bits 1 to 32 of a face mask in that order.</summary>
    public bool IsCube { get; private init; }

    /// <summary>The faces asked for and not drawn yet, and the camera that draws them.</summary>
    public int PendingFaces { get; private set; }

    public Camera? FaceCamera { get; private set; }

    /// <summary>The faces drawn at least once; every face (<see cref="AllFaces"/>) before the cube is worth sampling.</summary>
    public int DrawnFaces { get; private set; }

    /// <summary>Faces drawn so far, counting each face of each pass; tests read it.</summary>
    public int FacesRendered { get; private set; }

    internal void RequestFaces(Camera camera, int faceMask)
    {
        FaceCamera = camera;
        PendingFaces |= faceMask & AllFaces;
    }

    /// <summary>The back end drew the pending faces.</summary>
    internal void CompleteFaces()
    {
        DrawnFaces |= PendingFaces;
        FacesRendered += System.Numerics.BitOperations.PopCount((uint)PendingFaces);
        PendingFaces = 0;
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>Bits of the depth buffer; 0 for none.</summary>
    public int DepthBits { get; }

    /// <summary>Frames drawn into it so far; a preview knows when its picture is ready.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Set when nobody needs it any more; the back end frees the target.</summary>
    public bool Released { get; private set; }

    public void Release() => Released = true;

    /// <summary>
    /// Where the next picture drawn into this texture is copied for the game to read (captures), rows from the
    /// top; null when nothing is asked. A display without pixels never fills it.
    /// </summary>
    public Texture2D? ReadBackTarget { get; private set; }

    /// <summary>Asks for a copy of the next picture drawn into this texture; <paramref name="into"/> must be as large.</summary>
    public void RequestReadBack(Texture2D into)
    {
        if (into.Width != Width || into.Height != Height) throw new ArgumentException($"A read-back of {Width} x {Height} needs a picture of that size, not {into.Width} x {into.Height}.", nameof(into));
        ReadBackTarget = into;
    }

    /// <summary>The back end copied the picture into <see cref="ReadBackTarget"/>.</summary>
    internal void CompleteReadBack()
    {
        ReadBackTarget?.Apply();
        ReadBackTarget = null;
    }

    internal void MarkRendered() => FramesRendered++;
}
