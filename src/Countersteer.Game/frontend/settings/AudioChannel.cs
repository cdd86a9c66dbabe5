namespace Countersteer.Game.Frontend.Settings;

/// <summary>The three sound groups whose volumes the settings set.</summary>
public enum AudioChannel
{
    Music,
    Effects,
    Car,
}
