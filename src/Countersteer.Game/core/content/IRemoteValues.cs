namespace Countersteer.Game.Core.Content;

/// <summary>The remote values as content reads them: a key's current value, or false when there is none.</summary>
public interface IRemoteValues
{
    bool TryGetFloat(string key, out float value);

    bool TryGetInt(string key, out int value);
}
