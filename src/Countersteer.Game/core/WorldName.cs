namespace Countersteer.Game.Core;

/// <summary>The worlds; their names are the texts' keys. Numbers are fixed: saves and code rely on them.</summary>
public enum WorldName
{
    RUSSIA = 0,
    TURKEY = 1,
    USA = 2,
    DUBAI = 3,
    JAPAN = 4,
}
