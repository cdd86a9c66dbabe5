namespace Countersteer.Game.Race.Furniture;

/// <summary>What makes one cone fall: its fall animation; the knock comes from the race's cone sounds.</summary>
public sealed record ConeComponents(ConeFall Fall);
