namespace Countersteer.Game.Core.Save;

/// <summary>
/// What reading a stored record gave: the record, or nothing and why (absent text is not an error).
/// <see cref="Faults"/> names the fields that did not fit and kept their defaults in a record read field by field.
/// </summary>
public readonly record struct SaveReadResult<T>(T? Record, string? Error, IReadOnlyList<string>? Faults = null) where T : class
{
    public bool IsUnreadable => Error != null;

    /// <summary>True when the record was read, but only in part.</summary>
    public bool IsPartlyRead => Faults is { Count: > 0 };
}
