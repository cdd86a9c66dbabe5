namespace Countersteer.Platform.Resources;

/// <summary>Content that is missing or wrong, reported as "file: field: what is wrong".</summary>
public sealed class ContentException(string message) : Exception(message);
