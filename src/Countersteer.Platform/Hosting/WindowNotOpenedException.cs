namespace Countersteer.Platform.Hosting;

/// <summary>The desktop refused the window (no display, no OpenGL 3.3): the game cannot draw and says so.</summary>
public sealed class WindowNotOpenedException(string message) : Exception(message);
