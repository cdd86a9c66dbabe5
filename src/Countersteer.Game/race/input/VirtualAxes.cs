using Countersteer.Platform;

namespace Countersteer.Game.Race.Input;

/// <summary>
/// The driving axes the on-screen and mouse controls move ("Horizontal", "Vertical", "Jump"), added to the
/// keyboard and gamepad axes when the car reads its input. One per engine.
/// </summary>
public sealed class VirtualAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";

    private float _horizontal;
    private float _vertical;
    private float _jump;

    public static VirtualAxes Of(Engine engine) => engine.Services.GetOrAdd(() => new VirtualAxes());

    public float Get(string axis) => axis switch
    {
        Horizontal => _horizontal,
        Vertical => _vertical,
        Jump => _jump,
        _ => 0f,
    };

    public void Set(string axis, float value)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        switch (axis)
        {
            case Horizontal: _horizontal = value; break;
            case Vertical: _vertical = value; break;
            case Jump: _jump = value; break;
        }
    }

    /// <summary>An input axis with the virtual axis of the same name added, clamped to -1..1.</summary>
    public float Read(Engine engine, string axis) => Math.Clamp(engine.Input.GetAxis(axis) + Get(axis), -1f, 1f);
}
