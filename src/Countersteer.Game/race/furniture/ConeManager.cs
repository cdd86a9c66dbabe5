using System.Numerics;
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Furniture;

/// <summary>
/// The cones of a cone race (on the "ConeContainer" object). <see cref="Init"/> counts the cones that
/// stand when the race is set up; each one the car hits falls, knocks, counts once and steps the cone
/// race's multiplier. The last cone down wins the race (game over with success, all cones down);
/// the clock running out still loses it.
/// </summary>
public sealed class ConeManager : Component, IConeCourse
{
    private readonly Dictionary<Collider, ConeComponents> _coneColliderAndAnimatorDict = [];
    private int _coneCount;
    private int _totalConeCount;
    private bool _isGameOver;

    /// <summary>Cones still standing.</summary>
    public int ConesLeft => _coneCount;

    public int TotalConeCount => _totalConeCount;

    /// <summary>Cones knocked down so far.</summary>
    public int ConesDown => _totalConeCount - _coneCount;

    /// <summary>The cone panel's "Count Text": cones still standing.</summary>
    public string CountText { get; private set; } = "";

    /// <summary>The cone panel's "Total Count Text": "/" and the total.</summary>
    public string TotalCountText { get; private set; } = "";

    public IReadOnlyDictionary<Collider, ConeComponents> ConeColliderAndAnimatorDict => _coneColliderAndAnimatorDict;

    protected override void OnEnable() => EventManager.OnGameOver += HandleGameOver;

    protected override void OnDisable() => EventManager.OnGameOver -= HandleGameOver;

    /// <summary>Counts the cones standing now (active children with a collider) and shows the count.</summary>
    public void Init()
    {
        _coneColliderAndAnimatorDict.Clear();
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            var collider = child.GameObject.GetComponent<Collider>();
            if (collider == null) continue;
            var fall = child.GameObject.GetComponent<ConeFall>() ?? child.GameObject.AddComponent<ConeFall>();
            _coneColliderAndAnimatorDict[collider] = new ConeComponents(fall);
        }

        _coneCount = _totalConeCount = _coneColliderAndAnimatorDict.Count;
        TotalCountText = "/" + Strings.Score(_totalConeCount);
        CountText = Strings.Score(_coneCount);
    }

    /// <summary>
    /// Knocks a cone over (toward <paramref name="push"/>); true when it was the last one standing.
    /// A collider that is not a standing cone changes nothing.
    /// </summary>
    public bool ConeSmashed(Collider collider, Vector3 push = default)
    {
        if (!_coneColliderAndAnimatorDict.TryGetValue(collider, out var cone) || !collider.Enabled) return false;
        cone.Fall.Fall(push);
        IConeSounds.Of(Engine)?.PlayConeHit(collider.Transform.Position);
        collider.Enabled = false;
        _coneCount--;
        CountText = Strings.Score(_coneCount);
        return _coneCount == 0;
    }

    /// <summary>
    /// The car touched a cone's volume: the cone falls away from the car, the cone race's multiplier
    /// steps, and the last cone ends the race as won. Ignored for anything but the car, and after game over.
    /// </summary>
    public void ConeTouched(Collider cone, Collider other)
    {
        if (_isGameOver) return;
        var car = RaceCar.Of(other);
        if (car == null) return;
        var body = other.AttachedRigidbody!;
        var push = body.Velocity.LengthSquared() > 0.01f ? body.Velocity : cone.Transform.Position - body.Transform.Position;
        if (!_coneColliderAndAnimatorDict.ContainsKey(cone) || !cone.Enabled) return;
        var isLast = ConeSmashed(cone, push);
        car.GameObject.GetComponent<DriftManager_Cone>()?.ConeEntered();
        if (isLast) RaceState.Of(Engine).EndRace(true, RaceFinishDetail.AllConesDown);
    }

    private void HandleGameOver(bool isGameFinishedSuccessfully, RaceFinishDetail raceFinishDetail) => _isGameOver = true;
}
