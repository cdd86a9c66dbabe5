/*
 * Each frame reads the steering angle and brake input of the VehicleController found through
 * GetComponent, and does nothing until there is one. The steering is written as an absolute angle,
 * so no error builds up. The brake material is touched only when braking starts or stops, which
 * one flag remembers between frames.
 */
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// Turns the steering wheel with the car's steering (±210 degrees at full lock with the default 420) and
/// swaps the brake-light material while braking.
/// </summary>
public sealed class VehicleVisualEffects : Component
{
    public Transform? steeringWheel;
    public float degreesOfRotation = 420f;
    public Renderer? brakesRenderer;
    public int brakesMaterialIndex;
    public Material? brakesOnMaterial;
    public Material? brakesOffMaterial;

    private VehicleController? _vc;
    private bool _brakesOn;

    protected override void OnEnable() => _vc = GetComponent<VehicleController>();

    protected override void Update()
    {
        _vc ??= GetComponent<VehicleController>();
        if (_vc == null) return;
        if (steeringWheel != null)
        {
            var euler = Angles.ToEuler(steeringWheel.LocalRotation);
            // Half the range goes to each side: 15 of a maximum 30 degrees gives -0.5 * 420 * 15 /
            // 30 = -105. A zero maximum centres the wheel instead of dividing by zero.
            var turn = _vc.maxSteerAngle > 0 ? -0.5f * degreesOfRotation * _vc.m_steerAngle / _vc.maxSteerAngle : 0f;
            steeringWheel.LocalRotation = Angles.Euler(euler.X, euler.Y, turn);
        }

        var braking = _vc.brakeInput > 0.1f;
        if (braking == _brakesOn) return;
        _brakesOn = braking;
        if (brakesRenderer == null) return;
        var materials = brakesRenderer.Materials;
        var replacement = braking ? brakesOnMaterial : brakesOffMaterial;
        // An unset material or an index outside the array leaves the renderer as it was.
        if (replacement == null || brakesMaterialIndex < 0 || brakesMaterialIndex >= materials.Length) return;
        materials[brakesMaterialIndex] = replacement;
        brakesRenderer.Materials = materials;
    }
}
