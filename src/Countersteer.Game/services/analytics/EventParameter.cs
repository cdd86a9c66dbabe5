namespace Countersteer.Game.Services.Analytics;

/// <summary>A named, typed parameter of an events-kit event: a string, a long or a double.</summary>
public readonly record struct EventParameter(string Name, object Value)
{
    public static EventParameter Of(string name, string value) => new(name, value);

    public static EventParameter Of(string name, long value) => new(name, value);

    public static EventParameter Of(string name, double value) => new(name, value);
}
