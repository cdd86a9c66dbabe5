namespace Countersteer.Platform.Rendering;

/// <summary>A renderer holding its own mesh (the pilot's body); our figures are posed by their transforms, not bones.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? SharedMesh { get; set; }

    public override Mesh? DrawnMesh => SharedMesh;
}
