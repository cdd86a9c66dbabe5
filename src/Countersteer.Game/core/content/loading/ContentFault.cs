namespace Countersteer.Game.Core.Content.Loading;

/// <summary>One fault of the content: the file, the field and what is wrong.</summary>
public sealed record ContentFault(string File, string Field, string Problem, bool IsError)
{
    public override string ToString() => $"{File}: {Field}: {Problem}";
}
