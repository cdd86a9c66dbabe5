namespace Countersteer.Platform.Ui;

/// <summary>Where text sits in its rectangle, and how layout groups place their children.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
