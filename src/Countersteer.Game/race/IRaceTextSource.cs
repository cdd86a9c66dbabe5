namespace Countersteer.Game.Race;

/// <summary>Where the race's captions come from: the localization in the game, a table in tests.</summary>
public interface IRaceTextSource
{
    string Get(string key);
}
