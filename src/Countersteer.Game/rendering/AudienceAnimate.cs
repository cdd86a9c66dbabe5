using System.Collections;
using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Rendering;

/// <summary>
/// Makes a crowd move: every 0.2 s of scaled time its texture steps by a distance along its second axis,
/// so a strip of pictures of the same people shows them one after another; it stands still while the
/// game is paused.
/// </summary>
public sealed class AudienceAnimate : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public MeshRenderer? quadRenderer;
    public float scrollDistance = 1f;
#pragma warning restore IDE1006

    /// <summary>Seconds of scaled time between steps.</summary>
    public const float StepSeconds = 0.2f;

    protected override void Start()
    {
        quadRenderer ??= GetComponent<MeshRenderer>();

        // The renderer's own copy: each crowd keeps its own step.
        var material = quadRenderer?.Material;
        if (material != null) StartCoroutine(Scroll(material));
    }

    private IEnumerator Scroll(Material material)
    {
        while (true)
        {
            var offset = material.MainTextureOffset;
            material.MainTextureOffset = new Vector2(offset.X, offset.Y + scrollDistance);
            yield return new WaitForSeconds(StepSeconds);
        }
    }
}
