using Countersteer.Game.Core;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Rendering;

/// <summary>
/// On a scenery group: one level of detail made of the first child's mesh, drawn only while the group fills
/// the picture's height; in the menu at a quality above the lowest the group is forced to that level, so
/// it always shows. At the lowest quality the menu's backdrop group is left out unless the camera is on it.
/// </summary>
public sealed class LODFinder : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public LODGroup? lodGroup;

    /// <summary>The screen height of the single level; its first entry is always set to 1 (the whole picture).</summary>
    public float[] lodPercantages = [1f];
#pragma warning restore IDE1006

    /// <summary>The height of the level of a group with no children, and so no renderer.</summary>
    public const float EmptyLevelHeight = 0.1f;

    protected override void Awake()
    {
        lodGroup = GetComponent<LODGroup>() ?? GameObject.AddComponent<LODGroup>();
        if (lodPercantages.Length == 0) lodPercantages = [1f];
        lodPercantages[0] = 1f;
        var first = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>() : null;
        var level = Transform.ChildCount > 0
            ? new LOD(lodPercantages[0], first == null ? [] : [first])
            : new LOD(EmptyLevelHeight, []);
        lodGroup.SetLODs([level]);
        lodGroup.RecalculateBounds();
    }

    protected override void Start()
    {
        if (lodGroup != null && ISceneFlow.Of(Engine)?.IsMenuScene == true && GameSettingsManager.StoredTier() > 0) lodGroup.ForceLOD(0);
    }
}
