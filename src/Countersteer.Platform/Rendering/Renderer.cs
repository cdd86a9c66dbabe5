using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Rendering;

/// <summary>
/// Draws a mesh with materials, one per sub-mesh. <see cref="Materials"/> gives this renderer its
/// own copies on first use (named "NAME (Instance)"), so recolouring one car never recolours
/// another; <see cref="SharedMaterials"/> are the ones given, shared with other renderers.
/// </summary>
public abstract class Renderer : Component
{
    private Material[] _materials = [];
    private bool _instanced;

    /// <summary>The mesh drawn; null draws nothing.</summary>
    public abstract Mesh? DrawnMesh { get; }

    public Material[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value;
            _instanced = false;
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SharedMaterials = value == null ? [] : [value];
    }

    /// <summary>This renderer's own materials; setting them replaces the list as given.</summary>
    public Material[] Materials
    {
        get
        {
            if (!_instanced)
            {
                var copies = new Material[_materials.Length];
                for (var i = 0; i < copies.Length; i++)
                {
                    copies[i] = new Material(_materials[i]) { Name = _materials[i].Name + " (Instance)" };
                }

                _materials = copies;
                _instanced = true;
            }

            return _materials;
        }
        set
        {
            _materials = value;
            _instanced = true;
        }
    }

    public Material? Material => Materials.Length > 0 ? Materials[0] : null;

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// The object whose reflection probe this renderer's smooth surfaces mirror, whatever probe is nearest; none
    /// takes the nearest probe that reaches the renderer.
    /// </summary>
    public Transform? ProbeAnchor { get; set; }

    /// <summary>The level-of-detail group this renderer belongs to, and the bit of each level it is in.</summary>
    public LODGroup? LodGroup { get; internal set; }

    internal int LodMask { get; set; }

    /// <summary>The box around the drawn mesh in world space.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = DrawnMesh;
            return mesh == null ? new Bounds(Transform.Position, default) : mesh.Bounds.Transformed(Transform.LocalToWorld);
        }
    }

    /// <summary>The material drawing sub-mesh i: the last one repeats when there are fewer materials.</summary>
    public Material? MaterialFor(int subMesh) =>
        _materials.Length == 0 ? null : _materials[Math.Min(subMesh, _materials.Length - 1)];

    protected override void OnEnable() => RenderWorld.Of(Engine).Renderers.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Engine).Renderers.Remove(this);
}
