using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Furniture;

/// <summary>On each cone: tells the cone course when something enters the cone's volume.</summary>
public sealed class ConeTrigger : Component
{
    private Collider? _collider;
    private ConeManager? _coneManager;

    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        _coneManager = Transform.Parent?.GameObject.GetComponent<ConeManager>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_collider != null) _coneManager?.ConeTouched(_collider, other);
    }
}
