using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>The crate on the claim screen grows in and wobbles a little before it opens.</summary>
public sealed class CratePulse : Component
{
    private float _shown;

    protected override void OnEnable() => _shown = 0f;

    protected override void Update()
    {
        _shown += Time.DeltaTime;
        var grow = MathF.Min(1f, _shown / 0.4f);
        var wobble = _shown > 0.6f ? 0.04f * MathF.Sin(_shown * 30f) : 0f;
        Transform.LocalScale = new Vector3(grow + wobble, grow - wobble, 1f);
    }
}
