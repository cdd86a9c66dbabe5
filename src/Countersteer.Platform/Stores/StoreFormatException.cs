namespace Countersteer.Platform.Stores;

/// <summary>A store file that cannot be read: damaged, cut short, written by something else or under another key.</summary>
public sealed class StoreFormatException(string message, Exception? inner = null) : Exception(message, inner);
