namespace Countersteer.Game.Race.Furniture;

/// <summary>The cones of a cone race (on the "ConeContainer" object); the race-type set-up readies them.</summary>
public interface IConeCourse
{
    /// <summary>Counts the active cones and shows the cone counter.</summary>
    void Init();
}
