using System.Collections;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The exhaust's flames: a burst switches every flame under the exhaust on for just over 0.3 s of scaled
/// time (a turbo dump). The flames are the exhaust's child objects; their drawing shows them while they are on.
/// </summary>
public sealed class ExhaustFire : Component
{
    public const float BurstSeconds = 0.3f;

    public List<GameObject> flames = [];
    public int exhaustCount;
    public float flameTime;

    private Routine? _burst;

    /// <summary>True while a burst shows the flames.</summary>
    public bool IsBurning { get; private set; }

    public void DoFlameAnimation()
    {
        if (!IsActiveAndEnabled) return;
        StopCoroutine(_burst);
        _burst = StartCoroutine(Burst());
    }

    protected override void Awake()
    {
        flames.Clear();
        foreach (var child in Transform.Children) flames.Add(child.GameObject);
        exhaustCount = flames.Count;
    }

    protected override void Start() => SetFlames(false);

    private IEnumerator Burst()
    {
        if (flames.Count == 0) yield return null;
        SetFlames(true);
        while (flameTime <= BurstSeconds)
        {
            yield return null;
            flameTime += Time.DeltaTime;
        }

        flameTime = 0;
        SetFlames(false);
    }

    private void SetFlames(bool on)
    {
        IsBurning = on;
        foreach (var flame in flames)
        {
            if (!flame.IsDestroyed) flame.SetActive(on);
        }
    }
}
