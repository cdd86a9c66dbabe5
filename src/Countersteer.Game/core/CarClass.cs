namespace Countersteer.Game.Core;

/// <summary>The car class a career track asks for, shown as its letter; there is no value 0. Numbers are fixed: saves and code rely on them.</summary>
public enum CarClass
{
    E = 1,
    D = 2,
    C = 3,
    B = 4,
    A = 5,
}
