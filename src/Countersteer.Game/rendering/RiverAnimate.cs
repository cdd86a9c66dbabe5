using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// Makes a water surface flow: its texture slides along the surface's first texture axis by a speed
/// (texture widths a second) times the scaled time since start, so it stops while the game is paused.
/// </summary>
public sealed class RiverAnimate : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public MeshRenderer? quadRenderer;
    public float scrollSpeed = 0.05f;
#pragma warning restore IDE1006

    private Material? _material;

    protected override void Start()
    {
        quadRenderer ??= GetComponent<MeshRenderer>();

        // The renderer's own copy: other surfaces that share the look keep theirs.
        _material = quadRenderer?.Material;
    }

    protected override void Update()
    {
        if (_material == null) return;
        _material.MainTextureOffset = new Vector2((float)Engine.Time.Time * scrollSpeed, 0f);
    }
}
