namespace Countersteer.Platform.Rendering;

/// <summary>A range of a mesh's index list drawn with one material: first index and index count.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);
