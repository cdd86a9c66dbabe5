namespace Countersteer.Game.Devtools;

/// <summary>The developer command's ask of the rim capture scene: capture every rim into a folder at once, then quit.</summary>
public sealed record RimCaptureRequest(string Folder);
