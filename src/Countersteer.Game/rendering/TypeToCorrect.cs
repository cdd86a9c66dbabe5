namespace Countersteer.Game.Rendering;

/// <summary>What a wide-screen correction widens: a background, or a viewport that also moves.</summary>
public enum TypeToCorrect
{
    Background = 0,
    Viewport = 1,
}
