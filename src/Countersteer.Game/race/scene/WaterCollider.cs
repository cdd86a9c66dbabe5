using Countersteer.Game.Race.Recovery;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Scene;

/// <summary>
/// On a water volume: the racing car falling in is a crash followed by a recovery, handled once per
/// fall however many of the car's colliders splash. Anything else that falls in is ignored.
/// </summary>
public sealed class WaterCollider : Component
{
    private RecoverCar? _recoverCar;

    public RecoverCar? recoverCar => _recoverCar;

    protected override void Start() => _recoverCar = Engine.Objects.Find(RecoverCar.ObjectPath, includeInactive: true)?.GetComponent<RecoverCar>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (RaceCar.Of(other) == null) return;
        _recoverCar ??= Engine.Objects.Find(RecoverCar.ObjectPath, includeInactive: true)?.GetComponent<RecoverCar>();
        _recoverCar?.FallIntoWater();
    }
}
