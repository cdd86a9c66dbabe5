using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Rendering;

/// <summary>
/// Levels of detail of one object, finest first. Each camera draws the first level whose
/// transition height the object's screen height reaches; below the last it draws none. A forced
/// level, or the quality's maximum level, overrides the choice.
/// </summary>
public sealed class LODGroup : Component
{
    private LOD[] _lods = [];

    /// <summary>The object's size in metres (its largest extent), measured by <see cref="RecalculateBounds"/>.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Level drawn whatever the distance; -1 lets the distance choose.</summary>
    public int ForcedLevel { get; private set; } = -1;

    public int LodCount => _lods.Length;

    /// <summary>The level the last camera drew (-1 none); tests read it.</summary>
    public int CurrentLevel { get; internal set; } = -1;

    public LOD[] GetLODs() => _lods;

    /// <summary>Sets the levels and tells each renderer which levels it belongs to.</summary>
    public void SetLODs(LOD[] lods)
    {
        foreach (var old in _lods)
        {
            foreach (var r in old.Renderers)
            {
                if (r.LodGroup == this)
                {
                    r.LodGroup = null;
                    r.LodMask = 0;
                }
            }
        }

        _lods = lods;
        for (var i = 0; i < lods.Length; i++)
        {
            foreach (var r in lods[i].Renderers)
            {
                r.LodGroup = this;
                r.LodMask |= 1 << i;
            }
        }
    }

    /// <summary>Forces one level; a negative index gives the choice back to the distance.</summary>
    public void ForceLOD(int index) => ForcedLevel = index < 0 ? -1 : index;

    public void RecalculateBounds()
    {
        var size = 0f;
        foreach (var lod in _lods)
        {
            foreach (var r in lod.Renderers)
            {
                var b = r.WorldBounds.Size;
                size = MathF.Max(size, MathF.Max(b.X, MathF.Max(b.Y, b.Z)));
            }
        }

        Size = size > 0f ? size : 1f;
    }

    /// <summary>The level for a screen height (fraction of the picture), honouring a forced level and the maximum level.</summary>
    public int SelectLevel(float screenRelativeHeight, int maximumLodLevel)
    {
        if (_lods.Length == 0) return -1;
        int level;
        if (ForcedLevel >= 0)
        {
            level = Math.Min(ForcedLevel, _lods.Length - 1);
        }
        else
        {
            level = -1;
            for (var i = 0; i < _lods.Length; i++)
            {
                if (screenRelativeHeight >= _lods[i].ScreenRelativeTransitionHeight)
                {
                    level = i;
                    break;
                }
            }

            if (level < 0) return -1;
        }

        return Math.Max(level, Math.Min(maximumLodLevel, _lods.Length - 1));
    }

    /// <summary>The screen height of the group seen from a camera with a vertical field of view in degrees.</summary>
    public float ScreenRelativeHeight(Vector3 cameraPosition, float fieldOfView, float lodBias)
    {
        var distance = MathF.Max(1e-3f, Vector3.Distance(cameraPosition, Transform.Position));
        var half = MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
        return Size * MathF.Max(Transform.LossyScale.X, 1e-3f) / (2f * distance * half) * lodBias;
    }

    /// <summary>Whether a renderer of this group is drawn at the current level.</summary>
    internal bool Draws(Renderer renderer) => CurrentLevel >= 0 && (renderer.LodMask & (1 << CurrentLevel)) != 0;
}
