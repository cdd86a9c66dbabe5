namespace Countersteer.Game.Rendering;

/// <summary>The faces of a cube map, as bits of a face mask.</summary>
[Flags]
public enum FaceMaskEnum
{
    Right = 1,
    Left = 2,
    Up = 4,
    Bottom = 8,
    Forward = 16,
    Backward = 32,
}
