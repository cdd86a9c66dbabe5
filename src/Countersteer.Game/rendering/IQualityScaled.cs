namespace Countersteer.Game.Rendering;

/// <summary>
/// A part of the scene whose detail follows the quality tier (the tyre marks and smoke of a track): told the
/// tier's record each time the settings are applied, after a scene load, a car load or a settings change.
/// </summary>
public interface IQualityScaled
{
    void ApplyQuality(GameQualitySettings record);
}
