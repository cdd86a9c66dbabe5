namespace Countersteer.Platform.Animation;

/// <summary>What a transition needs: a trigger set (consumed when taken), or a flag with a value.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool IsTrigger, bool FlagValue = true)
{
    public static AnimatorCondition Trigger(string name) => new(name, true);

    public static AnimatorCondition Flag(string name, bool value) => new(name, false, value);
}
