namespace Countersteer.Game.Core;

/// <summary>What reading a stored record gave: the record, or nothing and why (absent text is not an error).</summary>
public readonly record struct SaveReadResult<T>(T? Record, string? Error) where T : class
{
    public bool IsUnreadable => Error != null;
}
